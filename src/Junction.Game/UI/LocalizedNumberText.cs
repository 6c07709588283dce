using Junction.Game.Services.Localization;

namespace Junction.Game.UI;

/// <summary>
/// A localized caption with one number put in, such as "LEVEL {0}": made again only when the
/// number or the language's text changes, since screens set it each time they show.
/// </summary>
public sealed class LocalizedNumberText(string key, string fallback)
{
    /// <summary>
    /// "LEVEL n", shared by the top bar and the level complete screen: the bar makes the text of
    /// the level as it loads, and the screen that names the same number at the win finds it made.
    /// </summary>
    public static readonly LocalizedNumberText level = new("level_n", "LEVEL {0}");

    private string? template;
    private int number;
    private string? text;

    public string Of(int value)
    {
        var current = OrvaneLocalizedUIText.SafeGetText(key, fallback);
        if (text is null || value != number || !ReferenceEquals(current, template))
        {
            text = OrvaneLocalizedUIText.SafeFormat(key, fallback, value);
            template = current;
            number = value;
        }
        return text;
    }
}
