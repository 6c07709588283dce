using System.Globalization;
using Junction.Engine;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// A countdown on its own text: whole seconds, minutes and seconds, or hours, minutes and seconds,
/// written into a scene format with the placeholders "[H]", "[M]" and "[S]". The text changes only
/// when the whole number of seconds does; at zero it raises <see cref="OnTimerUp"/> once and stops.
/// </summary>
public sealed class UITextTimer : Component
{
    public enum Format
    {
        SECONDS = 0,
        MINUTES = 1,
        HOURS = 2,
    }

    public Format format = Format.MINUTES;
    public string formattingString = string.Empty;
    public string parsedFormatString = string.Empty;
    public readonly UIEvent OnTimerUp = new();
    public Text? label;
    public float time;
    public int timeFlat;
    public bool updating;

    private bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce)
            return;
        enabledOnce = true;
        label ??= GetComponent<Text>();
        parsedFormatString = Parse(format, formattingString);
    }

    /// <summary>The format with the placeholders turned into numbered slots; empty gives the plain clock.</summary>
    public static string Parse(Format format, string formattingString)
    {
        if (string.IsNullOrEmpty(formattingString))
        {
            return format switch
            {
                Format.HOURS => "{0}:{1}:{2}",
                Format.MINUTES => "{0}:{1}",
                _ => "{0}",
            };
        }
        return format switch
        {
            Format.HOURS => formattingString.Replace("[H]", "{0}").Replace("[M]", "{1}").Replace("[S]", "{2}"),
            Format.MINUTES => formattingString.Replace("[M]", "{0}").Replace("[S]", "{1}"),
            _ => formattingString.Replace("[S]", "{0}"),
        };
    }

    public void InitTimer(int seconds)
    {
        time = seconds;
        updating = true;
        // A restarted timer writes its first frame even when it shows the number it ended on.
        timeFlat = int.MinValue;
    }

    protected override void Update()
    {
        if (!updating)
            return;
        time -= Time.deltaTime;
        int n = (int)time;
        if (n != timeFlat)
        {
            timeFlat = n;
            if (label is not null)
                label.text = FormatSeconds(n);
        }
        if (time <= 0f)
        {
            updating = false;
            OnTimerUp.Invoke();
        }
    }

    private string FormatSeconds(int n)
    {
        var culture = CultureInfo.InvariantCulture;
        return format switch
        {
            Format.HOURS => string.Format(culture, parsedFormatString, TwoDigits(n / 3600), TwoDigits(n % 3600 / 60), TwoDigits(n % 60)),
            Format.MINUTES => string.Format(culture, parsedFormatString, TwoDigits(n / 60), TwoDigits(n % 60)),
            _ => string.Format(culture, parsedFormatString, n),
        };
    }

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
