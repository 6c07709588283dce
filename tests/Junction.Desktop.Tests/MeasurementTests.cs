using System.Numerics;
using Junction.Desktop.Hosting;

namespace Junction.Desktop.Tests;

public class MeasurementTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_fits_whole_and_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Letterbox.CanvasReference);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
    }

    [Fact]
    public void The_mouse_maps_back_through_the_same_transform()
    {
        var box = Letterbox.Fit(new Vector2(1920, 1080), Letterbox.CanvasReference);
        var canvasPoint = new Vector2(1080f, 0f);
        var screen = box.ToScreen(canvasPoint);
        Assert.Equal(new Vector2(656.25f + 607.5f, 0f), screen);
        Assert.Equal(canvasPoint, box.ToCanvas(screen));
    }

    [Fact]
    public void Frame_stats_take_the_median_and_the_nearest_rank_percentile()
    {
        var odd = FrameStats.Summarise([5, 1, 3], 0);
        Assert.Equal(3, odd.MedianMs);
        var even = FrameStats.Summarise([4, 1, 3, 2], 12.5);
        Assert.Equal(2.5, even.MedianMs);
        Assert.Equal(12.5, even.AllocatedBytesPerFrame);

        var hundred = Enumerable.Range(1, 200).Select(i => (double)i).ToArray();
        var s = FrameStats.Summarise(hundred, 0);
        Assert.Equal((200, 198.0, 200.0, 199), (s.Frames, s.P99Ms, s.MaxMs, s.WorstFrame));
        Assert.Equal(0, FrameStats.Summarise([], 0).Frames);
    }

    [Fact]
    public void Frame_stats_skip_the_warm_up_and_keep_what_fits()
    {
        var stats = new FrameStats(capacity: 5);
        for (int i = 0; i < FrameStats.WarmUpFrames + 20; i++)
            stats.Mark();
        Assert.Equal(5, stats.Recorded);
    }

    [Fact]
    public void Frame_stats_count_a_load_and_its_next_frame_apart_from_steady_frames()
    {
        var stats = new FrameStats(capacity: 100, warmUpFrames: 0);
        int loads = 0;
        var kept = new List<byte[]>();
        for (int frame = 0; frame < 10; frame++)
        {
            stats.Mark(loads);
            if (frame == 5)
            {
                loads++;
                kept.Add(new byte[100_000]);
            }
            if (frame == 6)
                kept.Add(new byte[50_000]);
        }
        stats.Mark(loads);
        var s = stats.Summarise();
        Assert.Equal(1, s.Loads);
        Assert.InRange(s.MaxLoadAllocatedBytes, 150_000, 160_000);
        Assert.InRange(s.MaxAllocatedBytes, 0, 1_000);
        Assert.True(stats.AwaitingMenu);
        stats.Presented(menuTakesInput: true);
        Assert.InRange(stats.Summarise().InteractiveMs, 0, 600_000);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Frame_stats_hold_level_loads_apart_from_the_scene_load()
    {
        var stats = new FrameStats(capacity: 100, warmUpFrames: 0);
        int loads = 0, levels = 0;
        var kept = new List<byte[]>();
        for (int frame = 0; frame < 12; frame++)
        {
            stats.Mark(loads, levels);
            if (frame == 2)
            {
                // The scene builds its first level in the same frame.
                loads += 2;
                levels++;
                kept.Add(new byte[400_000]);
            }
            if (frame == 7)
            {
                loads++;
                levels++;
                kept.Add(new byte[30_000]);
            }
        }
        stats.Mark(loads, levels);
        var s = stats.Summarise();
        Assert.Equal((2, 1), (s.Loads, s.LevelLoads));
        Assert.InRange(s.MaxLoadAllocatedBytes, 400_000, 410_000);
        Assert.InRange(s.MaxLevelLoadAllocatedBytes, 30_000, 40_000);
        GC.KeepAlive(kept);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void A_software_rasteriser_is_told_by_its_renderer_string(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    [Fact]
    public void A_single_colour_picture_looks_blank_and_a_drawn_one_does_not()
    {
        var solid = new byte[64 * 64 * 4];
        for (int i = 0; i < solid.Length; i += 4)
            (solid[i], solid[i + 1], solid[i + 2], solid[i + 3]) = (120, 180, 240, 255);
        Assert.True(ImageStatistics.Measure(solid).LooksBlank);

        var drawn = (byte[])solid.Clone();
        for (int p = 0; p < 64 * 64; p++)
        {
            drawn[p * 4] = (byte)(p % 64 * 4);
            drawn[p * 4 + 1] = (byte)(p / 64 * 4);
        }
        var stats = ImageStatistics.Measure(drawn);
        Assert.False(stats.LooksBlank);
        Assert.True(stats.DistinctColours > 1000);
    }

    [Fact]
    public void Output_paths_are_checked_before_the_run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "junction-out-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Null(OutputPath.Problem(Path.Combine(folder, "shot.png"), "--screenshot"));
            Assert.Contains("does not exist", OutputPath.Problem(Path.Combine(folder, "missing", "shot.png"), "--screenshot"));
            Assert.Contains("folder", OutputPath.Problem(folder, "--screenshot"));
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("DISPLAY", ":0", true)]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", true)]
    [InlineData("DISPLAY", "", false)]
    public void Linux_needs_a_display_before_any_window_call(string variable, string value, bool hasDisplay)
    {
        string? problem = DisplayCheck.Problem(Junction.Desktop.Platform.DesktopPlatform.Linux, name => name == variable ? value : null);
        Assert.Equal(hasDisplay, problem is null);
        if (!hasDisplay)
            Assert.Contains("DISPLAY", problem);
    }
}
