namespace Junction.Engine.UI;

/// <summary>A component that hears when the pointer presses on it (or on a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
