/*
 * Checks how TextLineBreaker splits text into start and length ranges, with a fixed advance of 10
 * per code point so that widths can be counted by hand.
 */
using Junction.Desktop.Rendering;

namespace Junction.Desktop.Tests;

public class TextLineBreakerTests
{
    private readonly struct TenPixels : IGlyphAdvances
    {
        public float Advance(int codepoint) => 10f;
    }

    private static string[] Break(string text, float width)
    {
        var lines = new List<TextLine>();
        TextLineBreaker.Break(text, width, new TenPixels(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// At width 75 "one two" takes 70 and fits; at 40 "three" needs 50, so it is cut after the four
    /// letters that fill 40 exactly. A trailing new line yields an empty last line, and empty text
    /// one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 40f, new[] { "one", "two", "thre", "e" })]
    [InlineData("ab\ncd", 1000f, new[] { "ab", "cd" })]
    [InlineData("ab\n", 1000f, new[] { "ab", "" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_spaces_new_lines_or_inside_long_words(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Break(text, width));
    }

    [Fact]
    public void Widths_leave_out_the_space_a_line_breaks_at()
    {
        var lines = new List<TextLine>();
        TextLineBreaker.Break("aa bb cc", 55f, new TenPixels(), lines);
        Assert.Equal(new[] { 50f, 20f }, lines.Select(l => l.Width));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_once()
    {
        var lines = new List<TextLine>();
        // The escape is two chars in the string but one code point, so three advances give 30, not
        // 40.
        TextLineBreaker.Break("a\U0001F682b", 1000f, new TenPixels(), lines);
        Assert.Equal(30f, lines[0].Width);
    }
}
