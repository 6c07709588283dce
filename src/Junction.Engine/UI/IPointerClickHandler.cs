namespace Junction.Engine.UI;

/// <summary>A component that hears when a press on it is released over it without having moved beyond the drag threshold.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
