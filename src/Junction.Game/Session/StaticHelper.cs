using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Rails;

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
        public LevelController? levelController;
        public Train? train;
        public Effects? effects;
        public Camera? uiCamera;
        public readonly GameControllerCalls gameControllerCalls = new();
    }

    /// <summary>
    /// The calls the scene makes on the game controller, under the controller's own method names.
    /// Until the controller exists, whoever runs the scene (a scenario, the play tool, a test)
    /// listens to the events and answers them.
    /// </summary>
    public sealed class GameControllerCalls
    {
        /// <summary>The key a regular level places at its intersections; set by the scene builder.</summary>
        public ObjectTemplate? keyTemplate;

        public event Action<Vector3>? swiped;
        public event Action? trainCrashed;
        public event Action? allCollectiblesPickedUp;
        public event Action? keyPickedUp;

        public void OnSwipe(Vector3 direction) => swiped?.Invoke(direction);
        public void OnTrainCrashed() => trainCrashed?.Invoke();
        public void OnAllCollectiblesPickedUp() => allCollectiblesPickedUp?.Invoke();
        public void OnKeyPickedUp() => keyPickedUp?.Invoke();

        /// <summary>Drops every listener: a new scene's objects subscribe afresh.</summary>
        public void ClearListeners()
        {
            swiped = null;
            trainCrashed = null;
            allCollectiblesPickedUp = null;
            keyPickedUp = null;
        }
    }

    private static Registry registry =>
        (World.current ?? throw new InvalidOperationException("The scene registry needs a current world.")).Extension<Registry>();

    public static LevelController levelController => registry.levelController!;
    public static Train train => registry.train!;
    public static Effects effects => registry.effects!;
    public static Camera uiCamera => registry.uiCamera!;
    public static GameControllerCalls gameControllerCalls => registry.gameControllerCalls;

    /// <summary>Fills every field from the objects of the loaded scene; the game controller's calls start with no listener.</summary>
    public static void Init()
    {
        var r = registry;
        r.levelController = EngineObject.FindObjectOfType<LevelController>();
        r.train = EngineObject.FindObjectOfType<Train>();
        r.effects = EngineObject.FindObjectOfType<Effects>();
        // Runner wakes first, before the cameras enable themselves: find the main camera by its tag.
        var main = GameObject.FindGameObjectsWithTag(Camera.MainCameraTag).FirstOrDefault();
        r.uiCamera = main?.transform.Find(GameScene.UI_CAMERA)?.GetComponent<Camera>();
        r.gameControllerCalls.ClearListeners();
    }
}
