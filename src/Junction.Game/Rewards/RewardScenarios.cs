using System.Collections;
using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>
/// The scripts of the reward screens' scenarios, run in the game scene of a fresh save on the
/// fifth level: the chest room of a first visit, the same room with its keys spent, and the
/// bonus and epic reward screens after a level of that kind.
/// </summary>
public static class RewardScenarios
{
    public const string CHEST_ROOM_FIRST_VISIT = "chest-room-first-visit";
    public const string CHEST_ROOM_OUT_OF_KEYS = "chest-room-out-of-keys";
    public const string BONUS_WIN = "bonus-win";
    public const string EPIC_WIN = "epic-win";

    /// <summary>Collectibles the scenario player has picked up when the bonus or epic level ends.</summary>
    public const int PICKED_UP = 25;

    public const float LOOK_BEFORE = 0.5f;

    public static IReadOnlyList<(string name, string description)> table { get; } =
    [
        (CHEST_ROOM_FIRST_VISIT, "the first chest room visit: nine chests land, the best-reward banner rises, two chests are opened"),
        (CHEST_ROOM_OUT_OF_KEYS, "the first chest room visit with its three keys spent: the keys video offer and the no-thanks link"),
        (BONUS_WIN, "a bonus level ended after up to 25 pick-ups: the coin reward screen with the video multiplier"),
        (EPIC_WIN, "an epic level ended after up to 25 pick-ups: the gem reward screen with the video multiplier"),
    ];

    public static IEnumerator Script(string name) => name switch
    {
        CHEST_ROOM_FIRST_VISIT => ChestRoom(chestsToOpen: [4, 0], firstTapAt: 2.4f, betweenTaps: 0.5f),
        CHEST_ROOM_OUT_OF_KEYS => ChestRoom(chestsToOpen: [0, 4, 8], firstTapAt: 0.8f, betweenTaps: 0.3f),
        BONUS_WIN => SpecialLevelWon(bonus: true),
        EPIC_WIN => SpecialLevelWon(bonus: false),
        _ => throw new ArgumentException($"No reward scenario '{name}'.", nameof(name)),
    };

    /// <summary>The chest room as the level transition opens it, then taps on chests in the given order.</summary>
    private static IEnumerator ChestRoom(int[] chestsToOpen, float firstTapAt, float betweenTaps)
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        StaticHelper.gameController.openChestsUI = true;
        StaticHelper.screens.EnterPanel(GamePanel.ChestsPanel, false);
        var room = EngineObject.FindObjectOfType<ChestsPanel>()!;
        yield return new WaitForSeconds(firstTapAt);
        foreach (int chest in chestsToOpen)
        {
            room.allChestItems[chest].OnClick();
            yield return new WaitForSeconds(betweenTaps);
        }
    }

    private static IEnumerator SpecialLevelWon(bool bonus)
    {
        // The game puts the saved level up first; the special level replaces it.
        yield return null;
        var levels = StaticHelper.levelController;
        if (bonus)
            levels.LoadBonusLevelFromIndex();
        else
            levels.LoadEpicLevelFromIndex();
        yield return new WaitForSeconds(LOOK_BEFORE);
        var level = levels.currentLevel!;
        level.numRemainingCollectibles = Math.Max(0, level.numTotalCollectibles - PICKED_UP);
        StaticHelper.gameController.OnAllCollectiblesPickedUp();
    }
}
