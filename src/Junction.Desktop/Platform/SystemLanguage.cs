using System.Globalization;

namespace Junction.Desktop.Platform;

/// <summary>
/// The user's language as a two-letter code. Globalization runs invariant, so the culture says
/// nothing useful; the locale variables (and on Windows the user's locale setting) do.
/// </summary>
public static class SystemLanguage
{
    public const string Fallback = "en";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    private static readonly Dictionary<string, string> EnglishNames = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish", ["it"] = "Italian",
        ["pt"] = "Portuguese", ["ru"] = "Russian", ["ja"] = "Japanese", ["zh"] = "Chinese", ["ko"] = "Korean",
        ["ar"] = "Arabic", ["nl"] = "Dutch", ["pl"] = "Polish", ["tr"] = "Turkish", ["sv"] = "Swedish",
        ["da"] = "Danish", ["fi"] = "Finnish", ["no"] = "Norwegian", ["nb"] = "Norwegian", ["cs"] = "Czech",
        ["el"] = "Greek", ["hu"] = "Hungarian", ["ro"] = "Romanian", ["uk"] = "Ukrainian", ["he"] = "Hebrew",
        ["id"] = "Indonesian", ["th"] = "Thai", ["vi"] = "Vietnamese", ["bg"] = "Bulgarian", ["ca"] = "Catalan",
    };

    /// <summary>The English name games use for a language ("de" → "German"), "Unknown" for the rest.</summary>
    public static string EnglishName(string code) => EnglishNames.GetValueOrDefault(code, "Unknown");

    public static string Detect()
    {
        string? fromEnvironment = FromEnvironment(Environment.GetEnvironmentVariable);
        if (fromEnvironment is not null)
            return fromEnvironment;
        if (OperatingSystem.IsWindows() && FromLocaleName(WindowsLocaleName()) is { } windows)
            return windows;
        return FromLocaleName(CultureInfo.CurrentUICulture.Name) ?? Fallback;
    }

    /// <summary>The first locale variable that names a language, read the way POSIX ranks them.</summary>
    public static string? FromEnvironment(Func<string, string?> environment)
    {
        foreach (string variable in LocaleVariables)
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value))
                continue;
            // LANGUAGE holds a colon-separated preference list.
            string first = value.Split(':')[0];
            if (FromLocaleName(first) is { } code)
                return code;
            // "C" and "POSIX" say English, and a set variable ends the search.
            if (first is "C" or "POSIX" || first.StartsWith("C.", StringComparison.Ordinal))
                return Fallback;
        }
        return null;
    }

    /// <summary>"de_DE.UTF-8", "fr-CA", "es" → the lower-case language part; null when it is not one.</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
            return null;
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = end < 0 ? locale.AsSpan() : locale.AsSpan(0, end);
        if (language.Length is < 2 or > 3)
            return null;
        foreach (char c in language)
            if (!char.IsAsciiLetter(c))
                return null;
        return language.Length == 2 ? language.ToString().ToLowerInvariant() : null;
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static string? WindowsLocaleName()
    {
        try
        {
            return Microsoft.Win32.Registry.GetValue(@"HKEY_CURRENT_USER\Control Panel\International", "LocaleName", null) as string;
        }
        catch (Exception e) when (e is System.Security.SecurityException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
