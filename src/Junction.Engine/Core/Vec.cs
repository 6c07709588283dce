/*
 * Stateless vector helpers in which each division is guarded, so that a zero-length input gives a
 * plain result instead of NaN.
 */
using System.Numerics;

namespace Junction.Engine;

/// <summary>Vector helpers the phone engine's vectors carry and System.Numerics does not.</summary>
public static class Vec
{
    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        // Rounding can carry the cosine of parallel vectors just past 1, where Acos would return
        // NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        // Returns the target itself on arrival, so the last step neither overshoots nor leaves a
        // rounding remainder.
        if (distance <= maxDistance || distance < 1e-9f)
            return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length < 1e-9f ? Vector3.Zero : v / length;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float lengthSquared = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length: v (1,2,0) with normal
        // (0,2,0) gives 4/4 = 1, leaving (1,0,0).
        return lengthSquared < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / lengthSquared);
    }

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
