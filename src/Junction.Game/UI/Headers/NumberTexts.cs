using System.Globalization;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// The texts of counter numbers and "picked up / total" pairs, made once and reused: counters
/// change every frame while icons arrive, and the interface should not make garbage doing it.
/// </summary>
public static class NumberTexts
{
    public const int CACHED = 10000;
    public const int CACHED_PAIRS = 200;
    public const int CACHED_GAINS = 1000;

    private static readonly string?[] numbers = new string?[CACHED];
    private static readonly string?[,] pairs = new string?[CACHED_PAIRS, CACHED_PAIRS];
    private static readonly string?[] gains = new string?[CACHED_GAINS];

    /// <summary>The number in decimal, as the counters show it.</summary>
    public static string Of(int value)
    {
        if ((uint)value < CACHED)
            return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+" and the number, as a reward shows what it adds.</summary>
    public static string Gain(int value)
    {
        if ((uint)value < CACHED_GAINS)
            return gains[value] ??= "+" + Of(value);
        return "+" + Of(value);
    }

    /// <summary>"{0}/{1}" with the two numbers.</summary>
    public static string Pair(int part, int total)
    {
        if ((uint)part < CACHED_PAIRS && (uint)total < CACHED_PAIRS)
            return pairs[part, total] ??= Format(part, total);
        return Format(part, total);
    }

    /// <summary>Shows the number on a label without making a string for it.</summary>
    public static void Show(Text label, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
        label.SetChars(digits[..written]);
    }

    /// <summary>Shows "{0}/{1}" on a label without making a string for it.</summary>
    public static void ShowPair(Text label, int part, int total)
    {
        Span<char> chars = stackalloc char[23];
        part.TryFormat(chars, out int written, provider: CultureInfo.InvariantCulture);
        chars[written++] = '/';
        total.TryFormat(chars[written..], out int more, provider: CultureInfo.InvariantCulture);
        label.SetChars(chars[..(written + more)]);
    }

    private static string Format(int part, int total) => string.Create(CultureInfo.InvariantCulture, $"{part}/{total}");
}
