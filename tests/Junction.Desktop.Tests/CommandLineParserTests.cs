using Junction.Desktop.Cli;

namespace Junction.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        string[] args =
        [
            "--data-dir", "/tmp/d", "--frames", "90", "--screenshot", "shot.png", "--frame-stats", "s.json",
            "--scenario", "bare", "--fullscreen", "--window", "720x1280", "--dev",
        ];
        Assert.True(CommandLineParser.TryParse(args, out var o, out _));
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal(90, o.Frames);
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.Equal("s.json", o.FrameStatsPath);
        Assert.Equal("bare", o.Scenario);
        Assert.True(o.Fullscreen && o.Development && o.IsScripted);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void Defaults_open_a_portrait_window_that_runs_until_closed()
    {
        Assert.True(CommandLineParser.TryParse([], out var o, out _));
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Frames);
        Assert.False(o.IsScripted);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_the_default_number_of_frames()
    {
        Assert.True(CommandLineParser.TryParse(["--screenshot=out.PNG"], out var o, out _));
        Assert.Equal("out.PNG", o.ScreenshotPath);
        Assert.Equal(CommandLineParser.DefaultScreenshotFrames, o.Frames);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--window", "540", "--window")]
    [InlineData("--window", "100x960", "--window")]
    [InlineData("--window", "540x99999", "--window")]
    [InlineData("--screenshot", "shot.jpg", ".png")]
    [InlineData("--bogus", "", "--bogus")]
    public void Mistakes_become_one_line_naming_the_option(string option, string value, string mentioned)
    {
        string[] args = value.Length > 0 ? [option, value] : [option];
        Assert.False(CommandLineParser.TryParse(args, out _, out string error));
        Assert.Contains(mentioned, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--scenario")]
    public void An_option_missing_its_value_is_refused_rather_than_eating_the_next_option(string option)
    {
        Assert.False(CommandLineParser.TryParse([option, "--dev"], out _, out string error));
        Assert.Contains(option, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (string option in new[] { "--data-dir", "--frames", "--screenshot", "--frame-stats", "--scenario", "--fullscreen", "--window", "--dev", "--check-image", "--help" })
            Assert.Contains(option, CommandLineParser.HelpText);
    }
}
