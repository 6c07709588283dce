using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Audio;
using Junction.Game.Trains;

namespace Junction.Game.Session;

/// <summary>
/// The level scene, built in code the way an editor would lay it out: the start-up component
/// first (its Awake fills the registry before any other controller reads it), then the cameras,
/// the effects container, the train, the game and mission controllers, and the level's controllers.
/// </summary>
public static class GameScene
{
    public const string NAME = "GameScene";
    public const string UI_CAMERA = "UICamera";
    public const int WAGON_LAYER_INDEX = 8;
    public const float CameraRigZ = CameraFraming.RIG_Z;

    /// <summary>
    /// Makes the scene loadable by name; <paramref name="levels"/> replaces the content's level lists
    /// (tests, tools). Without <paramref name="withInterface"/> the scene has no screens and the game
    /// flow talks to a headless stand-in (tests of the flow itself).
    /// </summary>
    public static void Register(World world, LevelLists? levels = null, bool withInterface = true)
    {
        if (!world.scenes.IsRegistered(NAME))
            world.scenes.Register(NAME, _ => Build(world, levels ?? LevelLists.Load(), withInterface));
    }

    /// <summary>
    /// Reads and checks the level lists, reads the train and environment catalogues, synthesises the
    /// sounds and the music, compiles the game's code and learns its types on workers, so that the scene, when it loads,
    /// finds them ready. None of it touches a world; a fault met there is met again, the same, when
    /// the scene asks for the content.
    /// </summary>
    public static void PrepareContent()
    {
        AudioCatalogBuilder.Prebuild();
        CodePreparation.CompileInBackground(typeof(GameScene).Assembly);
        CodePreparation.CompileInBackground(typeof(World).Assembly);
        // Play's first type checks and first components of a kind would otherwise pay on a play frame.
        _ = Task.Run(() =>
        {
            TypePreparation.FillCastCache(typeof(GameScene).Assembly, typeof(World).Assembly);
            TypePreparation.LearnComponentCallbacks(typeof(GameScene).Assembly, typeof(World).Assembly);
        });
        _ = Task.Run(LevelLists.Load);
        _ = Task.Run(() =>
        {
            Catalogue.Load();
            EnvironmentCatalogue.Load();
        });
    }

    private static void Build(World world, LevelLists levels, bool withInterface)
    {
        world.layers.Define(WAGON_LAYER_INDEX, Train.WAGON_LAYER);

        new GameObject("Runner").AddComponent<Runner>();
        // Every run reaches this scene, the window's through the loading scene and the tools' directly.
        new GameObject("TrackGameStart").AddComponent<TrackGameStart>();

        // The board camera looks north and 45° down from (centre, d, −d) of its rig, d = 7 per column
        // (set by the camera's framing when a level loads); a vertical view of 23° then fits a
        // board to about 88 % of a 9:16 screen's width, platforms beside it included. The rig lifts the view to the middle rows.
        var rig = new GameObject("Camera Rig");
        rig.transform.position = new Vector3(0f, 0f, CameraRigZ);
        var mainCamera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        mainCamera.transform.SetParent(rig.transform, false);
        mainCamera.transform.SetLocalPositionAndRotation(new Vector3(4f, 28f, -28f), Rotations.Euler(CameraFraming.PITCH, 0f, 0f));
        var boardCamera = mainCamera.AddComponent<Camera>();
        boardCamera.fieldOfView = CameraFraming.FIELD_OF_VIEW;
        boardCamera.farClipPlane = 400f;
        boardCamera.backgroundColor = new Color(0.55f, 0.80f, 0.93f);
        boardCamera.cullingMask = LayerMask.Everything & ~(1 << LayerMask.UILayer);
        var uiCamera = new GameObject(UI_CAMERA);
        uiCamera.transform.SetParent(mainCamera.transform, false);
        var interfaceCamera = uiCamera.AddComponent<Camera>();
        interfaceCamera.clearFlags = CameraClearFlags.Depth;
        interfaceCamera.cullingMask = 1 << LayerMask.UILayer;
        interfaceCamera.depth = 1f;
        TrainEffectTemplates.confettiRain.Instantiate(mainCamera.transform).SetActive(false);
        GameMusicPlayer.AddTo(mainCamera);

        // One soft light from the upper left front.
        var light = new GameObject("Directional Light");
        light.transform.rotation = Rotations.LookRotation(new Vector3(-0.4f, -1f, 0.5f), Vector3.UnitY);
        light.AddComponent<Light>().intensity = 1f;
        world.render.ambientLight = new Color(0.55f, 0.55f, 0.55f);

        new GameObject("Effects").AddComponent<Effects>();
        new GameObject("Audio").AddComponent<Audio>();
        new GameObject("ShaderConfig").AddComponent<ShaderConfig>();
        var batcher = new GameObject("TrackBatcher").AddComponent<TrackBatcher>();
        var train = TrainTemplates.train.Instantiate();
        train.AddComponent<TrainAudio>();
        train.AddComponent<HintGuide>();
        AddSessionObjects();
        batcher.levels = AddLevelObjects(mainCamera, levels);
        CollectionObjects.Add();
        if (withInterface)
        {
            GameInterface.Build();
            DebugMenuTemplates.Build();
        }
    }

    /// <summary>
    /// The game controller, then the mission controller: the level controller subscribes to the
    /// game controller when it wakes, and the train collection to the missions.
    /// </summary>
    private static void AddSessionObjects()
    {
        var gameController = new GameObject("GameController").AddComponent<GameController>();
        gameController.keyTemplate = CollectibleTemplates.key;
        gameController.coinTemplate = CollectibleTemplates.coin;
        gameController.uiGemTemplate = CollectibleTemplates.gem;
        new GameObject("MissionController").AddComponent<MissionController>().missions = MissionList.Load();
    }

    /// <summary>The level's controllers and the camera's framing of the board; returns the level controller.</summary>
    private static LevelController AddLevelObjects(GameObject mainCamera, LevelLists levels)
    {
        var levelController = new GameObject("LevelController").AddComponent<LevelController>();
        levelController.SetLists(levels);
        levelController.peepTemplate = CollectibleTemplates.peep;
        mainCamera.AddComponent<CameraZoom>().levels = levelController;
        return levelController;
    }

    /// <summary>A level list of the running scene by name: "tutorial", "main", "bonus" or "epic".</summary>
    public static LevelList GetLevelList(string listName)
    {
        var controller = StaticHelper.levelController;
        return listName switch
        {
            "tutorial" => controller.tutorialLevels,
            "main" => controller.mainLevels,
            "bonus" => controller.bonusLevels,
            "epic" => controller.epicLevels,
            _ => throw new ArgumentException($"Unknown level list '{listName}'; the lists are tutorial, main, bonus and epic.", nameof(listName)),
        } ?? throw new InvalidOperationException($"The level list '{listName}' is not loaded.");
    }
}
