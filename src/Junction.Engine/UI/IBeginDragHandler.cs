namespace Junction.Engine.UI;

/// <summary>A component that hears when a press on it moves beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
