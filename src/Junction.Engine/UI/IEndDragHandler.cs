namespace Junction.Engine.UI;

/// <summary>A component that hears when a drag that began on it ends with the pointer lifting.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
