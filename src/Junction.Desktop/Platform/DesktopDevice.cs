using Junction.Engine;

namespace Junction.Desktop.Platform;

/// <summary>
/// What the game asks of the device, on the desktop: the user's language, the platform, links in
/// the browser (https only), quitting (the host closes the window at the end of the frame), the
/// frame-rate target and fullscreen.
/// </summary>
public sealed class DesktopDevice : IPlatform
{
    private readonly ILinkOpener links;
    private readonly Action<int> applyFrameRate;
    private readonly IFullscreenSwitch screen;
    private int frameRate = -1;

    public DesktopDevice(DesktopPlatform desktop, string languageCode, ILinkOpener links, Action<int> applyFrameRate, IFullscreenSwitch screen)
    {
        this.screen = screen;
        this.links = links;
        this.applyFrameRate = applyFrameRate;
        systemLanguage = SystemLanguage.EnglishName(languageCode);
        platform = desktop switch
        {
            DesktopPlatform.Windows => RuntimePlatform.WindowsDesktop,
            DesktopPlatform.MacOS => RuntimePlatform.MacDesktop,
            _ => RuntimePlatform.LinuxDesktop,
        };
    }

    public string systemLanguage { get; }
    public RuntimePlatform platform { get; }

    /// <summary>Set once the game asked to quit.</summary>
    public bool quitRequested { get; private set; }

    public void OpenURL(string url) => links.Open(url);

    public void Quit() => quitRequested = true;

    /// <summary>-1 leaves the host's own cap (the display's refresh rate).</summary>
    public int targetFrameRate
    {
        get => frameRate;
        set
        {
            frameRate = value;
            applyFrameRate(value);
        }
    }

    public bool fullScreen
    {
        get => screen.IsFullscreen;
        set => screen.SetFullscreen(value);
    }
}
