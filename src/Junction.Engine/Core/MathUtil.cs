/*
 * Stateless scalar functions: Clamp01 bounds the blend factor for Lerp, InverseLerp and
 * SmoothStep, PingPong folds the result of Repeat, and DeltaAngle leaves its wrapping to
 * Rotations.
 */
namespace Junction.Engine;

/// <summary>Scalar helpers with the phone engine's meanings (clamped lerp, angle deltas, rounding half to even).</summary>
public static class MathUtil
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends return 0 first, since dividing by b - a would give NaN or infinity.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Lands exactly on target once within maxDelta, so a positive step cannot overshoot.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>The shortest difference between two angles, in (−180°, 180°].</summary>
    public static float DeltaAngle(float current, float target) => Rotations.WrapAngle(target - current);

    /// <summary>
    /// Floor makes negatives wrap upward: t = -1, length = 3 gives -1 + 3 = 2. The clamp absorbs
    /// rounding at the ends.
    /// </summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // One cycle is twice the length: t = 5, length = 3 stays 5, then 3 - |5 - 3| = 1.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// The tolerance grows with the larger magnitude; its fixed floor lets 0 match 0, as the test
    /// is strict.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Rounds to the nearest integer, halves to even.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
