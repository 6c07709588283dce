namespace Junction.Desktop.Rendering;

/// <summary>
/// Splits text into lines no wider than a width: at new-line characters, at the last space that
/// fits, or inside a word that alone is too wide. The space a line breaks at belongs to neither line.
/// </summary>
public static class TextLineBreaker
{
    public static void Break<TAdvances>(ReadOnlySpan<char> text, float maxWidth, TAdvances advances, List<TextLine> lines)
        where TAdvances : IGlyphAdvances
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int charStart = i;
            int codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                lines.Add(new TextLine(lineStart, charStart - lineStart, width));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = advances.Advance(codepoint);
            if (codepoint == ' ')
            {
                lastSpace = charStart;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && charStart > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    width -= widthAtSpace + advances.Advance(' ');
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add(new TextLine(lineStart, charStart - lineStart, width));
                    width = 0f;
                    lineStart = charStart;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        if (lineStart < text.Length || lines.Count == 0 || text[^1] == '\n')
            lines.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }

    /// <summary>The code point at i, stepping i over the second half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
