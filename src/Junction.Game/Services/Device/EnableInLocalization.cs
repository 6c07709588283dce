using Junction.Engine;
using Junction.Game.Services.Localization;

namespace Junction.Game.Services.Device;

/// <summary>Shows its object only for one language (or, with <see cref="not"/>, for every other one).</summary>
public sealed class EnableInLocalization : Component
{
    private static readonly string[] localizedLanguages =
    [
        "Russian", "German", "French", "Spanish", "Italian", "Portuguese", "Japanese",
        "Chinese", "ChineseSimplified", "ChineseTraditional", "Korean", "Arabic",
    ];

    public string language = "English";
    public bool not;
    private bool done;

    /// <summary>The language the player chose, or the device's when the game has texts for it, else English.</summary>
    public static string GetActiveLanguage()
    {
        if (GameLanguage.choice != GameLanguage.SYSTEM)
            return GameLanguage.activeLanguageName;
        return localizedLanguages.Contains(Application.systemLanguage) ? Application.systemLanguage : "English";
    }

    protected override void OnEnable()
    {
        if (done)
            return;
        done = true;
        gameObject.SetActive((language == GetActiveLanguage()) != not);
    }
}
