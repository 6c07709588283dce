/*
 * Forwards every member to the platform of the world that World.Require() returns at that moment;
 * nothing is cached here, so the settings live in the device and a change of world takes effect on
 * the next access.
 */
namespace Junction.Engine;

/// <summary>The device facade: language, platform, links, quitting and the frame rate target.</summary>
public static class Application
{
    private static IPlatform device => World.Require().platform;

    public static string systemLanguage => device.systemLanguage;
    public static RuntimePlatform platform => device.platform;
    public static void OpenURL(string url) => device.OpenURL(url);
    public static void Quit() => device.Quit();

    public static int targetFrameRate
    {
        get => device.targetFrameRate;
        set => device.targetFrameRate = value;
    }

    public static bool fullScreen
    {
        get => device.fullScreen;
        set => device.fullScreen = value;
    }
}
