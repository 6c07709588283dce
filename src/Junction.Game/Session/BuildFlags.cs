namespace Junction.Game.Session;

/// <summary>
/// What kind of build is running. Developer keys and development-only objects exist only in a
/// development build: the Debug configuration, or any build started with <c>--dev</c>.
/// </summary>
public static class BuildFlags
{
    public const string DEV_ARGUMENT = "--dev";

#if DEBUG
    public const bool debugConfiguration = true;
#else
    public const bool debugConfiguration = false;
#endif

    /// <summary>True in a Debug build or when the process was started with <c>--dev</c>.</summary>
    public static bool development { get; } = IsDevelopment(debugConfiguration, Environment.GetCommandLineArgs());

    public static bool IsDevelopment(bool debugBuild, IEnumerable<string> commandLine) =>
        debugBuild || commandLine.Contains(DEV_ARGUMENT, StringComparer.Ordinal);
}
