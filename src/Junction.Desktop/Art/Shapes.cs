using System.Numerics;

namespace Junction.Desktop.Art;

/// <summary>Distance functions for the shapes the icons are built from, and ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>An axis-aligned box with rounded corners (radius 0 gives sharp ones).</summary>
    public static Sdf Box(Vector2 centre, Vector2 halfSize, float radius = 0f)
    {
        radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        var inner = halfSize - new Vector2(radius);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A stroke with round ends from a to b.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float radius)
    {
        var ba = b - a;
        float lengthSquared = MathF.Max(ba.LengthSquared(), 1e-6f);
        return p =>
        {
            var pa = p - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
            return (pa - ba * h).Length() - radius;
        };
    }

    /// <summary>An ellipse; the distance is approximate but exact on the axes, enough for soft edges.</summary>
    public static Sdf Ellipse(Vector2 centre, Vector2 radii)
    {
        float scale = MathF.Min(radii.X, radii.Y);
        return p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * scale;
        };
    }

    /// <summary>A simple polygon given by its corners in either winding.</summary>
    public static Sdf Polygon(params Vector2[] corners)
    {
        if (corners.Length < 3)
            throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        var v = (Vector2[])corners.Clone();
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool up = p.Y >= v[i].Y, down = p.Y < v[j].Y;
                float cross = e.X * w.Y - e.Y * w.X;
                if ((up && down && cross > 0f) || (!up && !down && cross <= 0f))
                    inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };
    }

    /// <summary>The corners of a star with the given number of points, the first pointing up.</summary>
    public static Vector2[] StarCorners(Vector2 centre, int points, float outerRadius, float innerRadius)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public static Sdf Ring(Sdf shape, float width) => p => MathF.Abs(shape(p)) - width / 2f;

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Subtract(Sdf shape, Sdf cut) => p => MathF.Max(shape(p), -cut(p));

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows the shape by the distance (shrinks when negative), rounding its corners.</summary>
    public static Sdf Grow(Sdf shape, float distance) => p => shape(p) - distance;

    /// <summary>Turns the shape clockwise on screen by the angle in degrees about the pivot.</summary>
    public static Sdf Rotate(Sdf shape, Vector2 pivot, float degrees)
    {
        float radians = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    public static Sdf Translate(Sdf shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>Mirrors the shape left to right about a vertical line.</summary>
    public static Sdf MirrorX(Sdf shape, float axisX) => p => shape(new Vector2(2f * axisX - p.X, p.Y));
}
