namespace Junction.Engine.UI;

/// <summary>
/// Cuts everything below its object to its rectangle: the host clips the painting of the subtree
/// to it, and the pointer cannot hit the subtree outside it (a pager's viewport).
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform rectTransform => gameObject.rectTransform;
}
