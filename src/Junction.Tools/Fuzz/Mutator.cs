/*
 * Mutate copies the seed text and applies a few random edits to it, one of which, ReplaceValue,
 * swaps a whole value. The choices come from one Random held by the instance, so the same seed and
 * the same sequence of calls give the same texts, and a call's result depends on those before it.
 * The output need not be valid JSON.
 */
using System.Text;

namespace Junction.Tools.Fuzz;

/// <summary>
/// Makes damaged copies of a text the way files get damaged or hand-edited: bytes flipped, cut or
/// repeated, and values swapped for the awkward ones that have broken readers before.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>
    /// Inserted exactly as written, so entries with inner quotes become JSON strings and the rest
    /// numbers, literals or containers. 2147483648 and -2147483649 lie one step outside the range
    /// of int.
    /// </summary>
    private static readonly string[] AwkwardValues =
    [
        "null", "NaN", "\"NaN\"", "\"Infinity\"", "-1", "0", "1e30", "-1e30", "1e-8", "2147483648", "-2147483649",
        "99999999999999999999", "\"\\ud800\"", "\"\\udfff\\ud800\"", "\"#FF-0AA\"", "\"\"", "[]", "{}", "true", "\"{1}\"",
        "\"LEVEL {1}\"", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "420000", "[100000, 100000]", "\"seven\"", "{\"i\":5}",
    ];

    private readonly Random random = new(seed);

    public string Mutate(string seedText)
    {
        var text = new StringBuilder(seedText);
        int edits = 1 + random.Next(4);
        // Edits can empty the text, and an empty text has no character to index, so the loop stops
        // early then.
        for (int e = 0; e < edits && text.Length > 0; e++)
        {
            int at = random.Next(text.Length);
            // Cases 0 to 3 have one chance in six each; 4 and 5 both fall to the default, so a
            // value swap comes up a third of the time.
            switch (random.Next(6))
            {
                case 0:
                    text[at] = (char)random.Next(32, 127);
                    break;
                case 1:
                    // Cuts 1 to 16 characters, limited to what is left: at position 7 of 10, at
                    // most 3.
                    text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(16)));
                    break;
                case 2:
                    int length = Math.Min(text.Length - at, 1 + random.Next(64));
                    text.Insert(random.Next(text.Length), text.ToString(at, length));
                    break;
                case 3:
                    // Truncates the text at this point; a position of 0 leaves it empty.
                    text.Length = at;
                    break;
                default:
                    ReplaceValue(text, at);
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>Replaces the JSON value after the next colon or comma with an awkward one.</summary>
    private void ReplaceValue(StringBuilder text, int from)
    {
        // An opening bracket counts too, so the first element of an array can be hit. Without a
        // separator ahead, the text stays as it is and this edit is spent.
        int start = IndexOfAny(text, from, ':', ',', '[');
        if (start < 0)
            return;
        start++;
        int end = start;
        // Stops at the first delimiter without regard to nesting or quotes: in {"a":[1,2]} the
        // value after the colon ends before the comma, so inserting null gives {"a":null,2]}.
        while (end < text.Length && text[end] is not (',' or '}' or ']'))
            end++;
        text.Remove(start, end - start);
        text.Insert(start, AwkwardValues[random.Next(AwkwardValues.Length)]);
    }

    private static int IndexOfAny(StringBuilder text, int from, params char[] chars)
    {
        for (int i = from; i < text.Length; i++)
        {
            if (Array.IndexOf(chars, text[i]) >= 0)
                return i;
        }
        return -1;
    }
}
