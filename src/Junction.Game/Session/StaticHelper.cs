using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.DebugTools;
using Junction.Game.Rails;
using Junction.Game.Services.Audio;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Session;

/// <summary>
/// The registry of the game scene's singletons. The fields live per world (tests run worlds side by
/// side); <see cref="Init"/> fills them from the loaded scene, and a reload fills them anew.
/// </summary>
public static class StaticHelper
{
    /// <summary>The references of one world's game scene.</summary>
    public sealed class Registry
    {
        public GameController? gameController;
        public LevelController? levelController;
        public MissionController? missionController;
        public Train? train;
        public Effects? effects;
        public Audio? audio;
        public Camera? uiCamera;
        public IGameScreens screens = new HeadlessGameScreens();
        public TrainUnlockSystem? trainUnlockSystem;
        public VisualController? visualController;
        public UIDirector? uiDirector;
        public DebugUI? debugUI;
    }

    private static Registry registry =>
        (World.current ?? throw new InvalidOperationException("The scene registry needs a current world.")).Extension<Registry>();

    /// <summary>
    /// The entries as they stand, each null until start-up has found it: for code that also runs
    /// outside the game scene (a preview, a test of one component) and checks before it reads.
    /// </summary>
    public static Registry loaded => registry;

    public static GameController gameController => registry.gameController ?? throw Missing(nameof(gameController), nameof(GameController));
    public static LevelController levelController => registry.levelController ?? throw Missing(nameof(levelController), nameof(LevelController));
    public static MissionController missionController => registry.missionController ?? throw Missing(nameof(missionController), nameof(MissionController));
    public static Train train => registry.train ?? throw Missing(nameof(train), nameof(Train));
    public static Effects effects => registry.effects ?? throw Missing(nameof(effects), nameof(Effects));
    public static Audio audio => registry.audio ?? throw Missing(nameof(audio), nameof(Audio));
    public static Camera uiCamera => registry.uiCamera ?? throw Missing(nameof(uiCamera), "interface camera ('" + GameScene.UI_CAMERA + "' under the main camera)");
    public static TrainUnlockSystem trainUnlockSystem => registry.trainUnlockSystem ?? throw Missing(nameof(trainUnlockSystem), nameof(TrainUnlockSystem));
    public static VisualController visualController => registry.visualController ?? throw Missing(nameof(visualController), nameof(VisualController));
    public static UIDirector uiDirector => registry.uiDirector ?? throw Missing(nameof(uiDirector), nameof(UIDirector));

    /// <summary>Fails where the entry is read, naming it, rather than as a null reference further on.</summary>
    private static InvalidOperationException Missing(string member, string what)
    {
        string active = World.current is { } world ? world.scenes.active.name : "none";
        return new InvalidOperationException(
            $"StaticHelper.{member} is not set: the game scene ('{GameScene.NAME}'; the active scene is '{active}') has no {what}, or start-up has not run.");
    }

    /// <summary>The developer menu; null in a scene without one, so callers check.</summary>
    public static DebugUI? debugUI => registry.debugUI;

    /// <summary>
    /// The screens the game flow enters. Each scene load starts with a headless stand-in; the
    /// interface's screen director puts itself here when it wakes.
    /// </summary>
    public static IGameScreens screens
    {
        get => registry.screens;
        set => registry.screens = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Fills every field from the objects of the loaded scene.</summary>
    public static void Init()
    {
        var r = registry;
        r.gameController = EngineObject.FindObjectOfType<GameController>();
        r.levelController = EngineObject.FindObjectOfType<LevelController>();
        r.missionController = EngineObject.FindObjectOfType<MissionController>();
        r.train = EngineObject.FindObjectOfType<Train>();
        r.effects = EngineObject.FindObjectOfType<Effects>();
        r.audio = EngineObject.FindObjectOfType<Audio>();
        // Runner wakes first, before the cameras enable themselves: find the main camera by its tag.
        var main = GameObject.FindGameObjectsWithTag(Camera.MainCameraTag).FirstOrDefault();
        r.uiCamera = main?.transform.Find(GameScene.UI_CAMERA)?.GetComponent<Camera>();
        r.screens = new HeadlessGameScreens();
        r.trainUnlockSystem = EngineObject.FindObjectOfType<TrainUnlockSystem>();
        r.visualController = EngineObject.FindObjectOfType<VisualController>();
        r.uiDirector = EngineObject.FindObjectOfType<UIDirector>();
        // The menu's object is inactive until opened, so it is looked for on the scene's roots.
        r.debugUI = SceneManager.GetActiveScene().GetRootGameObjects().Select(root => root.GetComponent<DebugUI>()).FirstOrDefault(menu => menu is not null);
    }
}
