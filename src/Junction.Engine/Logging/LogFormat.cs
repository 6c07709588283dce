using System.Globalization;
using System.Runtime.CompilerServices;

namespace Junction.Engine.Logging;

/// <summary>
/// Writes a {0}-style format with up to three typed arguments into a span, without boxing them:
/// numbers and other span-formattable values format in place with the invariant culture. Formats
/// it does not handle (alignment, a bad placeholder, a missing argument) and lines too long for
/// the span give false, and the caller falls back to <see cref="string.Format(IFormatProvider, string, object[])"/>.
/// </summary>
internal static class LogFormat
{
    public static bool TryWrite<T0, T1, T2>(Span<char> into, string format, int count, T0 arg0, T1 arg1, T2 arg2, out int written)
    {
        written = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c == '}')
            {
                if (i + 1 >= format.Length || format[i + 1] != '}')
                    return false;
                i++;
            }
            else if (c == '{')
            {
                if (i + 1 < format.Length && format[i + 1] == '{')
                {
                    i++;
                }
                else
                {
                    if (!TryReadPlaceholder(format, ref i, out int index, out var spec) || index >= count)
                        return false;
                    bool fits = index switch
                    {
                        0 => TryAppend(into, ref written, arg0, spec),
                        1 => TryAppend(into, ref written, arg1, spec),
                        _ => TryAppend(into, ref written, arg2, spec),
                    };
                    if (!fits)
                        return false;
                    continue;
                }
            }
            if (written >= into.Length)
                return false;
            into[written++] = c;
        }
        return true;
    }

    /// <summary>Reads "{n}" or "{n:spec}" starting at the brace; leaves <paramref name="i"/> on its closing brace.</summary>
    private static bool TryReadPlaceholder(string format, ref int i, out int index, out ReadOnlySpan<char> spec)
    {
        index = 0;
        spec = default;
        int at = i + 1;
        int digits = 0;
        for (; at < format.Length && char.IsAsciiDigit(format[at]) && digits < 2; at++, digits++)
            index = index * 10 + (format[at] - '0');
        if (digits == 0 || at >= format.Length)
            return false;
        if (format[at] == ':')
        {
            int start = at + 1;
            int found = format.AsSpan(start).IndexOfAny('{', '}');
            if (found < 0 || format[start + found] != '}')
                return false;
            int end = start + found;
            spec = format.AsSpan(start, end - start);
            at = end;
        }
        if (format[at] != '}')
            return false;
        i = at;
        return true;
    }

    /// <summary>False when the value does not fit or refuses its format spec.</summary>
    private static bool TryAppend<T>(Span<char> into, ref int written, T value, ReadOnlySpan<char> spec)
    {
        try
        {
            return TryAppendFormatted(into, ref written, value, spec);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// The numbers lines carry, formatted as themselves: through the interface a value would be boxed
    /// until the JIT has optimised the call, and a line logged twice a level never gets that far.
    /// False (with nothing written) for any other type or when the number does not fit.
    /// </summary>
    private static bool TryFormatNumber<T>(T value, Span<char> into, out int length, ReadOnlySpan<char> spec)
    {
        var culture = CultureInfo.InvariantCulture;
        length = 0;
        if (typeof(T) == typeof(int))
            return Unsafe.As<T, int>(ref value).TryFormat(into, out length, spec, culture);
        if (typeof(T) == typeof(long))
            return Unsafe.As<T, long>(ref value).TryFormat(into, out length, spec, culture);
        if (typeof(T) == typeof(float))
            return Unsafe.As<T, float>(ref value).TryFormat(into, out length, spec, culture);
        if (typeof(T) == typeof(double))
            return Unsafe.As<T, double>(ref value).TryFormat(into, out length, spec, culture);
        return false;
    }

    private static bool TryAppendFormatted<T>(Span<char> into, ref int written, T value, ReadOnlySpan<char> spec)
    {
        var rest = into[written..];
        // Numbers first: even asking a number whether it is null would box it.
        if (!TryFormatNumber(value, rest, out int length, spec) && !TryFormatAny(value, rest, out length, spec))
            return false;
        written += length;
        return true;
    }

    private static bool TryFormatAny<T>(T value, Span<char> into, out int length, ReadOnlySpan<char> spec)
    {
        length = 0;
        if (value is null)
            return true;
        if (value is ISpanFormattable)
            return ((ISpanFormattable)value).TryFormat(into, out length, spec, CultureInfo.InvariantCulture);
        string shown = value is IFormattable formattable
            ? formattable.ToString(spec.IsEmpty ? null : spec.ToString(), CultureInfo.InvariantCulture)
            : value.ToString() ?? string.Empty;
        if (!shown.AsSpan().TryCopyTo(into))
            return false;
        length = shown.Length;
        return true;
    }
}
