using System.Collections;
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Session;

namespace Junction.Game.Screens;

/// <summary>
/// The settings family in reproducible situations, on the scenarios' save of the fifth level: the
/// settings with music off and one social reward claimed, the quit question over the main menu,
/// and the rating dialog with two stars chosen.
/// </summary>
public static class SettingsScenarios
{
    public const string SETTINGS = "settings";
    public const string QUIT_CONFIRM = "quit-confirm";
    public const string RATING = "rating";

    public const float LOOK_BEFORE = 0.5f;
    public const float RATING_LOOK = 0.8f;

    public static IReadOnlyList<(string name, string description)> table { get; } =
    [
        (SETTINGS, "the settings: music off, sound and vibration on, the studio's page reward already claimed"),
        (QUIT_CONFIRM, "the back key pressed on the main menu: the quit question over it"),
        (RATING, "the rating dialog over the main menu with two stars chosen"),
    ];

    public static bool Exists(string name) => table.Any(row => row.name == name);

    /// <summary>What the save holds before the game starts: the switches' states and the claimed reward.</summary>
    public static void Prepare(string name, KeyValueStore store)
    {
        if (name != SETTINGS)
            return;
        store.SetInt(PersistentData.SOUND, 1);
        store.SetInt(PersistentData.MUSIC, 0);
        store.SetInt(PersistentData.HAPTIC, 1);
        store.SetInt(Content.Templates.SettingsTemplates.SOCIAL_KEY_PREFIX + SocialButton.SOCIALS.TREMANE_FB, 0);
    }

    public static IEnumerator Script(string name) => name switch
    {
        SETTINGS => OpenSettings(),
        QUIT_CONFIRM => PressBackOnMenu(),
        RATING => RateTwoStars(),
        _ => throw new ArgumentException($"No settings scenario '{name}'.", nameof(name)),
    };

    private static IEnumerator OpenSettings()
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        StaticHelper.uiDirector.GetPanel<MainMenu>()?.OnSettingsButton();
    }

    /// <summary>The rating dialog as the game offers it over the menu; a player picks the second star.</summary>
    private static IEnumerator RateTwoStars()
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        StaticHelper.screens.ShowRatingPanel(true);
        yield return new WaitForSeconds(RATING_LOOK);
        var rating = StaticHelper.uiDirector.GetPanel<AndroidRate>();
        if (rating?.stars is { childCount: > 1 } stars)
            rating.OnStarClicked(stars.GetChild(1));
    }

    /// <summary>The back key as the director hands it to the menu (the window's own keyboard would undo a key fed here).</summary>
    private static IEnumerator PressBackOnMenu()
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        StaticHelper.uiDirector.GetPanel<MainMenu>()?.OnBackKey();
    }
}
