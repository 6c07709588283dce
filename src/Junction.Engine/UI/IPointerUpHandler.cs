namespace Junction.Engine.UI;

/// <summary>A component that hears when the pointer that pressed it lifts, or starts dragging something else.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
