/*
 * Holds whole-unit insets that a LayoutGroup uses as padding: left and top shift where its
 * children start, while the horizontal and vertical sums reduce the room left for them.
 */
namespace Junction.Engine.UI;

/// <summary>Insets from the four edges of a rectangle, in canvas units.</summary>
public readonly struct RectOffset : IEquatable<RectOffset>
{
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left { get; }
    public int right { get; }
    public int top { get; }
    public int bottom { get; }
    public int horizontal => left + right;
    public int vertical => top + bottom;

    public bool Equals(RectOffset other) =>
        left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    public override bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    /// <summary>
    /// The padding setter of LayoutGroup compares with this, so assigning equal insets returns
    /// early and does not cause a new layout.
    /// </summary>
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
    public override string ToString() => $"(left:{left}, right:{right}, top:{top}, bottom:{bottom})";
}
