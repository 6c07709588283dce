using System.Numerics;
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.Session;

/// <summary>
/// The real game scene on the headless host with a scripted SDK and a store that outlives the run,
/// so a test can close the game and start it again. Level lists are small code-made boards whose
/// object names tell the list and the position ("main 3").
/// </summary>
internal sealed class SessionFixture
{
    public readonly ScriptedSdk sdk = new();
    public readonly KeyValueStore store = new MemoryKeyValueStore();
    private readonly uint seed;
    private LevelLists lists;

    public World world { get; private set; } = null!;
    public HeadlessHost host { get; private set; } = null!;

    public SessionFixture(LevelLists? lists = null, uint seed = 1, Action<SessionFixture>? beforeLaunch = null)
    {
        this.lists = lists ?? Lists();
        this.seed = seed;
        beforeLaunch?.Invoke(this);
        Launch();
    }

    public GameController game => StaticHelper.gameController;
    public LevelController levels => StaticHelper.levelController;
    public MissionController missions => StaticHelper.missionController;
    public HeadlessGameScreens screens => (HeadlessGameScreens)StaticHelper.screens;
    public LevelLayout level => levels.currentLevel!;
    public LevelController.Data progress => levels.data;

    /// <summary>The game started afresh on the same store (and, when given, with a newer build's level lists).</summary>
    public SessionFixture Launch(LevelLists? newLists = null)
    {
        lists = newLists ?? lists;
        world = new World(seed) { store = store };
        PublishingSdk.Install(world, sdk);
        host = new HeadlessHost(world, WorldTime.FixedStep);
        GameScene.Register(world, lists, withInterface: false);
        world.scenes.Load(GameScene.NAME);
        host.Tick();
        return this;
    }

    /// <summary>Wins the level on the board and presses the win screen's next button once it is up.</summary>
    public void WinAndGoOn()
    {
        game.OnAllCollectiblesPickedUp();
        host.RunSeconds(GameController.WIN_SCREEN_DELAY + 0.05f);
        screens.StartLevelTransition(true);
        host.Tick();
    }

    /// <summary>Stores a progress record before the game starts, as an earlier run would have left it.</summary>
    public void StoreProgress(Action<LevelController.Data> change)
    {
        var data = new LevelController.Data();
        change(data);
        store.SetString(LevelController.LEVEL_DATA_KEY, Junction.Engine.Json.JsonRecord.Serialize(data));
    }

    public void StoreWallet(Action<GameController.Data> change)
    {
        var data = new GameController.Data();
        change(data);
        store.SetString(GameController.GAMECONTROLLER_DATA_KEY, Junction.Engine.Json.JsonRecord.Serialize(data));
    }

    /// <summary>Lists of the given lengths, every layout at version 1.</summary>
    public static LevelLists Lists(int tutorial = 3, int main = 12, int bonus = 3, int epic = 2) => new()
    {
        tutorialLevels = List("tutorial", LevelLayout.Type.Regular, Enumerable.Repeat(1, tutorial)),
        mainLevels = List("main", LevelLayout.Type.Regular, Enumerable.Repeat(1, main)),
        bonusLevels = List("bonus", LevelLayout.Type.Bonus, Enumerable.Repeat(1, bonus)),
        epicLevels = List("epic", LevelLayout.Type.Epic, Enumerable.Repeat(1, epic)),
    };

    /// <summary>A list whose entries have these versions; a null version leaves the entry missing.</summary>
    public static LevelList List(string name, LevelLayout.Type type, IEnumerable<int?> versions, string? tag = null)
    {
        var levels = versions.Select((version, i) => version is int v ? Layout($"{tag ?? name} {i}", v) : null).ToList();
        return new LevelList { name = name, type = type, levels = levels };
    }

    /// <summary>A regular list of layouts with these names and versions.</summary>
    public static LevelList List(string name, IEnumerable<(string layout, int version)> layouts) =>
        new() { name = name, type = LevelLayout.Type.Regular, levels = layouts.Select(l => (ObjectTemplate?)Layout(l.layout, l.version)).ToList() };

    public static LevelList List(string name, LevelLayout.Type type, IEnumerable<int> versions) =>
        List(name, type, versions.Select(v => (int?)v));

    /// <summary>A junction at the start and a short straight: enough for the train to spawn and halt.</summary>
    public static ObjectTemplate Layout(string name, int version) => new(name, root =>
    {
        root.AddComponent<LevelLayout>().version = version;
        var start = new GameObject(LevelLayout.START_NAME);
        start.transform.SetParent(root.transform, false);
        start.transform.localPosition = new Vector3(-1.2f, 0f, 0f);
        RailTemplates.t.Instantiate(root.transform).name = "Rail 0,0";
        for (int c = 1; c <= 3; c++)
        {
            var piece = RailTemplates.straight.Instantiate(root.transform);
            piece.name = $"Rail {c},0";
            piece.transform.localPosition = new Vector3(c * 2f, 0f, 0f);
        }
    });
}
