/*
 * Turns JSON text into a node tree by recursive descent in one forward pass. Parse makes a parser
 * for a single text, and ParseValue picks a reader from the first character; objects and arrays
 * call back into it for their contents. The readers share the cursor pos: each starts on the first
 * character of its construct and leaves pos just past the last. Any breach of the grammar throws a
 * JsonFormatException at the current pos, so pos must stand on the offending character before
 * Error is called.
 */
using System.Globalization;
using System.Text;

namespace Junction.Engine.Json;

/// <summary>A strict reader of JSON text into <see cref="JsonNode"/> trees, refusing deep nesting.</summary>
internal sealed class JsonParser
{
    /// <summary>
    /// Bounds the recursion, since each nested object or array uses more call stack and an overflow
    /// there cannot be caught.
    /// </summary>
    public const int MaxDepth = 64;

    private readonly string text;
    /// <summary>
    /// Reused for every string; ParseString copies the result out before returning, so a member's
    /// name survives the parsing of its value.
    /// </summary>
    private readonly StringBuilder scratch = new();
    private int pos;

    private JsonParser(string text) => this.text = text;

    public static JsonNode Parse(string text)
    {
        var parser = new JsonParser(text);
        // Steps over a leading byte order mark without cutting it off, so reported positions still
        // index the caller's text.
        if (text.Length > 0 && text[0] == '\uFEFF')
            parser.pos = 1;
        parser.SkipWhiteSpace();
        // Depth counts open containers: a bare value sits at 0, the outermost object or array at
        // 1.
        var value = parser.ParseValue(0);
        parser.SkipWhiteSpace();
        if (parser.pos < text.Length)
            throw parser.Error("unexpected text after the end of the value");
        return value;
    }

    private JsonNode ParseValue(int depth)
    {
        if (pos >= text.Length)
            throw Error("unexpected end of text, expected a value");
        char c = text[pos];
        switch (c)
        {
            case '{':
                return ParseObject(depth + 1);
            case '[':
                return ParseArray(depth + 1);
            case '"':
                return JsonNode.String(ParseString());
            case 't':
                ExpectLiteral("true");
                return JsonNode.True;
            case 'f':
                ExpectLiteral("false");
                return JsonNode.False;
            case 'n':
                ExpectLiteral("null");
                return JsonNode.Null;
            default:
                if (c == '-' || char.IsAsciiDigit(c))
                    return ParseNumber();
                throw Error($"unexpected character {Show(c)}, expected a value");
        }
    }

    private JsonNode ParseObject(int depth)
    {
        CheckDepth(depth);
        pos++;
        var members = new List<KeyValuePair<string, JsonNode>>();
        SkipWhiteSpace();
        if (Peek() == '}')
        {
            pos++;
            return JsonNode.Object(members);
        }
        while (true)
        {
            SkipWhiteSpace();
            // Also reached after a comma, so a trailing comma as in {"a":1,} is refused here.
            if (Peek() != '"')
                throw Error("expected a member name in double quotes");
            string name = ParseString();
            SkipWhiteSpace();
            if (Peek() != ':')
                throw Error("expected ':' after a member name");
            pos++;
            SkipWhiteSpace();
            members.Add(new(name, ParseValue(depth)));
            SkipWhiteSpace();
            char next = Peek();
            pos++;
            if (next == ',')
                continue;
            if (next == '}')
                return JsonNode.Object(members);
            // Steps back onto the character that was neither a comma nor a brace, so the error
            // reports its position.
            pos--;
            throw Error("expected ',' or '}' after a member");
        }
    }

    private JsonNode ParseArray(int depth)
    {
        CheckDepth(depth);
        pos++;
        var items = new List<JsonNode>();
        SkipWhiteSpace();
        if (Peek() == ']')
        {
            pos++;
            return JsonNode.Array(items);
        }
        while (true)
        {
            SkipWhiteSpace();
            // After a comma a value must follow: in [1,] ParseValue meets the bracket and throws.
            items.Add(ParseValue(depth));
            SkipWhiteSpace();
            char next = Peek();
            pos++;
            if (next == ',')
                continue;
            if (next == ']')
                return JsonNode.Array(items);
            pos--;
            throw Error("expected ',' or ']' after an array item");
        }
    }

