/*
 * Checks that Color.FromHex divides each pair of digits by 255, takes alpha as 1 when only six are
 * given, and throws on three-digit forms, signs and letters beyond F.
 */
using Junction.Engine;

namespace Junction.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128 / 255f)]
    public void FromHex_reads_rgb_and_rgba(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#FF-0AA")]
    [InlineData("#+F00AA")]
    [InlineData("#GG0000")]
    public void FromHex_rejects_what_is_not_a_colour(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }
}
