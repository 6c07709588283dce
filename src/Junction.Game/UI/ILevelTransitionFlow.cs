namespace Junction.Game.UI;

/// <summary>
/// What the level transition asks of the game session while its overlay is black: the game
/// controller's chest-room check, the progression's level load, and the screen that follows.
/// The session connects its controllers here.
/// </summary>
public interface ILevelTransitionFlow
{
    /// <summary>Whether the level on the board is a regular one (not bonus, not epic).</summary>
    bool IsRegularLevel();

    /// <summary>Lets the game controller decide whether the chest room opens now; it sets <see cref="openChestsUI"/>.</summary>
    void CheckCanStartOpeningChests();

    bool openChestsUI { get; }

    /// <summary>Loads the level the progression record now points to.</summary>
    void LoadLevelFromData();

    /// <summary>Sets the key row to the current key count and enters the chest room without animation.</summary>
    void EnterChestRoom();

    /// <summary>Enters the main menu after a level, won or lost.</summary>
    void LoadMainMenuAfterGame(bool advanceLevel);
}
