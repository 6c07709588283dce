using Junction.Engine;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Localization;

/// <summary>
/// The language the player chose in the settings, kept in the store: one of the game's four, or
/// the system's (the default), which falls back to English for a language the game has no texts
/// for. Choosing one swaps the SDK's texts and puts the new texts on every localized text in view.
/// </summary>
public static class GameLanguage
{
    public const string LANGUAGE = "LANGUAGE";

    /// <summary>The stored choice that follows the system's language.</summary>
    public const string SYSTEM = "";

    /// <summary>The choices in the order the settings step through them.</summary>
    public static IReadOnlyList<string> choices { get; } = [SYSTEM, "en", "de", "fr", "es"];

    private static World world => World.current ?? throw new InvalidOperationException("The language needs a current world.");

    /// <summary>The stored choice; anything unknown counts as the system's.</summary>
    public static string choice
    {
        get
        {
            string stored = world.store.GetString(LANGUAGE, SYSTEM);
            return choices.Contains(stored) ? stored : SYSTEM;
        }
    }

    /// <summary>The code of the texts shown now.</summary>
    public static string code => Resolve(choice, Application.systemLanguage);

    /// <summary>The English name of the language shown now ("German"), as the device names languages.</summary>
    public static string activeLanguageName => code switch
    {
        "de" => "German",
        "fr" => "French",
        "es" => "Spanish",
        _ => "English",
    };

    /// <summary>The texts' code for a stored choice on a system of <paramref name="systemLanguage"/>.</summary>
    public static string Resolve(string storedChoice, string systemLanguage) =>
        storedChoice != SYSTEM && choices.Contains(storedChoice) ? storedChoice : LocalizedStrings.CodeOf(systemLanguage);

    /// <summary>A language's name in that language, as a player looks for it in a list.</summary>
    public static string NativeName(string languageCode) => languageCode switch
    {
        "de" => "Deutsch",
        "fr" => "Français",
        "es" => "Español",
        _ => "English",
    };

    /// <summary>Stores the choice, swaps the texts and relabels every localized text in view.</summary>
    public static void Choose(string languageChoice)
    {
        if (!choices.Contains(languageChoice))
            throw new ArgumentException($"'{languageChoice}' is not a language of the game.", nameof(languageChoice));
        world.store.SetString(LANGUAGE, languageChoice);
        PublishingSdk.current.SetLanguage(code);
        foreach (var text in EngineObject.FindObjectsOfType<OrvaneLocalizedUIText>())
            text.Localize();
    }

    /// <summary>Gives the SDK the stored language, as a run begins.</summary>
    public static void Apply() => PublishingSdk.current.SetLanguage(code);
}
