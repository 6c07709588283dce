namespace Junction.Engine;

/// <summary>
/// Saves pictures of what the window shows. Only a host that paints can: it is a world extension
/// the desktop host installs, and a headless world has none.
/// </summary>
public interface IScreenCapture
{
    /// <summary>
    /// Asks for the frame now being made to be saved as a PNG file named <paramref name="fileName"/>
    /// in the host's screenshots folder, at <paramref name="superSize"/> times the screen
    /// resolution. The folder is created when missing and a name already taken gets a number.
    /// Once the frame is painted, <paramref name="done"/> runs with the saved file's path, or with
    /// null and the reason when it could not be written.
    /// </summary>
    void CaptureScreenshot(string fileName, int superSize, Action<string?, string?> done);
}
