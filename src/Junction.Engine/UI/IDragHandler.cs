namespace Junction.Engine.UI;

/// <summary>
/// A component that can be dragged: it hears each movement of a drag that began on it. An object
/// with this handler is what a press starts dragging.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
