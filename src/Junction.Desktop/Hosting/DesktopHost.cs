using System.Numerics;
using Junction.Desktop.Platform;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Screens;
using Junction.Game.Services.Haptics;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Runs a world in the window: each frame the window's input goes into the world, the world ticks
/// (not while the window is paused), then its 3D view and its canvases are painted. While the
/// desktop SDK shows a rewarded break, the world stands still and the break covers it.
/// </summary>
public sealed class DesktopHost : IDesktopScene
{
    private static readonly Raylib_cs.Color Backdrop = new(150, 214, 250, 255);

    private readonly HostResources resources;
    private readonly World world;
    private readonly DesktopDevice device;
    private readonly InputQueue input;
    private readonly WorldRenderer renderer;
    private readonly CanvasPainter canvas;
    private readonly VideoBreakOverlay videoBreak;
    private float lastFrameTime;

    /// <summary>Off while the game plays itself: its presses would be undone by the idle mouse each frame.</summary>
    public bool feedsInput { get; init; } = true;

    public DesktopHost(HostResources resources, World world, DesktopDevice device, InputQueue input)
    {
        this.input = input;
        this.resources = resources;
        this.world = world;
        this.device = device;
        renderer = new WorldRenderer(resources);
        canvas = new CanvasPainter(resources, renderer);
        videoBreak = new VideoBreakOverlay(resources);
    }

    /// <summary>
    /// A world wired to the desktop: the sound output, the device, the player's store in the data
    /// folder, the screenshots written into the data folder and the desktop SDK (remote
    /// configuration, videos, analytics) started before any scene, and no vibration.
    /// A player's game never stops on one bad component: a release build logs the first fault of each
    /// kind and carries on. A development build stops at the fault, as the tests do, so it is seen where it happens.
    /// </summary>
    public static World CreateWorld(WorldServices services, uint randomSeed = 1)
    {
        var world = new World(randomSeed, services.Audio, services.Device)
        {
            store = new FileKeyValueStore(services.Data.StoreFile),
            exceptionPolicy = BuildFlags.IsDevelopment(BuildFlags.debugConfiguration, Environment.GetCommandLineArgs())
                ? ExceptionPolicy.Rethrow
                : ExceptionPolicy.LogFirstAndContinue,
        };
        world.SetExtension<IScreenCapture>(new ScreenshotWriter(services.Data.Path, ScreenCapture.Save));
        DesktopSdkSetup.Install(world, services.Data.Path);
        // A recorder would keep every tick of a long session.
        HapticFeedback.Install(world, new SilentHapticOutput());
        return world;
    }

    public bool QuitRequested => device.quitRequested;

    public int LoadCount => world.loadCount;

    public int LevelLoadCount => world.levelLoadCount;

    public bool MenuTakesInput
    {
        get
        {
            world.MakeCurrent();
            return GameLaunch.MainMenuTakesInput(world);
        }
    }

    public void Update(float frameTime)
    {
        world.MakeCurrent();
        lastFrameTime = frameTime;
        var box = CurrentLetterbox();
        var sdk = world.FindExtension<IPublishingSdk>() as DesktopSdk;
        if (sdk?.activeBreak is not null)
        {
            if (input.TakePointerPress(out var press) && VideoBreakOverlay.ClosePressed(box, press))
                sdk.CloseVideoEarly();
            sdk.Update(frameTime);
            return;
        }
        sdk?.Update(frameTime);
        if (feedsInput)
            input.FeedInto(world.input, Raylib.GetMousePosition(), box, world.screenHeight);
        else
            input.Clear();
        world.Tick(frameTime);
    }

    public void Draw()
    {
        world.MakeCurrent();
        var box = CurrentLetterbox();
        resources.Smoothing?.Begin();
        resources.Draws.Clear(default, WorldRenderer.Background(world, Backdrop));
        renderer.Render(world, box);
        resources.Smoothing?.End();
        canvas.Paint(world, box);
        renderer.RenderInterfaceOverlays(world, box);
        if ((world.FindExtension<IPublishingSdk>() as DesktopSdk)?.activeBreak is { } shown)
            videoBreak.Draw(shown, box, lastFrameTime);
        if (world.FindExtension<IScreenCapture>() is ScreenshotWriter { HasPending: true } screenshots)
            screenshots.SavePending();
    }

    /// <summary>The world's saves are all on disk and its analytics closed before the window goes (a quit, a closed window, the last frame of a run).</summary>
    public void Dispose()
    {
        world.store.Flush();
        (world.FindExtension<IPublishingSdk>() as DesktopSdk)?.Dispose();
        renderer.Dispose();
    }

    private static Letterbox CurrentLetterbox() => WindowMetrics.Current().Letterbox;
}
