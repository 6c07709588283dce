using Junction.Game.Services.Localization;

namespace Junction.Game.UI;

/// <summary>
/// A localized caption with one number put in, such as "LEVEL {0}": made again only when the
/// number or the language's text changes, since screens set it each time they show.
/// </summary>
public sealed class LocalizedNumberText(string key, string fallback)
{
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
