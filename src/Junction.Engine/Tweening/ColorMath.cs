/*
 * Supplies colour arithmetic to generic tween code such as BlendPlugin.
 */
namespace Junction.Engine.Tweening;

internal readonly struct ColorMath : IValueMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => a - b;
    public static Color Scale(Color value, float factor) => value * factor;
    /// <summary>
    /// Midpoints go to the even number: 0.5 becomes 0, 1.5 becomes 2.
    /// </summary>
    public static Color Round(Color value) => new Color(MathF.Round(value.r), MathF.Round(value.g), MathF.Round(value.b), MathF.Round(value.a));
}
