using System.Numerics;

namespace Junction.Game.Session;

/// <summary>
/// Every call the game flow (the game and level controllers, the collectibles and keys) makes on
/// the screens and the top bar, one member per call under the name the screen gives it. The
/// interface registers its screen director here through <see cref="StaticHelper.screens"/>; until
/// then a <see cref="HeadlessGameScreens"/> stands in, which draws nothing.
/// </summary>
public interface IGameScreens
{
    /// <summary>The director's <c>EnterPanel</c> for the panel's type: that panel shows, every other panel hides.</summary>
    void EnterPanel(GamePanel panel, bool with_animation);

    /// <summary>Whether the main menu is up and takes input, i.e. the level has not been started yet.</summary>
    bool IsMainMenuInteractable();

    void HideMainMenu(bool with_animation);

    /// <summary>The swipe hint's <c>KillTutorialShow</c>: a hint still fading in fades out.</summary>
    void KillTutorialShow();

    /// <summary>The rating panel's own <c>Show</c>, over whatever panel is up.</summary>
    void ShowRatingPanel(bool with_animation);

    /// <summary>Whether a screen that holds swipes (the settings, the quit question, the rating) is up: the train then ignores them.</summary>
    bool IsSwipeHeld();

    /// <summary>The key row's <c>IsUnlocked</c>.</summary>
    bool IsKeysHeaderUnlocked();

    /// <summary>The director's <c>EnterHeader</c> for the key row, in the left row, not as a pop-over.</summary>
    void EnterKeysHeader(bool with_animation);

    void PlayBonusLevelHeaderAppearAnimation();

    void PlayEpicLevelHeaderAppearAnimation();

    /// <summary>The coins header shows <paramref name="amount"/> at once.</summary>
    void SetCoinsAmount(int amount);

    void SetGemsAmount(int amount);

    /// <summary>A flying coin reached the coins header: its number counts up by the coin's worth, never past the wallet.</summary>
    void AddCoinsAmount(int amount);

    void AddGemsAmount(int amount);

    /// <summary>The level header's text for the level index <paramref name="level"/> (shown as level + 1).</summary>
    void SetLevelText(int level);

    /// <summary>The three level headers show the current level's picked-up and total collectibles.</summary>
    void UpdateCollectibleCount();

    /// <summary>The three level headers count a pick-up and punch their passenger icon.</summary>
    void OnCollectiblePickedUp();

    /// <summary>
    /// Where a flying key heads: the world point under the key row's centre on screen, <paramref name="depth"/>
    /// in front of the main camera, or null while no key row is on screen.
    /// </summary>
    Vector3? GetKeysCounterPosition(float depth);

    /// <summary>A flying key reached the key row.</summary>
    void OnKeyReachedUI();
}
