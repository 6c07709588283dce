namespace Junction.Desktop.Cli;

/// <summary>What the command line asked for; defaults describe a normal start.</summary>
public sealed class CommandLineOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public bool ShowHelp { get; set; }
    public string? DataDirectory { get; set; }
    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? FrameStatsPath { get; set; }
    public string? Scenario { get; set; }
    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = DefaultWindowWidth;
    public int WindowHeight { get; set; } = DefaultWindowHeight;
    /// <summary>The size came from --window, so it wins over the size remembered from last time.</summary>
    public bool WindowSizeGiven { get; set; }
    public bool Development { get; set; }
    /// <summary>The game plays itself: the campaign with the stored solutions, through the screens' buttons.</summary>
    public bool Autoplay { get; set; }
    /// <summary>A scripted run advances by the real frame time instead of a fixed sixtieth.</summary>
    public bool RealTime { get; set; }
    /// <summary>With <see cref="Autoplay"/>: the player also buys trains on the customize screen.</summary>
    public bool Shop { get; set; }
    /// <summary>Checks a saved picture instead of opening the window.</summary>
    public string? CheckImagePath { get; set; }

    /// <summary>A scripted run ends by itself and must not depend on focus or on the frame cap.</summary>
    public bool IsScripted => Frames is not null || ScreenshotPath is not null || Autoplay;
}
