using System.Collections;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Services.Loading;
using Junction.Game.Services.Localization;
using Junction.Game.Session;

namespace Junction.Game.Screens;

/// <summary>
/// How a run of the game begins in a world whose SDK has been started: the loading scene fills
/// its bar and fades into the game scene. Scenarios and the tools enter the game scene directly.
/// </summary>
public static class GameLaunch
{
    /// <summary>A run from its start: the loading scene, which fades into the game scene.</summary>
    public static void Start(World world)
    {
        world.MakeCurrent();
        ApplySettings();
        LoadingScene.Register(world);
        GameScene.Register(world);
        world.scenes.Load(LoadingScene.Name);
        EngineObject.FindObjectOfType<LoadingController>()!.StartCoroutine(PrepareContentOnceShown());
    }

    /// <summary>
    /// The content is read while the loading bar fills, from its second frame on: the workers that
    /// read it and synthesise the sounds would only slow the first picture down, and the bar gives
    /// them over two seconds. Even starting them is left to a worker, so no frame of the bar waits.
    /// </summary>
    private static IEnumerator PrepareContentOnceShown()
    {
        // Resumed in the first frame's update, then in the second's.
        yield return null;
        yield return null;
        _ = Task.Run(GameScene.PrepareContent);
    }

    /// <summary>Straight into the game scene, as scenarios and the tools begin.</summary>
    public static void StartGame(World world, LevelLists? levels = null)
    {
        world.MakeCurrent();
        ApplySettings();
        GameScene.Register(world, levels);
        world.scenes.Load(GameScene.NAME);
    }

    /// <summary>Whether the main menu is up over a level and a swipe would start it.</summary>
    public static bool MainMenuTakesInput(World world)
    {
        if (world.scenes.active.name != GameScene.NAME)
            return false;
        var registry = world.Extension<StaticHelper.Registry>();
        return registry.levelController?.currentLevel is not null && registry.screens.IsMainMenuInteractable();
    }

    /// <summary>The player's language and reduced motion, stored, take effect before the first text or tween.</summary>
    private static void ApplySettings()
    {
        GameLanguage.Apply();
        ReducedMotion.Apply();
    }

    /// <summary>From the next time the game scene loads, an <see cref="AutoPlayer"/> plays it.</summary>
    public static void Autoplay(World world, Action<AutoPlayer>? configure = null) =>
        world.scenes.sceneLoaded += scene =>
        {
            if (scene.name != GameScene.NAME)
                return;
            var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
            player.otherScreens = Rewards.RewardScreenPresses.TryPress;
            configure?.Invoke(player);
        };
}
