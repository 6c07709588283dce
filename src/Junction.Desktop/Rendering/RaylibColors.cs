/*
 * Scales each channel, alpha included, by 255 independently, with no gamma step.
 */
using EngineColor = Junction.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Junction.Desktop.Rendering;

/// <summary>The engine's float colours as raylib's bytes.</summary>
public static class RaylibColors
{
    /// <summary>
    /// Clamping comes before the byte cast, which would otherwise wrap: 1.2 gives 306, stored as
    /// 255 rather than 50.
    /// </summary>
    public static RaylibColor From(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
