using System.Text.RegularExpressions;

namespace Junction.Engine.Logging;

/// <summary>
/// The rich-text tags some messages carry for a log window that shows colours
/// ("&lt;color=orange&gt;[Levels] &lt;/color&gt;"); a terminal shows them as they are, so its sink takes them out.
/// </summary>
public static partial class LogMarkup
{
    [GeneratedRegex("</?(?:color|b|i|size)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    public static string Strip(string message) => message.IndexOf('<') < 0 ? message : Tag().Replace(message, string.Empty);
}
