namespace Junction.Engine.Logging;

/// <summary>
/// The rich-text tags some messages carry for a log window that shows colours
/// ("&lt;color=orange&gt;[Levels] &lt;/color&gt;"); a terminal shows them as they are, so its sink takes them out.
/// A tag is &lt;color&gt;, &lt;b&gt;, &lt;i&gt; or &lt;size&gt;, opening or closing, any case, with an optional
/// "=value" holding no angle bracket; anything else in angle brackets is text.
/// </summary>
public static class LogMarkup
{
    private static readonly string[] TagNames = ["color", "b", "i", "size"];

    public static string Strip(string message)
    {
        if (message.IndexOf('<') < 0)
            return message;
        var plain = new char[message.Length];
        return new string(plain, 0, Strip(message, plain));
    }

    /// <summary>Writes the message without its tags into <paramref name="into"/> (at least as long); returns the length written.</summary>
    public static int Strip(ReadOnlySpan<char> message, Span<char> into)
    {
        int written = 0;
        for (int i = 0; i < message.Length; i++)
        {
            if (message[i] == '<' && TagLength(message[i..]) is int tag and > 0)
            {
                i += tag - 1;
                continue;
            }
            into[written++] = message[i];
        }
        return written;
    }

    /// <summary>The length of the tag the text starts with; 0 when it starts with none.</summary>
    private static int TagLength(ReadOnlySpan<char> text)
    {
        int at = text.Length > 1 && text[1] == '/' ? 2 : 1;
        foreach (string name in TagNames)
        {
            if (!text[at..].StartsWith(name, StringComparison.OrdinalIgnoreCase))
                continue;
            int after = at + name.Length;
            if (after < text.Length && text[after] == '>')
                return after + 1;
            if (after < text.Length && text[after] == '=')
            {
                int end = text[(after + 1)..].IndexOfAny('<', '>');
                if (end >= 0 && text[after + 1 + end] == '>')
                    return after + 1 + end + 1;
            }
        }
        return 0;
    }
}
