/*
 * Tests the developer shortcuts: Z for a screenshot, S for slow motion, and the debug button in a
 * scene that has no menu. DebugFixture feeds the keys to a launched scene, while the last test
 * builds a bare canvas by hand so that no menu exists. Results are read from the log, the clock
 * and a recording capture service put into the world.
 */
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.UI;
using Junction.Game.DebugTools;
using Junction.Game.Session;

namespace Junction.Game.Tests.DebugTools;

public sealed class DeveloperKeysTests
{
    /// <summary>A host that only records what it is asked to save, and answers as told.</summary>
    private sealed class RecordingCapture(string? savedPath, string? problem) : IScreenCapture
    {
        public readonly List<(string fileName, int superSize)> requests = new();

        /// <summary>
        /// Answers before it returns, so the log line is already written when the key press ends
        /// and the test need not wait.
        /// </summary>
        public void CaptureScreenshot(string fileName, int superSize, Action<string?, string?> done)
        {
            requests.Add((fileName, superSize));
            done(savedPath, problem);
        }
    }

    /// <summary>
    /// The hour loses its half of the day: 15 and 3 both give 03, and midnight gives 12. The day
    /// comes before the month.
    /// </summary>
    [Theory]
    [InlineData(15, 4, 5, "Screenshot_25-12-2026-03-04-05.png")]
    [InlineData(3, 4, 5, "Screenshot_25-12-2026-03-04-05.png")]
    [InlineData(0, 0, 9, "Screenshot_25-12-2026-12-00-09.png")]
    public void Screenshots_are_named_by_the_local_date_and_time_on_the_12_hour_clock(int hour, int minute, int second, string expected) =>
        Assert.Equal(expected, SimpleScreenshot.FileName(new DateTime(2026, 12, 25, hour, minute, second)));

    [Theory]
    [InlineData("/data/screenshots/Screenshot_1.png", null, LogLevel.Info, "Took screenshot: /data/screenshots/Screenshot_1.png")]
    [InlineData(null, "disk full", LogLevel.Warning, "The screenshot could not be saved: disk full")]
    public void Z_asks_the_host_for_a_screenshot_and_logs_where_it_went_or_one_warning(string? path, string? problem, LogLevel level, string message)
    {
        var f = new DebugFixture();
        var capture = new RecordingCapture(path, problem);
        // The service is set after the scene has started, so the key has to look it up when it is
        // pressed.
        f.world.SetExtension<IScreenCapture>(capture);
        using var log = Log.Capture();
        f.PressKey(KeyCode.Z);

        var (fileName, superSize) = Assert.Single(capture.requests);
        Assert.StartsWith("Screenshot_", fileName);
        Assert.Equal(1, superSize);
        var entry = Assert.Single(log.Entries, e => e.Message.Contains("screenshot"));
        Assert.Equal(level, entry.Level);
        Assert.EndsWith(message, entry.Message);
    }

    [Fact]
    public void Without_a_window_to_capture_the_key_warns_once()
    {
        var f = new DebugFixture();
        using var log = Log.Capture();
        f.PressKey(KeyCode.Z);
        f.PressKey(KeyCode.Z);
        // Two presses may leave only one warning. The log is captured after the launch, so
        // messages from starting the scene are not counted.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("screenshot"));
    }

    [Fact]
    public void Slow_motion_lasts_while_S_is_held_and_shortens_the_physics_step_with_it()
    {
        var f = new DebugFixture();
        f.world.input.FeedKey(KeyCode.S, true);
        f.host.Tick();
        Assert.Equal(0.2f, Time.timeScale);
        // The step shrinks with the scale, 0.02 * 0.2 = 0.004, so physics still steps as often for
        // each real second.
        Assert.Equal(0.004f, Time.fixedDeltaTime, 6);
        f.world.input.FeedKey(KeyCode.S, false);
        f.host.Tick();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(WorldTime.FixedStep, Time.fixedDeltaTime, 6);
    }

    [Fact]
    public void In_a_scene_without_the_menu_the_debug_button_only_says_so()
    {
        var world = new World();
        world.MakeCurrent();
        var host = new HeadlessHost(world);
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var button = GameObject.CreateUI(CanvasSetup.DEBUG_BUTTON, canvas.transform).AddComponent<Button>();
        int before = 0;
        // This listener is added before CanvasSetup. Its count must stay 0, which shows that the
        // setup replaces the listeners the button already had.
        button.onClick.AddListener(() => before++);
        canvas.AddComponent<CanvasSetup>();
        StaticHelper.Init();
        host.Tick();

        using var log = Log.Capture();
        button.onClick.Invoke();
        Assert.Equal(0, before);
        Assert.Single(log.Entries, e => e.Message.Contains("no developer menu"));
    }
}
