using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Localization;

namespace Junction.Game.Services.Sdk;

/// <summary>Starts the desktop SDK on a world before its first scene, as the phone build starts its SDK at launch.</summary>
public static class DesktopSdkSetup
{
    public static DesktopSdk Install(World world, string dataFolder)
    {
        var settings = SdkSettingsFile.Load(ContentPaths.root);
        var strings = LocalizedStrings.Load(Path.Combine(ContentPaths.root, "localization"),
            GameLanguage.Resolve(world.store.GetString(GameLanguage.LANGUAGE), world.platform.systemLanguage));
        var sdk = new DesktopSdk(settings, world.store, dataFolder, strings);
        PublishingSdk.Install(world, sdk);
        var previous = World.current;
        world.MakeCurrent();
        OrvaneApp.init(settings);
        World.current = previous;
        return sdk;
    }
}
