using System.Numerics;

namespace Junction.Tools.Solve;

/// <summary>
/// Overlap tests of boxes turned about world up, seen from above. The train's trigger and the
/// wagons' colliders share one height band, so their overlap is decided in the board plane alone.
/// A box is its centre, its forward axis (unit) and its half size (across, along).
/// </summary>
public static class Box2
{
    public static Vector2 Right(Vector2 forward) => new(forward.Y, -forward.X);

    public static bool CircleOverlaps(Vector2 centre, Vector2 forward, Vector2 half, Vector2 circle, float radius)
    {
        var d = circle - centre;
        float across = Math.Clamp(Vector2.Dot(d, Right(forward)), -half.X, half.X);
        float along = Math.Clamp(Vector2.Dot(d, forward), -half.Y, half.Y);
        var closest = centre + Right(forward) * across + forward * along;
        return Vector2.DistanceSquared(closest, circle) <= radius * radius;
    }

    /// <summary>Separating axes of two turned boxes: their four edge directions.</summary>
    public static bool Overlap(Vector2 centreA, Vector2 forwardA, Vector2 halfA, Vector2 centreB, Vector2 forwardB, Vector2 halfB)
    {
        var t = centreB - centreA;
        var rightA = Right(forwardA);
        var rightB = Right(forwardB);
        return !Separated(t, rightA, rightA, forwardA, halfA, rightB, forwardB, halfB)
            && !Separated(t, forwardA, rightA, forwardA, halfA, rightB, forwardB, halfB)
            && !Separated(t, rightB, rightA, forwardA, halfA, rightB, forwardB, halfB)
            && !Separated(t, forwardB, rightA, forwardA, halfA, rightB, forwardB, halfB);
    }

    /// <summary>An axis-aligned square against a turned box.</summary>
    public static bool SquareOverlaps(Vector2 centre, float halfSize, Vector2 boxCentre, Vector2 boxForward, Vector2 boxHalf) =>
        Overlap(centre, Vector2.UnitY, new Vector2(halfSize), boxCentre, boxForward, boxHalf);

    private static bool Separated(Vector2 t, Vector2 axis, Vector2 rightA, Vector2 forwardA, Vector2 halfA, Vector2 rightB, Vector2 forwardB, Vector2 halfB)
    {
        float distance = MathF.Abs(Vector2.Dot(t, axis));
        float a = halfA.X * MathF.Abs(Vector2.Dot(rightA, axis)) + halfA.Y * MathF.Abs(Vector2.Dot(forwardA, axis));
        float b = halfB.X * MathF.Abs(Vector2.Dot(rightB, axis)) + halfB.Y * MathF.Abs(Vector2.Dot(forwardB, axis));
        return distance > a + b;
    }
}
