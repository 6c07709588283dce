using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>One child as a layout group sees it: the sizes it asks for and the size it has.</summary>
internal struct LayoutItem
{
    public RectTransform rect;
    public Vector2 min;
    public Vector2 preferred;
    public Vector2 flexible;
    public Vector2 size;

    // The pivot is left out on purpose: sliding a child by animating its pivot must not re-lay it out.
    public readonly bool SameAs(in LayoutItem other) =>
        ReferenceEquals(rect, other.rect) && min == other.min && preferred == other.preferred
        && flexible == other.flexible && size == other.size;
}
