using System.Globalization;
using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// Appends numbers and times in the invariant culture through a stack buffer. An interpolated
/// append boxes its value until the JIT has optimised the code, and saving code runs too seldom
/// for that to happen soon; this allocates nothing from the first call.
/// </summary>
public static class InvariantFormat
{
    public static void Append(StringBuilder builder, long value) => Append(builder, value, default);

    public static void Append(StringBuilder builder, ulong value) => Append(builder, value, default);

    /// <summary>The shortest text that reads back as the same double.</summary>
    public static void Append(StringBuilder builder, double value) => Append(builder, value, "R");

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static void Append(StringBuilder builder, float value) => Append(builder, value, "R");

    /// <summary>Four lower-case hexadecimal digits, as in a JSON \u escape.</summary>
    public static void AppendHex4(StringBuilder builder, char value) => Append(builder, (int)value, "x4");

    public static void Append(StringBuilder builder, DateTime value, ReadOnlySpan<char> format) => Append<DateTime>(builder, value, format);

    private static void Append<T>(StringBuilder builder, T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        // Room for any of the above: a double's round-trip form is at most 24 characters.
        Span<char> text = stackalloc char[32];
        if (!value.TryFormat(text, out int written, format, CultureInfo.InvariantCulture))
            throw new FormatException($"{typeof(T)} did not fit its buffer.");
        builder.Append(text[..written]);
    }
}
