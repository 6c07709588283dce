using Junction.Engine;

namespace Junction.Desktop.Platform;

/// <summary>
/// What the game asks of the device, on the desktop: the user's language, the platform, links in
/// the browser (https only), quitting (the host closes the window at the end of the frame), the
/// frame-rate target and fullscreen. It is made before the window opens (the game's world is built
/// meanwhile); the frame-rate and fullscreen wishes made before <see cref="Attach"/> are handed to
/// the window then.
/// </summary>
public sealed class DesktopDevice : IPlatform
{
    private readonly ILinkOpener links;
    private Action<int>? applyFrameRate;
    private IFullscreenSwitch? screen;
    private int frameRate = -1;
    private bool fullscreenWish;

    public DesktopDevice(DesktopPlatform desktop, string languageCode, ILinkOpener links)
    {
        this.links = links;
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
            applyFrameRate?.Invoke(value);
        }
    }

    public bool fullScreen
    {
        get => screen?.IsFullscreen ?? fullscreenWish;
        set
        {
            if (screen is null)
                fullscreenWish = value;
            else
                screen.SetFullscreen(value);
        }
    }

    /// <summary>Connects the opened window, which takes the wishes made so far.</summary>
    public void Attach(Action<int> applyFrameRate, IFullscreenSwitch screen)
    {
        this.applyFrameRate = applyFrameRate;
        this.screen = screen;
        if (frameRate != -1)
            applyFrameRate(frameRate);
        if (fullscreenWish)
            screen.SetFullscreen(true);
    }
}
