using System.Collections;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;
using Junction.Game.Common;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Screens;

/// <summary>
/// The screens in reproducible situations, for tests and for the window's <c>--scenario NAME</c>:
/// each writes a save into the world's store (so use a store of its own), enters the game scene
/// and, where needed, plays up to its screen with a short script.
/// </summary>
public static class ScreenScenarios
{
    public const string MAIN_MENU = "main-menu";
    public const string LEVEL_COMPLETE = "level-complete";
    public const string GAME_OVER_OFFER = "game-over-offer";
    public const string GAME_OVER_RESTART = "game-over-restart";
    public const string DAILY_REWARD = "daily-reward";
    public const string HINT = "hint";
    public const string GAME_OVER_HINT = "game-over-hint";
    public const string PAUSED = "paused";

    /// <summary>The level index of the save the scenarios start from: the fifth level, past the first-level menu.</summary>
    public const int LEVEL_INDEX = 4;
    public const int COINS = 1250;
    public const int GEMS = 40;
    public const int KEYS = 1;

    /// <summary>The seconds a player looks at the board before starting the level.</summary>
    public const float LOOK_BEFORE_START = 0.5f;

    public static IReadOnlyList<(string name, string description)> table { get; } =
    [
        (MAIN_MENU, "the main menu over level 5 with a wallet of coins and gems"),
        (LEVEL_COMPLETE, "level 5 won: the level complete screen with its Next button"),
        (GAME_OVER_OFFER, "a crash after enough moves with a video ready: the continue offer counting down"),
        (GAME_OVER_RESTART, "a crash before enough moves: no offer, the restart button grows in"),
        (DAILY_REWARD, "the second day of play: its VIP train claimed, the daily reward popup over the main menu"),
        (GAME_OVER_HINT, "the second crash in a row on level 5: the restart button and the hint offer"),
        (HINT, "level 5 with a hint taken, halted at its second junction with the solution's arrow glowing"),
        (PAUSED, "level 5 in play, paused by the back key: the veil with its resume button and the keys"),
        .. Rewards.RewardScenarios.table,
        .. Rewards.GemMachineScenarios.table,
        .. SettingsScenarios.table,
        .. DebugTools.DebugScenarios.table,
        .. Trains.CustomizeScenarios.table,
    ];

    public static bool Exists(string name) => table.Any(row => row.name == name);

