namespace Junction.Game.Common;

/// <summary>Sine-shaped interpolation between two values, t clamped to [0, 1].</summary>
public static class Interp
{
    public static float SineIn(float a, float b, float t) => a + (b - a) * MathF.Sin(Clamp(t) * MathF.PI * 0.5f);

    /// <summary>Starts slowly and speeds up.</summary>
    public static float SineOut(float a, float b, float t) => a + (b - a) * (MathF.Sin((Clamp(t) * 0.5f + 1.5f) * MathF.PI) + 1f);

    public static float SineInOut(float a, float b, float t) => a + (b - a) * (MathF.Sin((Clamp(t) + 1.5f) * MathF.PI) * 0.5f + 0.5f);

    private static float Clamp(float t) => Math.Clamp(t, 0f, 1f);
}
