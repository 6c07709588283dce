using Junction.Desktop.Platform;

namespace Junction.Desktop.Hosting;

/// <summary>Tells, before any window call, whether there is a display to open a window on.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there, else the reason there is none.</summary>
    public static string? Problem(DesktopPlatform platform, Func<string, string?> environment)
    {
        if (platform != DesktopPlatform.Linux)
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run).";
    }
}