    public static bool TryBuild(string name, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Exists(name))
            return false;
        world.MakeCurrent();
        StoreSave(world.store, day: name == DAILY_REWARD ? 2 : 1);
        if (Rewards.GemMachineScenarios.Exists(name))
            Rewards.GemMachineScenarios.StoreSave(name, world.store);
        SettingsScenarios.Prepare(name, world.store);
        if (Trains.CustomizeScenarios.Exists(name))
            Trains.CustomizeScenarios.StoreSave(name, world.store);
        GameLaunch.StartGame(world);
        var script = new GameObject("ScenarioScript").AddComponent<ScenarioScript>();
        switch (name)
        {
            case LEVEL_COMPLETE:
                script.Run(WinAfterStart());
                break;
            case GAME_OVER_OFFER:
                script.Run(CrashAfterStart(enoughMoves: true));
                break;
            case GAME_OVER_RESTART:
                script.Run(CrashAfterStart(enoughMoves: false));
                break;
            case DAILY_REWARD:
                script.Run(ClaimVipTrain());
                break;
            case HINT:
                script.Run(FollowHint());
                break;
            case GAME_OVER_HINT:
                script.Run(CrashTwice());
                break;
            case PAUSED:
                script.Run(PauseAfterStart());
                break;
            case Rewards.RewardScenarios.CHEST_ROOM_FIRST_VISIT or Rewards.RewardScenarios.CHEST_ROOM_OUT_OF_KEYS
                or Rewards.RewardScenarios.BONUS_WIN or Rewards.RewardScenarios.EPIC_WIN:
                script.Run(Rewards.RewardScenarios.Script(name));
                break;
            case Rewards.GemMachineScenarios.START or Rewards.GemMachineScenarios.WAIT or Rewards.GemMachineScenarios.COLLECT:
                script.Run(Rewards.GemMachineScenarios.Script(name));
                break;
            case SettingsScenarios.SETTINGS or SettingsScenarios.QUIT_CONFIRM or SettingsScenarios.RATING:
                script.Run(SettingsScenarios.Script(name));
                break;
            case DebugTools.DebugScenarios.DEBUG_MENU:
                script.Run(DebugTools.DebugScenarios.Script(name));
                break;
            case var customize when Trains.CustomizeScenarios.Exists(customize):
                script.Run(Trains.CustomizeScenarios.Script(customize));
                break;
        }
        return true;
    }

    /// <summary>
    /// The save of a player on the fifth level with a few coins, gems and a key, on VIP day
    /// <paramref name="day"/> with the days before it counted (so day 2 brings the daily reward).
    /// </summary>
    public static void StoreSave(KeyValueStore store, int day)
    {
        store.SetString(LevelController.LEVEL_DATA_KEY, JsonRecord.Serialize(new LevelController.Data { levelIndex = LEVEL_INDEX, numLevelsAfterSpecial = LEVEL_INDEX }));
        store.SetString(GameController.GAMECONTROLLER_DATA_KEY, JsonRecord.Serialize(new GameController.Data
        {
            coins = COINS,
            gems = GEMS,
            keys = KEYS,
            totalPickedUpKeys = KEYS,
        }));
        // A little into the day, so the count cannot roll over while the scenario runs.
        store.SetInt(DailyCheck.VIP_DAYS_START, BMUtils.GetTimestamp() - (day - 1) * DailyCheck.SECONDS_PER_DAY - 3600);
        store.SetInt(MissionController.STORAGE_KEYS[MissionController.MissionType.VIP_DAYS], Math.Max(1, day - 1));
    }

    /// <summary>Starts the level with the first swipe of its solution, as a player on the menu would.</summary>
    private static IEnumerator StartLevel()
    {
        yield return new WaitForSeconds(LOOK_BEFORE_START);
        var level = StaticHelper.levelController.currentLevel;
        var first = level is null ? Vector3.UnitZ : AutoPlayer.Identify(level).solution.FirstOrDefault(Vector3.UnitZ);
        World.current!.input.FeedSwipe(new Vector2(first.X, first.Z));
        yield return new WaitForSeconds(LOOK_BEFORE_START);
    }

    /// <summary>The new day's VIP train comes first; a player claims it, and the daily reward follows.</summary>
    private static IEnumerator ClaimVipTrain()
    {
        var director = EngineObject.FindObjectOfType<UI.UIDirector>();
        var popup = director?.GetPopup<Trains.VipTrainRewardPopup>();
        if (popup is null)
            yield break;
        yield return new WaitForSeconds(LOOK_BEFORE_START);
        if (popup.IsVisible())
            popup.OnClaimButton();
    }

    /// <summary>A hint taken after two crashes: the level again, its first branch as the hint shows, halted at the next.</summary>
    private static IEnumerator FollowHint()
    {
        // The scene's components start with its first frame.
        yield return null;
        var levels = StaticHelper.levelController;
        if (levels.currentLevel is not { } level || StaticHelper.train.GetComponent<Rails.HintGuide>() is not { } guide)
            yield break;
        guide.ArmForNextAttempt(AutoPlayer.Identify(level).solution);
        levels.LoadLevelFromData();
        yield return StartLevel();
        yield return new WaitUntil(() => StaticHelper.train.waitingAtIntersection);
    }

    /// <summary>A crash, a restart from the game over screen, and the same crash again.</summary>
    private static IEnumerator CrashTwice()
    {
        yield return CrashAfterStart(enoughMoves: false);
        yield return new WaitForSeconds(GameController.GAME_OVER_DELAY + GameOver.RESTART_DELAY + GameOver.BUTTON_GROW_DURATION);
        EngineObject.FindObjectOfType<GameOver>()?.OnRestartButton();
        yield return new WaitForSeconds(UI.LevelTransitionAnimator.FADE_DURATION * 2f + LOOK_BEFORE_START);
        yield return CrashAfterStart(enoughMoves: false);
    }

    private static IEnumerator PauseAfterStart()
    {
        yield return StartLevel();
        yield return new WaitForSeconds(LOOK_BEFORE_START);
        EngineObject.FindObjectOfType<PausePanel>()?.OnBackKey();
    }

    private static IEnumerator WinAfterStart()
    {
        yield return StartLevel();
        StaticHelper.gameController.OnAllCollectiblesPickedUp();
    }

    private static IEnumerator CrashAfterStart(bool enoughMoves)
    {
        yield return StartLevel();
        var train = StaticHelper.train;
        if (enoughMoves)
        {
            train.numMoves = Math.Max(train.numMoves, PublishingSdk.current.GetGameConfig().continue_min_moves_required);
            yield return new WaitUntil(() => PublishingSdk.current.IsRewardedVideoReady(GameOver.CONTINUE_PLACEMENT));
        }
        else
        {
            train.numMoves = 0;
        }
        train.OnTrainCrashed(train.transform.position);
    }
}