    private string ParseString()
    {
        pos++; // opening quote
        scratch.Clear();
        while (true)
        {
            if (pos >= text.Length)
                throw Error("unterminated string");
            char c = text[pos];
            if (c == '"')
            {
                pos++;
                return scratch.ToString();
            }
            // Raw control characters, line breaks included, must be written as escapes inside a
            // string.
            if (c < ' ')
                throw Error($"control character {Show(c)} inside a string");
            if (c != '\\')
            {
                scratch.Append(c);
                pos++;
                continue;
            }
            if (pos + 1 >= text.Length)
                throw Error("unterminated string");
            char escape = text[pos + 1];
            // Moves past the backslash and the escape letter; the failing cases below take the 2
            // back to report the backslash's position.
            pos += 2;
            switch (escape)
            {
                case '"': scratch.Append('"'); break;
                case '\\': scratch.Append('\\'); break;
                case '/': scratch.Append('/'); break;
                case 'b': scratch.Append('\b'); break;
                case 'f': scratch.Append('\f'); break;
                case 'n': scratch.Append('\n'); break;
                case 'r': scratch.Append('\r'); break;
                case 't': scratch.Append('\t'); break;
                case 'u':
                    // The length check comes first because AsSpan would throw its own exception on
                    // a short text. AllowHexSpecifier admits no sign or spaces.
                    if (pos + 4 > text.Length
                        || !ushort.TryParse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                    {
                        pos -= 2;
                        throw Error("expected four hex digits after \\u");
                    }
                    // One escape gives one UTF-16 unit, so a character beyond U+FFFF arrives as
                    // two escapes, appended in turn.
                    scratch.Append((char)code);
                    pos += 4;
                    break;
                default:
                    pos -= 2;
                    throw Error($"unknown escape \\{escape}");
            }
        }
    }

    private JsonNode ParseNumber()
    {
        int start = pos;
        if (Peek() == '-')
            pos++;
        // A leading zero ends the integer part: 012 gives the number 0, and the caller then
        // refuses the 1.
        if (Peek() == '0')
            pos++;
        else if (!SkipDigits())
            throw Error("expected a digit");
        if (Peek() == '.')
        {
            pos++;
            if (!SkipDigits())
                throw Error("expected a digit after the decimal point");
        }
        if (Peek() is 'e' or 'E')
        {
            pos++;
            if (Peek() is '+' or '-')
                pos++;
            if (!SkipDigits())
                throw Error("expected a digit in the exponent");
        }
        // Only the form is checked here; range and precision are left to whoever converts the
        // text, so 1e999 passes.
        return JsonNode.Number(text.Substring(start, pos - start));
    }

    private bool SkipDigits()
    {
        int start = pos;
        while (pos < text.Length && char.IsAsciiDigit(text[pos]))
            pos++;
        return pos > start;
    }

    private void ExpectLiteral(string literal)
    {
        // Compares at most the literal's length, and a text that ends early, such as "tru", counts
        // as unequal. What follows the literal is left to the caller, which refuses "truex" at the
        // x.
        if (string.CompareOrdinal(text, pos, literal, 0, literal.Length) != 0)
            throw Error($"unexpected character {Show(text[pos])}, expected a value");
        pos += literal.Length;
    }

    private void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
            throw Error($"nesting deeper than {MaxDepth} levels");
    }

    private void SkipWhiteSpace()
    {
        while (pos < text.Length && text[pos] is ' ' or '\t' or '\n' or '\r')
            pos++;
    }

    /// <summary>
    /// Gives NUL at the end of the text, which matches none of the characters the callers test for,
    /// so they fall into their error branches without a bounds check.
    /// </summary>
    private char Peek() => pos < text.Length ? text[pos] : '\0';

    /// <summary>
    /// Adds the note about the end of the text unless the problem already says so.
    /// </summary>
    private JsonFormatException Error(string problem) =>
        new(text, pos, pos >= text.Length && !problem.StartsWith("unexpected end", StringComparison.Ordinal)
            ? problem + " (reached the end of the text)"
            : problem);

    /// <summary>
    /// Shows characters outside printable ASCII by code, so a tab reads U+0009 in the message.
    /// </summary>
    private static string Show(char c) =>
        c < ' ' || c > '~' ? $"U+{(int)c:X4}" : $"'{c}'";
}
