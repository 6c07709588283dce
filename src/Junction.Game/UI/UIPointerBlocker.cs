using Junction.Engine;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// Takes the presses and clicks that land on its object, so that a button it covers (a video
/// button under its spinner) neither squeezes nor clicks.
/// </summary>
public sealed class UIPointerBlocker : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
