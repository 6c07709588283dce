namespace Junction.Desktop.Platform;

/// <summary>The window's borderless fullscreen, as the device hands it to the game.</summary>
public interface IFullscreenSwitch
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool on);
}
