using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Localization;

/// <summary>
/// Puts the localized text of <see cref="stringCode"/> on the text beside it each time it is
/// enabled; a key without a translation leaves the authored text. <see cref="SafeGetText"/> is the
/// same lookup for screens that format their texts themselves.
/// <para>The desktop draws every language with one font that has the glyphs, so texts keep their
/// font whatever the language.</para>
/// </summary>
public sealed class OrvaneLocalizedUIText : Component
{
    public const string ENGLISH = "English";

    public string stringCode = string.Empty;

    /// <summary>The label of a watch-video button, whose English caption and icon are built in.</summary>
    public bool isWatchAd;

    public GameObject? watchAdText;
    public GameObject? watchAdIcon;
    public Text? text;

    /// <summary>The localized text of <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public static string SafeGetText(string key, string fallback)
    {
        var answer = PublishingSdk.current.GetLocalizedString(key);
        if (string.IsNullOrEmpty(answer) || answer == key)
            return fallback;
        return WithLineBreaks(answer);
    }

    /// <summary>
    /// The localized text of <paramref name="key"/> with <paramref name="args"/> put in its places.
    /// A translation that is no format for them falls back to the English <paramref name="fallback"/>,
    /// and that to the key, with one warning: a slip in a translation must not stop a screen.
    /// </summary>
    public static string SafeFormat(string key, string fallback, params object?[] args)
    {
        var localized = SafeGetText(key, fallback);
        foreach (var format in new[] { localized, fallback })
        {
            try
            {
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
            }
            catch (FormatException)
            {
                Log.Warning("The text '{0}' of {1} is no format for {2} value(s); falling back.", format, key, args.Length);
            }
        }
        return key;
    }

    /// <summary>Texts store line breaks as a backslash and an n.</summary>
    public static string WithLineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable() => Localize();

    public void Localize()
    {
        if (string.IsNullOrEmpty(stringCode))
            return;
        var answer = PublishingSdk.current.GetLocalizedString(stringCode);
        // The SDK answers a missing key with the key itself; that is no text to show.
        var localized = answer == stringCode ? string.Empty : WithLineBreaks(answer ?? string.Empty);
        if (text is not null && localized.Length > 0)
            text.text = localized;
        if (!isWatchAd)
            return;
        if (GameLanguage.activeLanguageName == ENGLISH)
        {
            if (text is not null)
                text.text = string.Empty;
        }
        else
        {
            watchAdText?.SetActive(false);
            watchAdIcon?.SetActive(false);
        }
    }
}
