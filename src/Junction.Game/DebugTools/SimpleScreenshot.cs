using System.Globalization;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Game.Session;

namespace Junction.Game.DebugTools;

/// <summary>
/// Saves a screenshot when a key goes down (Z by default), in development builds: the host writes
/// it into the "screenshots" folder of the data folder, named by the local date and time.
/// </summary>
public sealed class SimpleScreenshot : Component
{
    public KeyCode key = KeyCode.Z;
    public int superSize = 1;

    private bool warnedNoCapture;

    protected override void Update()
    {
        if (BuildFlags.development && Input.GetKeyDown(key))
            Take();
    }

    /// <summary>"Screenshot_" and day-month-year-hour-minute-second, the hour on the 12-hour clock.</summary>
    public static string FileName(DateTime localTime) =>
        "Screenshot_" + localTime.ToString("dd-MM-yyyy-hh-mm-ss", CultureInfo.InvariantCulture) + ".png";

    public void Take()
    {
        var capture = World.current?.FindExtension<IScreenCapture>();
        if (capture is null)
        {
            // A headless run has no pixels; say so once rather than at every press.
            if (!warnedNoCapture)
                Log.Warning(DebugUI.LOG_TAG + "This run draws no window, so no screenshot can be taken.");
            warnedNoCapture = true;
            return;
        }
        capture.CaptureScreenshot(FileName(DateTime.Now), superSize, static (path, problem) =>
        {
            if (path is not null)
                Log.Info("Took screenshot: {0}", path);
            else
                Log.Warning(DebugUI.LOG_TAG + "The screenshot could not be saved: {0}", problem);
        });
    }
}
