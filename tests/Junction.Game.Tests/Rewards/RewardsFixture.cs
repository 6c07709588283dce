using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;
using Junction.Game.Levels;
using Junction.Game.Rewards;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.Tests.Session;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Tests.Rewards;

/// <summary>The game scene with its interface on the headless host, a scripted SDK and a store of its own.</summary>
internal sealed class RewardsFixture
{
    public readonly ScriptedSdk sdk = new();
    public readonly KeyValueStore store = new MemoryKeyValueStore();

    public RewardsFixture(uint seed = 1, Action<RewardsFixture>? beforeLaunch = null)
    {
        beforeLaunch?.Invoke(this);
        world = new World(seed) { store = store };
        PublishingSdk.Install(world, sdk);
        host = new HeadlessHost(world, WorldTime.FixedStep);
        GameScene.Register(world, SessionFixture.Lists());
        world.scenes.Load(GameScene.NAME);
        host.Tick();
    }

    public World world { get; }
    public HeadlessHost host { get; }
    public GameController game => StaticHelper.gameController;
    public TrainUnlockSystem trains => StaticHelper.trainUnlockSystem;
    public ChestsPanel chests => EngineObject.FindObjectOfType<ChestsPanel>(includeInactive: true)!;
    public BonusWin bonus => EngineObject.FindObjectOfType<BonusWin>(includeInactive: true)!;
    public EpicWin epic => EngineObject.FindObjectOfType<EpicWin>(includeInactive: true)!;
    public LevelTransitionAnimator transition => EngineObject.FindObjectOfType<LevelTransitionAnimator>(includeInactive: true)!;
    public bool transitionRunning => transition.canvasGroup!.blocksRaycasts;

    public void Run(float seconds) => host.RunSeconds(seconds);

    /// <summary>The chest room as the level transition enters it.</summary>
    public ChestsPanel OpenChestRoom()
    {
        game.openChestsUI = true;
        StaticHelper.screens.EnterPanel(GamePanel.ChestsPanel, false);
        host.Tick();
        return chests;
    }

    /// <summary>Opens the chest and returns what it paid; a refused tap (no key) returns null.</summary>
    public ChestsPanel.ChestReward? Tap(int chest)
    {
        var item = chests.allChestItems[chest];
        item.OnClick();
        host.Tick();
        return item.opened ? item.reward : null;
    }

    public void StoreWallet(Action<GameController.Data> change)
    {
        var data = new GameController.Data();
        change(data);
        store.SetString(GameController.GAMECONTROLLER_DATA_KEY, JsonRecord.Serialize(data));
    }

    /// <summary>The level on the board ends as won with <paramref name="pickedUp"/> of <paramref name="total"/> collectibles, and its reward screen comes up.</summary>
    public void EndSpecialLevel(LevelLayout.Type type, int total, int pickedUp, bool byCrash = false)
    {
        var levels = StaticHelper.levelController;
        if (type == LevelLayout.Type.Bonus)
            levels.LoadBonusLevelFromIndex();
        else
            levels.LoadEpicLevelFromIndex();
        // The layout counts its collectibles over its first physics steps.
        Run(0.2f);
        var level = levels.currentLevel!;
        level.numTotalCollectibles = total;
        level.numRemainingCollectibles = total - pickedUp;
        if (byCrash)
            StaticHelper.train.OnTrainCrashed(StaticHelper.train.transform.position);
        else
            game.OnAllCollectiblesPickedUp();
        Run(GameController.WIN_SCREEN_DELAY + 0.1f);
    }
}
