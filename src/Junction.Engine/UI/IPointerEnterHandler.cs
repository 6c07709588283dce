namespace Junction.Engine.UI;

/// <summary>A component that hears when a pressed pointer moves onto it or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
