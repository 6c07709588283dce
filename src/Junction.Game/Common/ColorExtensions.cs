/*
 * Returns a copy of a colour with only the alpha replaced.
 */
using Junction.Engine;

namespace Junction.Game.Common;

public static class ColorExtensions
{
    public static Color SetA(this Color color, float a) => new(color.r, color.g, color.b, a);
}
