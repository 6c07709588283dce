using Junction.Desktop.Art;
using Junction.Desktop.Cli;
using Junction.Desktop.Platform;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The game's window: portrait, resizable, antialiased, with its painted icon. Tracks focus (a
/// window that had focus and lost it is paused), toggles borderless fullscreen on F11 and hands
/// out frame times clamped after stalls. Closing it is the last thing the host does.
/// </summary>
public sealed class DesktopWindow : IDisposable, IFullscreenSwitch
{
    public const string Title = "Junction";
    public const float MaxFrameTime = 0.1f;
    public const float ScriptedFrameTime = 1f / 60f;
    public const int DefaultFrameRate = 60;

    private readonly bool scripted;
    private readonly bool measuring;
    private bool realTime { get; init; }
    private bool hadFocus;
    private bool open = true;

    private DesktopWindow(bool scripted, bool measuring)
    {
        this.scripted = scripted;
        this.measuring = measuring;
    }

    /// <summary>True when the GL renderer is a software rasteriser: no multisampling, a cheap smoothing pass instead.</summary>
    public bool SoftwareRenderer { get; private init; }

    /// <summary>True while the window has lost focus: the world stands still and sound is muted.</summary>
    public bool Paused { get; private set; }

    /// <summary>Raised when the window pauses (true) or resumes (false).</summary>
    public event Action<bool>? OnPauseChanged;

    /// <summary>Opens the window; null when it cannot be created (no usable display or GL driver).</summary>
    public static DesktopWindow? Open(CommandLineOptions options)
    {
        bool measuring = options.FrameStatsPath is not null;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!measuring)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(options.Development ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (!InitWindow(options, flags | ConfigFlags.Msaa4xHint))
            return null;
        // A software rasteriser spends most of a frame on 4× multisampling: such a window is opened
        // again without it, and the scene's edges are smoothed by a cheap pass instead.
        string? renderer = GlRenderer.Current();
        bool software = GlRenderer.IsSoftware(renderer);
        if (software)
        {
            Raylib.CloseWindow();
            if (!InitWindow(options, flags))
                return null;
        }
        if (options.Development)
            Log.Info("GL renderer: {0}{1}", renderer ?? "unknown", software ? " (software: no multisampling)" : "");

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        SetIcon();
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        // Measuring runs flat out so the figures show the work, not the frame cap.
        Raylib.SetTargetFPS(measuring ? 0 : FrameRateCap());
        return new DesktopWindow(options.IsScripted, measuring) { realTime = options.RealTime, SoftwareRenderer = software };
    }

    /// <summary>Handles window keys and focus, and returns the time the world should advance this frame.</summary>
    public float BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            SetFullscreen(!IsFullscreen);

        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        // A scripted run must come out the same whatever the desktop around it does.
        bool paused = !scripted && hadFocus && !focused;
        if (paused != Paused)
        {
            Paused = paused;
            OnPauseChanged?.Invoke(paused);
        }
        return scripted && !realTime ? ScriptedFrameTime : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The game's frame-rate wish; -1 or 0 gives the display's rate. Measuring runs keep running flat out.</summary>
    public void SetFrameRate(int framesPerSecond)
    {
        if (!measuring)
            Raylib.SetTargetFPS(framesPerSecond > 0 ? framesPerSecond : FrameRateCap());
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.CloseWindow();
    }

    private static bool InitWindow(CommandLineOptions options, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        return Raylib.IsWindowReady();
    }

    private static int FrameRateCap()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : DefaultFrameRate;
    }

    private static void SetIcon()
    {
        var canvas = new PixelCanvas(64, 64);
        SpriteArt.WindowIcon(canvas);
        var icon = RaylibImages.FromCanvas(canvas);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
