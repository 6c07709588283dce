using Junction.Desktop.Art;
using Junction.Desktop.Cli;
using Junction.Desktop.Platform;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Junction.Engine.Storage;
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

    /// <summary>How often the window is polled while it waits for the next frame.</summary>
    public const double PollInterval = 0.001;
    public const double PlacementSettleSeconds = 0.5;

    private readonly bool scripted;
    private readonly bool measuring;
    private bool realTime { get; init; }
    private bool hadFocus;
    private bool open = true;
    private int frameRate;
    private double frameStart;
    private KeyValueStore? placementStore;
    private WindowPlacement windowed = new();
    private string savedPlacement = string.Empty;
    private double placementChangedAt = double.NaN;

    private DesktopWindow(bool scripted, bool measuring)
    {
        this.scripted = scripted;
        this.measuring = measuring;
    }

    /// <summary>True when the GL renderer is a software rasteriser: no multisampling, a cheap smoothing pass instead.</summary>
    public bool SoftwareRenderer { get; private init; }

    /// <summary>The window's input, recorded at every poll.</summary>
    public DesktopInput Input { get; } = new();

    /// <summary>True while the window has lost focus: the world stands still and sound is muted.</summary>
    public bool Paused { get; private set; }

    /// <summary>Raised when the window pauses (true) or resumes (false).</summary>
    public event Action<bool>? OnPauseChanged;

    /// <summary>
    /// Opens the window; null when it cannot be created (no usable display or GL driver). Its size
    /// is --window's, else the one remembered in <paramref name="placementStore"/> (when given: not
    /// for scripted runs, which must come out the same every time), fitted to the monitor keeping its
    /// aspect, at the remembered position when that is still on a monitor, else centred.
    /// </summary>
    public static DesktopWindow? Open(CommandLineOptions options, KeyValueStore? placementStore = null)
    {
        var remembered = placementStore is null ? null : WindowPlacement.Load(placementStore);
        int width = options.WindowSizeGiven || remembered is null ? options.WindowWidth : remembered.width;
        int height = options.WindowSizeGiven || remembered is null ? options.WindowHeight : remembered.height;
        bool measuring = options.FrameStatsPath is not null;
        // No vsync: the window paces its frames itself, polling input while it waits (see EndFrame).
        // Hidden until it has its place, so it never shows at a size or a spot it then leaves.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(options.Development ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // First without multisampling: a software rasteriser keeps that (4x MSAA costs it most of
        // a frame; a cheap smoothing pass stands in). raylib keeps a configuration flag once set, so
        // only this order can end without it: a real GPU reopens once, with the hint.
        if (!InitWindow(width, height, flags))
            return null;
        string? renderer = GlRenderer.Current();
        bool software = GlRenderer.IsSoftware(renderer);
        if (!software)
        {
            Raylib.CloseWindow();
            if (!InitWindow(width, height, flags | ConfigFlags.Msaa4xHint))
                return null;
        }
        StartupLog.Step("window opened");
        int samples = GlRenderer.Samples();
        if (options.Development)
            Log.Info("GL renderer: {0}, {1} samples{2}", renderer ?? "unknown", samples, software ? " (software rasteriser)" : "");

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon();
        Place(width, height, remembered, leaveBars: !options.IsScripted);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen || remembered?.fullscreen == 1)
            Raylib.ToggleBorderlessWindowed();
        // raylib does not wait: a wait inside it would hide every input event of the frame until its one poll.
        Raylib.SetTargetFPS(0);
        // Measuring runs flat out so the figures show the work, not the frame cap.
        var window = new DesktopWindow(options.IsScripted, measuring)
        {
            frameRate = measuring ? 0 : FrameRateCap(),
            frameStart = Raylib.GetTime(),
            placementStore = placementStore,
            realTime = options.RealTime,
            SoftwareRenderer = software,
        };
        window.NoteWindowedPlacement();
        if (remembered is not null)
            window.savedPlacement = Junction.Engine.Json.JsonRecord.Serialize(remembered);
        return window;
    }

    private static bool InitWindow(int width, int height, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>Window coordinates per window unit: the density on Windows and Linux, where windows are sized in pixels; 1 on macOS.</summary>
    private static float CoordinatesPerUnit() => OperatingSystem.IsMacOS() ? 1f : MathF.Max(1f, Raylib.GetWindowScaleDPI().X);

    private static void Place(int width, int height, WindowPlacement? remembered, bool leaveBars)
    {
        float perUnit = CoordinatesPerUnit();
        var monitors = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(ScreenArea.Usable((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i), leaveBars));
        }
        int current = Raylib.GetCurrentMonitor();
        if (monitors.Count == 0 || current < 0 || current >= monitors.Count)
            return;
        var home = monitors[current];
        var (fitW, fitH) = WindowPlacement.Fit(width, height, (int)(home.Width / perUnit), (int)(home.Height / perUnit));
        int coordW = (int)(fitW * perUnit), coordH = (int)(fitH * perUnit);
        if (fitW != Raylib.GetScreenWidth() || fitH != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(coordW, coordH);
        var (x, y) = WindowPlacement.Position(coordW, coordH, remembered is null ? null : (remembered.x, remembered.y), monitors, home);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>
    /// Writes the placement once it has stood still for a moment (not on every frame of a drag),
    /// so it is kept even when the game does not get to close its window.
    /// </summary>
    private void SavePlacementOnceSettled(bool now = false)
    {
        if (placementStore is null || windowed.width < WindowPlacement.MinWidth)
            return;
        windowed.fullscreen = IsFullscreen ? 1 : 0;
        string current = Junction.Engine.Json.JsonRecord.Serialize(windowed);
        if (current == savedPlacement)
        {
            placementChangedAt = double.NaN;
            return;
        }
        double time = Raylib.GetTime();
        if (double.IsNaN(placementChangedAt))
            placementChangedAt = time;
        if (!now && time - placementChangedAt < PlacementSettleSeconds)
            return;
        windowed.Save(placementStore);
        savedPlacement = current;
        placementChangedAt = double.NaN;
    }

    /// <summary>The windowed size and place, kept while the window is windowed so fullscreen and minimising never overwrite them.</summary>
    private void NoteWindowedPlacement()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
            return;
        var corner = Raylib.GetWindowPosition();
        windowed.width = Raylib.GetScreenWidth();
        windowed.height = Raylib.GetScreenHeight();
        windowed.x = (int)corner.X;
        windowed.y = (int)corner.Y;
    }

    /// <summary>Handles window keys and focus, and returns the time the world should advance this frame.</summary>
    public float BeginFrame()
    {
        for (; Input.Queue.FullscreenPresses > 0; Input.Queue.FullscreenPresses--)
            SetFullscreen(!IsFullscreen);
        NoteWindowedPlacement();
        SavePlacementOnceSettled();

        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        // A scripted run must come out the same whatever the desktop around it does.
        bool paused = !scripted && hadFocus && !focused;
        if (paused != Paused)
        {
            Paused = paused;
            OnPauseChanged?.Invoke(paused);
        }
        // Nothing pressed while the world stands still reaches it later.
        if (Paused)
            Input.Queue.Clear();
        return scripted && !realTime ? ScriptedFrameTime : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
    }

    /// <summary>
    /// Call after the frame was presented (raylib polled once then): records that poll's input, then
    /// waits out the rest of the frame, polling and recording about every millisecond, so every press
    /// and release is seen in its order however quickly they follow each other.
    /// </summary>
    public void EndFrame()
    {
        Input.Capture();
        if (frameRate > 0)
        {
            double deadline = frameStart + 1.0 / frameRate;
            for (double now = Raylib.GetTime(); now < deadline; now = Raylib.GetTime())
            {
                double wait = Math.Min(deadline - now, PollInterval);
                if (wait > 0.0005)
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                else
                    Thread.Yield();
                Raylib.PollInputEvents();
                Input.Capture();
            }
            // A frame that ran late starts the next one from now rather than hurrying to catch up.
            frameStart = Math.Max(deadline, Raylib.GetTime() - 1.0 / frameRate);
        }
        else
        {
            frameStart = Raylib.GetTime();
        }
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
            frameRate = framesPerSecond > 0 ? framesPerSecond : FrameRateCap();
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        SavePlacementOnceSettled(now: true);
        placementStore?.Flush();
        Raylib.CloseWindow();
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
