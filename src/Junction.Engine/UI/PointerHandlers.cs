namespace Junction.Engine.UI;

/// <summary>A component that hears when the pointer presses on it (or on a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>A component that hears when the pointer that pressed it lifts, or starts dragging something else.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A component that hears when a press on it is released over it without having moved beyond the drag threshold.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A component that hears when a pressed pointer moves onto it or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>A component that hears when a pressed pointer leaves it and its children, or lifts.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>A component that hears when a press on it moves beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>
/// A component that can be dragged: it hears each movement of a drag that began on it. An object
/// with this handler is what a press starts dragging.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>A component that hears when a drag that began on it ends with the pointer lifting.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
