/*
 * Holds the sprite keys as constants, so a misspelt member fails the build where a mistyped
 * literal would compile. UIFactory.Icon and UIWidgetTemplates.Pip take such a key as a plain
 * string and assign it to Image.sprite, while UIFactory uses Shadow and Circle directly. Constant
 * values are copied into calling assemblies at compile time, so after changing one, rebuild those
 * too.
 */
namespace Junction.Game.Content.Templates;

/// <summary>The names of the interface sprites the host paints in its atlas.</summary>
public static class UISprites
{
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Key = "key";
    public const string KeyEmpty = "key-empty";
    public const string Passenger = "passenger";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string Play = "play";
    public const string Gear = "gear";
    public const string Video = "video";
    public const string Checkmark = "checkmark";
    public const string ArrowUp = "arrow-up";
    public const string ArrowRight = "arrow-right";
    public const string ArrowDown = "arrow-down";
    public const string ArrowLeft = "arrow-left";
    public const string Close = "close";
    public const string Chest = "chest";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Vibration = "vibration";
    public const string Sparkle = "sparkle";
    /// <summary>
    /// UIFactory.AdSpinner draws its eight ring dots with this in white, with alpha falling from 1
    /// at dot 0 to 0.3 at dot 7.
    /// </summary>
    public const string Circle = "circle";
    public const string StarEmpty = "star-empty";
    public const string Fullscreen = "fullscreen";
    public const string Motion = "motion";
    public const string Globe = "globe";
    public const string ThumbsUp = "thumbs-up";
    public const string Camera = "camera";

    /// <summary>A white rounded panel, sliced, with 40-unit corners.</summary>
    public const string Panel = "panel";

    /// <summary>The soft drop shadow of a panel, sliced.</summary>
    public const string Shadow = "shadow";
}
