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

    private static readonly bool processDevelopment = IsDevelopment(debugConfiguration, Environment.GetCommandLineArgs());

    /// <summary>
    /// True in a Debug build or when the process was started with <c>--dev</c>; a world may switch
    /// it on for itself (tests of the developer keys run in Release too).
    /// </summary>
    public static bool development => processDevelopment || (Engine.World.current?.Extension<DevelopmentSwitch>().on ?? false);

    public static bool IsDevelopment(bool debugBuild, IEnumerable<string> commandLine) =>
        debugBuild || commandLine.Contains(DEV_ARGUMENT, StringComparer.Ordinal);
}
