namespace Junction.Desktop.Platform;

/// <summary>
/// The user's folder for Junction's own files: the store, the log, the analytics lines and the window's placement.
/// </summary>
public sealed class DataFolder
{
    public const string StoreFileName = "store.json";
    public const string LogFileName = "junction.log";
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";
    public const string WindowFileName = WindowPlacement.FileName;

    private DataFolder(string path) => Path = path;

    public string Path { get; }
    public string StoreFile => System.IO.Path.Combine(Path, StoreFileName);
    public string LogFile => System.IO.Path.Combine(Path, LogFileName);
    public string AnalyticsFile => System.IO.Path.Combine(Path, AnalyticsFileName);
    public string RemoteConfigFile => System.IO.Path.Combine(Path, RemoteConfigFileName);
    public string WindowFile => System.IO.Path.Combine(Path, WindowFileName);

    /// <summary>Opens (creating when needed) the given folder, or the platform's default one.</summary>
    public static DataFolder Open(string? overridePath)
    {
        string path = overridePath is { Length: > 0 }
            ? System.IO.Path.GetFullPath(overridePath)
            : DefaultPath(CurrentPlatform(), Environment.GetEnvironmentVariable, HomeDirectory());
        Directory.CreateDirectory(path);
        return new DataFolder(path);
    }

    /// <summary>Where the files live when no folder is given, by the platform's own convention.</summary>
    public static string DefaultPath(DesktopPlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case DesktopPlatform.Windows:
                string appData = environment("APPDATA") is { Length: > 0 } a ? a : System.IO.Path.Combine(home, "AppData", "Roaming");
                return System.IO.Path.Combine(appData, "Junction");
            case DesktopPlatform.MacOS:
                return System.IO.Path.Combine(home, "Library", "Application Support", "Junction");
            default:
                // The XDG rules ignore a relative value.
                string? xdg = environment("XDG_DATA_HOME");
                string dataHome = xdg is { Length: > 0 } && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
                return System.IO.Path.Combine(dataHome, "junction");
        }
    }

    public static DesktopPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    private static string HomeDirectory()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? home : Environment.GetEnvironmentVariable("HOME") ?? ".";
    }
}
