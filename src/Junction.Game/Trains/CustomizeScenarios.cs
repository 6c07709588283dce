using System.Collections;
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;
using Junction.Game.Common;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// The customize screen's scenarios, on a save of the fifth level with a small collection: the
/// first coin page with the next train affordable, a purchase in the middle of its roulette, the
/// video page with a train half way and the cool-down running, the gem page, a missions page with
/// its locked train under the cover, a complete collection, and the coming-soon teaser.
/// </summary>
public static class CustomizeScenarios
{
    public const string COINS = "customize-coins";
    public const string ROULETTE = "customize-roulette";
    public const string VIDEO = "customize-video";
    public const string GEMS = "customize-gems";
    public const string MISSIONS = "customize-missions";
    public const string ALL_UNLOCKED = "customize-all-unlocked";
    public const string PREVIEW = "customize-preview";

    public const float LOOK_BEFORE = 0.3f;

    /// <summary>How long the player watches the entrance before buying in the roulette scenario.</summary>
    public const float BUY_AFTER = 1.4f;

    /// <summary>The owned trains of the scenarios' save, the third one selected.</summary>
    public static readonly string[] owned = ["01_Classic", "02_Meadow", "03_Lagoon", "04_Blueberry", "10_Ruby", "16_DressedUp", "26_Sky"];

    public const string SELECTED = "03_Lagoon";
    public const int SCENARIO_COINS = 1800;
    public const int SCENARIO_GEMS = 320;

    /// <summary>The video train half way to its goal (6 steps) and the seconds the cool-down has run.</summary>
    public const string HALFWAY_TRAIN = "29_Honey";
    public const int COOL_DOWN_RUN = 53;

    /// <summary>The gem machine's stored conversion: its start, its length and the gems it pays.</summary>
    public const string GEM_MACHINE_START_KEY = "COIN_CONVERTER_TIME_START";
    public const string GEM_MACHINE_TIME_KEY = "COIN_CONVERTER_TIME";
    public const string GEM_MACHINE_REWARD_KEY = "COIN_CONVERTER_REWARD";
    public const int GEM_MACHINE_RUN = 600;
    public const int GEM_MACHINE_TIME = 3600;
    public const int GEM_MACHINE_REWARD = 50;

    public static IReadOnlyList<(string name, string description)> table { get; } =
    [
        (COINS, "the customize screen on its first coin page: four of nine trains owned, coins for the next one"),
        (ROULETTE, "a coin purchase on the customize screen in the middle of its roulette"),
        (VIDEO, "the video page: a train half way through its progress and the video cool-down running"),
        (GEMS, "the gem page at level 21, gems for the next train, the gem machine 50 minutes from its gems"),
        (MISSIONS, "the missions page: the first locked mission train dimmed under the cover, its mission 4/10"),
        (ALL_UNLOCKED, "every train owned: the first coin page with its all-unlocked block"),
        (PREVIEW, "the coming-soon teaser with 6400 of 10000 coins saved"),
    ];

    public static bool Exists(string name) => table.Any(row => row.name == name);

    /// <summary>The scenario's collection and wallet over the screens' common save.</summary>
    public static void StoreSave(string name, KeyValueStore store)
    {
        var collection = owned.ToList();
        store.SetString(TrainUnlockSystem.PP_UNLOCKED_TRAINS, JsonRecord.Serialize(new TrainUnlockSystem.UnlockStorable { unlocks = collection }));
        store.SetString(TrainUnlockSystem.PP_SELECTED_TRAIN, SELECTED);
        store.SetString(GameController.GAMECONTROLLER_DATA_KEY, JsonRecord.Serialize(new GameController.Data
        {
            coins = name == PREVIEW ? 6400 : SCENARIO_COINS,
            gems = SCENARIO_GEMS,
            keys = 1,
            totalPickedUpKeys = 1,
        }));
        store.SetInt(TrainUnlockSystem.PP_VIDEO_UNLOCK_PROGRESS + HALFWAY_TRAIN, 3);
        store.SetInt(TrainUnlockSystem.PP_VIDEO_UNLOCK_PROGRESS + "26_Sky", 1);
        store.SetInt(MissionController.STORAGE_KEYS[MissionController.MissionType.COMPLETE_LEVELS], 4);
        if (name == VIDEO)
            store.SetInt(TimeLocked.DEFAULT_KEY, BMUtils.GetTimestamp() - COOL_DOWN_RUN);
        if (name == GEMS)
        {
            // Past the gem machine's level, with a conversion that has run ten minutes of its hour.
            store.SetString(LevelController.LEVEL_DATA_KEY, JsonRecord.Serialize(new LevelController.Data { levelIndex = 20, numLevelsAfterSpecial = 1 }));
            store.SetInt(GEM_MACHINE_START_KEY, BMUtils.GetTimestamp() - GEM_MACHINE_RUN);
            store.SetInt(GEM_MACHINE_TIME_KEY, GEM_MACHINE_TIME);
            store.SetInt(GEM_MACHINE_REWARD_KEY, GEM_MACHINE_REWARD);
        }
    }

    public static IEnumerator Script(string name)
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        var director = StaticHelper.uiDirector;
        if (name == PREVIEW)
        {
            director.EnterPanel<CustomizePreview>(false);
            yield break;
        }
        if (name == ALL_UNLOCKED)
            StaticHelper.trainUnlockSystem.UnlockAllTrains();
        director.EnterPanel<Customize>(false);
        var screen = director.GetPanel<Customize>()!;
        int Page(TrainUnlockSystem.UnlockType type) => screen.pages.FindIndex(p => p.GetUnlockType() == type);
        switch (name)
        {
            case VIDEO:
                screen.SetPage(Page(TrainUnlockSystem.UnlockType.Video));
                break;
            case GEMS:
                screen.SetPage(Page(TrainUnlockSystem.UnlockType.Gems));
                break;
            case MISSIONS:
                screen.SetPage(screen.pages.FindLastIndex(p => p.GetUnlockType() == TrainUnlockSystem.UnlockType.Missions));
                break;
            case ALL_UNLOCKED:
                screen.SetPage(0);
                break;
            case ROULETTE:
                yield return new WaitForSeconds(BUY_AFTER);
                screen.OnUnlockRandomButton();
                break;
        }
    }
}
