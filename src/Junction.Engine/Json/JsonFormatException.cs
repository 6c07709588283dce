namespace Junction.Engine.Json;

/// <summary>The text is not JSON at all (or nests deeper than the reader allows).</summary>
public sealed class JsonFormatException : FormatException
{
    internal JsonFormatException(string text, int position, string problem)
        : base(Describe(text, position, problem))
    {
        Position = position;
    }

    /// <summary>Index of the offending character in the text (0-based).</summary>
    public int Position { get; }

    private static string Describe(string text, int position, string problem)
    {
        int line = 1, column = 1;
        for (int i = 0; i < position && i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                line++;
                column = 1;
            }
            else
            {
                column++;
            }
        }
        return $"Malformed JSON at position {position} (line {line}, column {column}): {problem}.";
    }
}
