using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Session;

/// <summary>
/// The level scene, built in code the way an editor would lay it out: the start-up component
/// first (its Awake fills the registry before any other controller reads it), then the cameras,
/// the effects container, the train and the level's controllers.
/// </summary>
public static class GameScene
{
    public const string NAME = "GameScene";
    public const string UI_CAMERA = "UICamera";
    public const int WAGON_LAYER_INDEX = 8;

    public static void Register(World world)
    {
        if (!world.scenes.IsRegistered(NAME))
            world.scenes.Register(NAME, _ => Build(world));
    }

    private static void Build(World world)
    {
        world.layers.Define(WAGON_LAYER_INDEX, Train.WAGON_LAYER);

        new GameObject("Runner").AddComponent<Runner>();

        var mainCamera = new GameObject("Main Camera") { tag = MainCamera.TAG };
        mainCamera.transform.SetPositionAndRotation(new Vector3(0f, 14f, -14f), Rotations.Euler(45f, 0f, 0f));
        var uiCamera = new GameObject(UI_CAMERA);
        uiCamera.transform.SetParent(mainCamera.transform, false);

        new GameObject("Effects").AddComponent<Effects>();
        TrainTemplates.train.Instantiate();
        AddLevelObjects(mainCamera);
    }

    /// <summary>The level's controllers and the camera's framing of the board.</summary>
    private static void AddLevelObjects(GameObject mainCamera)
    {
        var levelController = new GameObject("LevelController").AddComponent<LevelController>();
        levelController.SetLists(LevelLists.Load());
        levelController.peepTemplate = CollectibleTemplates.peep;
    }

    /// <summary>A level list of the running scene by name: "tutorial", "main", "bonus" or "epic".</summary>
    public static LevelList GetLevelList(string listName)
    {
        var controller = StaticHelper.levelController ?? throw new InvalidOperationException("The game scene is not loaded.");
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
