/*
 * Checks the arithmetic that sizes and positions the window, and the round trip of its placement
 * through a key-value store. Fit and Position are called with plain numbers, so no real monitor is
 * needed.
 */
using Junction.Desktop.Platform;
using Junction.Engine.Storage;

namespace Junction.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// In the second row the height sets the scale: 944 / 960 times 540 gives 531. The fourth gives
    /// 1777.8, cut to 1777. The last row stops shrinking at 270 by 480, although that is larger
    /// than the 300 by 300 area.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1032, 540, 960)]
    [InlineData(540, 960, 1280, 944, 531, 944)]
    [InlineData(1080, 1920, 1366, 688, 387, 688)]
    [InlineData(2560, 1440, 1920, 1000, 1777, 1000)]
    [InlineData(800, 1422, 300, 300, 270, 480)]
    public void A_size_too_big_for_the_monitor_shrinks_evenly_to_fit(int w, int h, int areaW, int areaH, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), WindowPlacement.Fit(w, h, areaW, areaH));

    public static TheoryData<int, int, int, int> Corners() => new()
    {
        // Remembered corner on the second monitor: kept.
        { 2000, 100, 2000, 100 },
        // Its top edge off every monitor (a monitor that is gone, or dragged above the top): centred on the home monitor (too tall for it: at its top).
        { 5000, 100, 370, 32 },
        { 100, -300, 370, 32 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void The_window_opens_where_it_was_while_that_is_on_a_monitor_else_centred(int x, int y, int expectedX, int expectedY)
    {
        // The second monitor spans x from 1280 to 3200, so 2000 lies on it and 5000 lies past
        // both. Centring on the first gives x = (1280 - 540) / 2 = 370.
        var monitors = new[] { ScreenArea.Usable(0, 0, 1280, 1024), ScreenArea.Usable(1280, 0, 1920, 1080) };
        Assert.Equal((expectedX, expectedY), WindowPlacement.Position(540, 960, (x, y), monitors, monitors[0]));
        Assert.Equal((370, 32), WindowPlacement.Position(540, 960, null, monitors, monitors[0]));
    }

    [Fact]
    public void The_placement_survives_a_run_and_a_broken_or_tiny_one_is_forgotten()
    {
        var store = new MemoryKeyValueStore();
        Assert.Null(WindowPlacement.Load(store));
        new WindowPlacement { width = 600, height = 800, x = 10, y = 20, fullscreen = 1 }.Save(store);
        var loaded = WindowPlacement.Load(store)!;
        Assert.Equal((600, 800, 10, 20, 1), (loaded.width, loaded.height, loaded.x, loaded.y, loaded.fullscreen));

        // Text cut off in mid-object must load as null and not throw; the next value parses, but
        // 10 by 10 is refused as too small.
        store.SetString(WindowPlacement.KEY, "{\"width\":");
        Assert.Null(WindowPlacement.Load(store));
        store.SetString(WindowPlacement.KEY, "{\"width\":10,\"height\":10}");
        Assert.Null(WindowPlacement.Load(store));
    }
}
