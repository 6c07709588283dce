namespace Junction.Engine;

/// <summary>What the device offers the game: its language and platform, opening links, quitting, frame rate, fullscreen.</summary>
public interface IPlatform
{
    /// <summary>The system language as an English name ("English", "German", ...).</summary>
    string systemLanguage { get; }

    RuntimePlatform platform { get; }

    /// <summary>Opens an address in the browser; the host refuses anything but https.</summary>
    void OpenURL(string url);

    void Quit();

    int targetFrameRate { get; set; }

    /// <summary>Whether the game fills the screen; setting it switches the window at once (F11 does the same).</summary>
    bool fullScreen { get; set; }
}
