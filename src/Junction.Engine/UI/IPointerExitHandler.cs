namespace Junction.Engine.UI;

/// <summary>A component that hears when a pressed pointer leaves it and its children, or lifts.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
