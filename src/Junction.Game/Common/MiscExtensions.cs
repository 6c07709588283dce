using Junction.Engine;

namespace Junction.Game.Common;

public static class MiscExtensions
{
    /// <summary>Maps a value from one range onto another, without clamping.</summary>
    public static float Map(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    public static Color SetAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);
}
