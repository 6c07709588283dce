using System.Numerics;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// One rail piece of a level file: its kind, its cell on the 2-unit grid (column along +x, row
/// along +z) and its turn about world up. Every pair of open sides is joined by a curve from side
/// midpoint to side midpoint: straight across for opposite sides, a quarter circle of radius 1
/// about the shared corner for neighbouring ones. The validator and the board checks read that
/// track from here, without building the piece.
/// </summary>
public sealed class LevelRailPiece
{
    public const float CellSize = 2f;

    public RailKind kind;
    public int column;
    public int row;
    public int rotation;

    public Connections sides => kind.BaseSides().Rotate(rotation);

    /// <summary>The cell centre in board coordinates (x, z).</summary>
    public Vector2 center => new(column * CellSize, row * CellSize);

    public Vector3 worldPosition => new(column * CellSize, 0f, row * CellSize);

    public Vector2 SideMidpoint(Connections side)
    {
        var (dc, dr) = side.Step();
        return center + new Vector2(dc, dr);
    }

    /// <summary>The shortest distance from a board point to any curve of the piece.</summary>
    public float DistanceToTrack(Vector2 point)
    {
        float best = float.MaxValue;
        var open = sides;
        var all = ConnectionsExtensions.Sides;
        for (int i = 0; i < all.Length; i++)
        {
            if ((open & all[i]) == 0)
                continue;
            for (int j = i + 1; j < all.Length; j++)
            {
                if ((open & all[j]) == 0)
                    continue;
                best = MathF.Min(best, DistanceToCurve(point, all[i], all[j]));
            }
        }
        return best;
    }

    private float DistanceToCurve(Vector2 point, Connections from, Connections to)
    {
        var a = SideMidpoint(from);
        var b = SideMidpoint(to);
        if (from.Opposite() == to)
            return DistanceToSegment(point, a, b);

        // A turn: the arc of radius 1 about the cell corner the two sides share.
        var corner = a + b - center;
        var v = point - corner;
        if (Vector2.Dot(v, a - corner) >= 0f && Vector2.Dot(v, b - corner) >= 0f)
            return MathF.Abs(v.Length() - 1f);
        return MathF.Min(Vector2.Distance(point, a), Vector2.Distance(point, b));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>How a fault names the piece, e.g. "the corner at cell 2,0".</summary>
    public string Describe() => $"the {kind.FileName()} at cell {column},{row}";
}
