using System.Globalization;

namespace Junction.Tools;

/// <summary>
/// A verb's options, read one at a time: <see cref="Next"/> moves to the next option and the
/// readers take its value from the argument after it, as in
/// <c>while (arguments.Next()) switch (arguments.option) { case "--draws" when arguments.Int(out draws, min: 1): break; ... }</c>.
/// A reader answers false when the value is missing, does not parse or is out of range; the
/// verb then names <see cref="option"/>, which is still the option being read.
/// </summary>
public sealed class ToolArguments
{
    private readonly string[] args;
    private int index;

    /// <summary>Reads <paramref name="args"/> from <paramref name="start"/> (after a verb's positional arguments).</summary>
    public ToolArguments(string[] args, int start = 0)
    {
        ArgumentNullException.ThrowIfNull(args);
        this.args = args;
        index = start - 1;
    }

    /// <summary>Whether any argument asks for the verb's usage.</summary>
    public static bool WantsHelp(string[] args) => args.Contains("--help") || args.Contains("-h");

    /// <summary>The option being read.</summary>
    public string option { get; private set; } = string.Empty;

    /// <summary>Moves to the next option; false after the last argument.</summary>
    public bool Next()
    {
        if (++index >= args.Length)
            return false;
        option = args[index];
        return true;
    }

    /// <summary>The option's value, taking it; null when the option is the last argument.</summary>
    public string? Value() => index + 1 < args.Length ? args[++index] : null;

    /// <summary>The option's value, when there is one.</summary>
    public bool Text(out string value)
    {
        var text = Value();
        value = text ?? string.Empty;
        return text is not null;
    }

    public bool Int(out int value, int min = int.MinValue, NumberStyles styles = NumberStyles.Integer) =>
        int.TryParse(Value(), styles, CultureInfo.InvariantCulture, out value) && value >= min;

    public bool Double(out double value, double min) =>
        double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>The option's value as a number above zero.</summary>
    public bool Positive(out double value) =>
        double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>The option's value as a number above zero.</summary>
    public bool Positive(out float value) =>
        float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0f;
}
