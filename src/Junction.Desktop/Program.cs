/*
 * Takes the desktop game from command line to exit code. Main first answers the requests that need
 * no window, then checks the display, claims the data folder and opens the log and the window,
 * while workers paint sprites, rasterise fonts and build the scene's world. Run joins those tasks,
 * connects the window to the device and drives the frame loop until the window closes, the scene
 * quits or the requested frames are done. Cleanup leans on declaration order: scene, resources,
 * window, sound, log file and folder lock are released in that sequence.
 */
using Junction.Desktop.Art;
using Junction.Desktop.Audio;
using Junction.Desktop.Cli;
using Junction.Desktop.Hosting;
using Junction.Desktop.Platform;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Engine.Logging;
using Junction.Engine.Storage;
using Junction.Game.Screens;
using Raylib_cs;

namespace Junction.Desktop;

public static class Program
{
    /// <summary>
    /// ExitNoDisplay covers both a failed display check and a window that could not be created, so
    /// a script can tell a missing display from other failures.
    /// </summary>
    private const int ExitOk = 0, ExitFailure = 1, ExitNoDisplay = 2;

    public static int Main(string[] args)
    {
        if (!CommandLineParser.TryParse(args, out var options, out string error))
            return Fail(error);
        if (options.Development)
            StartupLog.Enable();
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.HelpText);
            return ExitOk;
        }
        if (options.CheckImagePath is not null)
            return ImageCheck.Run(options.CheckImagePath);
        // "list" is a request rather than a scenario name, so it is handled before the existence
        // check below.
        if (options.Scenario == "list")
        {
            Console.WriteLine("Scenarios:" + Environment.NewLine + Scenarios.Describe());
            return ExitOk;
        }
        string scenario = options.Scenario ?? Scenarios.Default;
        if (!Scenarios.Exists(scenario))
            return Fail($"Unknown scenario '{scenario}'; known: {string.Join(", ", Scenarios.Names)}.");
        // Both files are written only at the end of a run, so a bad path is refused here instead
        // of after all the frames have been played.
        foreach (var (path, option) in new[] { (options.ScreenshotPath, "--screenshot"), (options.FrameStatsPath, "--frame-stats") })
            if (path is not null && OutputPath.Problem(path, option) is { } problem)
                return Fail(problem);

        var platform = DataFolder.CurrentPlatform();
        // Checked before any worker starts or the data folder is opened, so a run without a
        // display ends early.
        if (DisplayCheck.Problem(platform, Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitNoDisplay;
        }

        // The sprites are painted and the fonts rasterised on workers from here on, while the log
        // opens and the window after it; only their upload waits for them. The code of the first
        // frames is compiled on workers too, ahead of the main thread's first calls.
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(GameLaunch).Assembly, typeof(Program).Assembly })
            CodePreparation.CompileInBackground(assembly);
        // Pool threads are background threads, so an early return below does not wait for these
        // two tasks.
        var atlasPainting = Task.Run(() => StartupLog.Ended("sprite atlas painted", SpriteAtlas.Paint()));
        var fontRastering = Task.Run(() => StartupLog.Ended("fonts rasterised", FontRasters.Make(FontFinder.Find(platform), FontLibrary.Sizes, FontLibrary.Codepoints())));

        DataFolder data;
        try
        {
            data = DataFolder.Open(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Fail($"Cannot use the data folder: {e.Message}");
        }

        // Declared before the log file, so it is released after that file is closed.
        using var folderLock = DataFolderLock.TryAcquire(data);
        if (folderLock is null)
            return Fail($"Junction is already running on the data folder {data.Path}; close that window first.");

        var console = new ConsoleLogSink();
        using var logFile = new FileLogSink(data.LogFile);
        Log.AddSink(console);
        Log.AddSink(logFile);
        StartupLog.Step("runtime start, options, data folder and log");
        try
        {
            // The sound output and the device need no window, so the scene's world is built on a
            // worker while the window opens; the host that draws it waits for both.
            var audio = RaylibAudioOutput.Create(message => Log.Info(message), quiet: !options.Development);
            // An output that is not disposable gives null here, which using accepts and skips.
            using var audioOwner = audio as IDisposable;
            StartupLog.Step("sound output opened");
            var device = new DesktopDevice(platform, SystemLanguage.Detect(), new OsLinkOpener(platform, message => Log.Warning(message)));
            var worldBuilding = Task.Run(() => StartupLog.Ended("scene's world built",
                Scenarios.BuildWorld(scenario, new WorldServices(audio, device, data), options.Autoplay, options.Shop)));
            // Scripted runs neither read nor change where the player keeps the window.
            using var window = DesktopWindow.Open(options, options.IsScripted ? null : new FileKeyValueStore(data.WindowFile));
            if (window is null)
            {
                Log.Error("The window could not be created (no usable display or OpenGL 3.3 driver).");
                return ExitNoDisplay;
            }
            StartupLog.Step("window placed and shown");
            return Run(window, options, scenario, platform, data, audio, device, atlasPainting, fontRastering, worldBuilding);
        }
        catch (Exception e) when (LogFatal(e))
        {
            throw;
        }
        finally
        {
            // This runs before logFile is disposed at the end of Main, so no message can reach a
            // closed file through Log.
            Log.RemoveSink(logFile);
            Log.RemoveSink(console);
        }
    }

    /// <summary>Without a host to flush it, what the world's building saved is written before the process ends.</summary>
    private static int FlushAndFail(Task<World?> worldBuilding)
    {
        // Result neither blocks nor rethrows once the task has succeeded. A build that failed or
        // is still running is passed over, and a null world has no store to flush.
        if (worldBuilding.IsCompletedSuccessfully)
            worldBuilding.Result?.store.Flush();
        return ExitFailure;
    }

    /// <summary>
    /// Needs the window already open. It disposes only the resources and the scene; the window and
    /// the sound output stay Main's.
    /// </summary>
    private static int Run(DesktopWindow window, CommandLineOptions options, string scenario, DesktopPlatform platform, DataFolder data,
        IAudioOutput audio, DesktopDevice device, Task<AtlasImage> atlasPainting, Task<FontRasters> fontRastering, Task<World?> worldBuilding)
    {
        using var resources = HostResources.Load(platform, audio, window.SoftwareRenderer, atlasPainting, fontRastering);
        if (resources is null)
            return FlushAndFail(worldBuilding);
        StartupLog.Step("shaders, atlas and fonts loaded");
        if (options.Development)
            Log.Info("Data folder: {0}; font: {1}", data.Path, resources.Fonts.SourcePath ?? "built-in");
        var veil = new PausedVeil(resources);
        window.OnPauseChanged += paused => resources.Audio.muted = paused;

        IDesktopScene built;
        try
        {
            // GetResult rethrows the build's own exception, where Result would wrap it in an
            // AggregateException that the filter below would not match.
            var world = worldBuilding.GetAwaiter().GetResult();
            // Attached only once the build is over, so wishes the world made on the worker reach
            // the window from this thread. A target of 60 set during the build is applied here; -1
            // is not passed on.
            device.Attach(rate => window.SetFrameRate(rate), window);
            built = Scenarios.Create(scenario, new HostServices(resources, device, window.Input.Queue), world, options.Autoplay);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            // If Create failed, the world is complete and its saves are flushed; if the build
            // itself failed, there is nothing to flush.
            Log.Error("Scenario '{0}' could not be opened: {1}", scenario, e.Message);
            return FlushAndFail(worldBuilding);
        }
        using var scene = built;
        StartupLog.Step("scene created");
        // The shift binds tighter than ??, so this is options.Frames, or 65536 when no count was
        // given.
        var stats = new FrameStats(options.Frames ?? 1 << 16, scene is BareScene ? BareScene.WarmUpFrames : FrameStats.WarmUpFrames);
        int frame = 0;
        var capture = options.ScreenshotPath is null ? null : new ScreenCapture(options.ScreenshotPath);
        bool screenshotSaved = false;
        // Starts from the current count, so loads made while creating the scene are not reported
        // as a frame's.
        int loadsSeen = scene.LoadCount;
        while (!window.ShouldClose && !scene.QuitRequested && (options.Frames is null || frame < options.Frames))
        {
            // Marked at the start of each frame and once after the loop, so 3 frames give 4 marks
            // and the last one is closed too.
            stats.Mark(scene.LoadCount, scene.LevelLoadCount);
            StartupLog.FrameBegins();
            float frameTime = window.BeginFrame();
            // A paused frame drops its frame time but is still drawn, with the veil on top.
            if (!window.Paused)
                scene.Update(frameTime);

            resources.Draws.ResetCounts();
            Raylib.BeginDrawing();
            scene.Draw();
            if (window.Paused)
                veil.Draw();
            frame++;
            // The count has just gone up, so with 60 frames this holds on the 60th pass. The
            // picture is taken before EndDrawing swaps the buffers.
            if (capture is not null && frame == options.Frames)
                screenshotSaved = capture.Save();
            Raylib.EndDrawing();
            // Read before Presented, which may change it; comparing the two values below logs the
            // menu step only on the frame where waiting ends.
            bool awaitingMenu = stats.AwaitingMenu;
            stats.Presented(awaitingMenu && scene.MenuTakesInput);
            if (frame == 1)
                StartupLog.Step("first frame presented");
            else if (awaitingMenu && !stats.AwaitingMenu)
                StartupLog.Step("main menu takes input");
            if (scene.LoadCount != loadsSeen)
            {
                loadsSeen = scene.LoadCount;
                StartupLog.Step($"frame {frame}, which loaded a scene,", sinceFrameBegan: true);
            }
            window.EndFrame();
        }
        stats.Mark(scene.LoadCount, scene.LevelLoadCount);

        if (options.FrameStatsPath is not null)
        {
            var summary = stats.Summarise();
            FrameStats.Write(options.FrameStatsPath, summary);
            Log.Info("Frame stats: {0}", FrameStats.Describe(summary));
        }
        // Also reached when the run ended before its last frame, as no picture was taken then. The
        // stats above are written either way.
        if (capture is not null && !screenshotSaved)
        {
            Log.Error("The screenshot could not be saved to '{0}'.", capture.Path);
            return ExitFailure;
        }
        return ExitOk;
    }

    /// <summary>
    /// A development build lets game faults through: write the one that ends the run to the log file
    /// too before it goes on (the filter never catches, so the stack stays as it was).
    /// </summary>
    private static bool LogFatal(Exception e)
    {
        // A filter runs before the stack unwinds, so both sinks are still attached when this is
        // written.
        Log.Error("The game stopped on a fault: {0}", e);
        return false;
    }

    /// <summary>
    /// For failures before the log sinks are added; later ones go through Log.Error.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return ExitFailure;
    }
}
