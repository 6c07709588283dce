using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Content;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Loading;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Screens;

/// <summary>
/// How a run of the game begins in a world: the SDK is started before the first scene, then the
/// loading scene fills its bar and fades into the game scene. Scenarios and the tools enter the
/// game scene directly.
/// </summary>
public static class GameLaunch
{
    public const string SDK_SETTINGS = "sdk.json";
    public const string LOCALIZATION = "localization";

    /// <summary>The SDK's own settings from the content folder; the defaults when the file is missing or unreadable.</summary>
    public static SdkSettings LoadSdkSettings()
    {
        var path = Path.Combine(ContentPaths.root, SDK_SETTINGS);
        try
        {
            return File.Exists(path) ? JsonRecord.Deserialize<SdkSettings>(File.ReadAllText(path)) : new SdkSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            Log.Warning("The SDK settings {0} could not be read ({1}); using the defaults.", path, e.Message);
            return new SdkSettings();
        }
    }

    /// <summary>
    /// Installs the desktop SDK on <paramref name="world"/> and starts it with the platform's key:
    /// the remote configuration and the analytics live in <paramref name="dataFolder"/>, the texts
    /// in the content folder's language files.
    /// </summary>
    public static DesktopSdk InstallDesktopSdk(World world, string dataFolder)
    {
        world.MakeCurrent();
        var settings = LoadSdkSettings();
        var strings = LocalizedStrings.Load(Path.Combine(ContentPaths.root, LOCALIZATION), LocalizedStrings.CodeOf(Application.systemLanguage));
        var sdk = new DesktopSdk(settings, world.store, dataFolder, strings);
        PublishingSdk.Install(world, sdk);
        OrvaneApp.init(settings);
        return sdk;
    }

    /// <summary>A run from its start: the loading scene, which fades into the game scene.</summary>
    public static void Start(World world)
    {
        world.MakeCurrent();
        LoadingScene.Register(world);
        GameScene.Register(world);
        world.scenes.Load(LoadingScene.Name);
    }

    /// <summary>Straight into the game scene, as scenarios and the tools begin.</summary>
    public static void StartGame(World world, LevelLists? levels = null)
    {
        world.MakeCurrent();
        GameScene.Register(world, levels);
        world.scenes.Load(GameScene.NAME);
    }

    /// <summary>From the next time the game scene loads, an <see cref="AutoPlayer"/> plays it.</summary>
    public static void Autoplay(World world, Action<AutoPlayer>? configure = null) =>
        world.scenes.sceneLoaded += scene =>
        {
            if (scene.name != GameScene.NAME)
                return;
            var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
            configure?.Invoke(player);
        };
}
