using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Storage;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.UI;

namespace Junction.Game.Tests.Screens;

/// <summary>
/// The shipped game scene with its interface on the headless host, a scripted SDK and a store
/// that outlives a run, so a test can start the game again on the same save.
/// </summary>
internal sealed class ScreensFixture
{
    public readonly ScriptedSdk sdk = new();
    public readonly KeyValueStore store = new MemoryKeyValueStore();

    /// <summary>Run as a development build (developer menu and keys), set before the launch.</summary>
    public bool development;

    public ScreensFixture(int day = 1, Action<ScreensFixture>? beforeLaunch = null)
    {
        ScreenScenarios.StoreSave(store, day);
        beforeLaunch?.Invoke(this);
        Launch();
    }

    public World world { get; private set; } = null!;
    public HeadlessHost host { get; private set; } = null!;
    public UIDirector director => EngineObject.FindObjectOfType<UIDirector>()!;
    public GameController game => StaticHelper.gameController;

    public T Panel<T>() where T : class => director.GetPanel<T>()!;

    public T Header<T>() where T : class => director.GetHeader<T>()!;

    public ScreensFixture Launch()
    {
        world = new World(1) { store = store };
        world.Extension<DevelopmentSwitch>().on = development;
        PublishingSdk.Install(world, sdk);
        host = new HeadlessHost(world, WorldTime.FixedStep);
        GameLaunch.StartGame(world);
        host.Tick();
        return this;
    }

    public void StoreProgress(int levelIndex) => store.SetString(LevelController.LEVEL_DATA_KEY,
        Junction.Engine.Json.JsonRecord.Serialize(new LevelController.Data { levelIndex = levelIndex, numLevelsAfterSpecial = levelIndex }));

    public void StoreKeys(int keys) => store.SetString(GameController.GAMECONTROLLER_DATA_KEY,
        Junction.Engine.Json.JsonRecord.Serialize(new GameController.Data { coins = ScreenScenarios.COINS, keys = keys, totalPickedUpKeys = keys }));

    /// <summary>One press of the back key (Escape): down for a frame, then up.</summary>
    public void PressBack()
    {
        world.input.FeedKey(KeyCode.Escape, true);
        host.Tick();
        world.input.FeedKey(KeyCode.Escape, false);
        host.Tick();
    }

    /// <summary>The level on the board started from the menu, as a first swipe does.</summary>
    public void StartLevel()
    {
        game.OnSwipe();
        host.RunSeconds(0.5f);
    }
}
