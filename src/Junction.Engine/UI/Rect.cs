/*
 * Stores only a minimum corner and a size and derives the edges, corners and centre from them on
 * each read, so they cannot disagree. RectTransform builds one relative to its pivot: size (100,
 * 40) with pivot (0.5, 0.5) runs from (-50, -20) to (50, 20).
 */
using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>A 2D rectangle by its minimum corner and size.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public Rect(Vector2 position, Vector2 size)
    {
        this.position = position;
        this.size = size;
    }

    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public Vector2 position { get; }
    public Vector2 size { get; }
    public float x => position.X;
    public float y => position.Y;
    public float width => size.X;
    public float height => size.Y;
    public float xMin => position.X;
    public float yMin => position.Y;
    public float xMax => position.X + size.X;
    public float yMax => position.Y + size.Y;
    public Vector2 min => position;
    public Vector2 max => position + size;
    public Vector2 center => position + size * 0.5f;

    /// <summary>
    /// All four edges count as inside, so two rectangles that share an edge both contain its
    /// points; with a negative width or height nothing is inside.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= xMin && point.X <= xMax && point.Y >= yMin && point.Y <= yMax;

    public bool Equals(Rect other) => position == other.position && size == other.size;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(position, size);
    public override string ToString() => $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})";
}
