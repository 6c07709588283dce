namespace Junction.Desktop.Hosting;

/// <summary>
/// The figures a frame-stats file reports. Allocation is counted on the main thread over the
/// measured frames: per frame over those that load nothing, and per load (the frame that loads a
/// scene or a level and the next one, whose new components start). Start-up times run from process
/// start; −1 when the run never got there.
/// </summary>
public readonly record struct FrameStatsSummary(int Frames, double MedianMs, double P99Ms, double MaxMs, double AllocatedBytesPerFrame)
{
    /// <summary>The measured frame (0 = first after the warm-up) that took <see cref="MaxMs"/>.</summary>
    public int WorstFrame { get; init; }
    public long MaxAllocatedBytes { get; init; }
    public int Loads { get; init; }
    public long MaxLoadAllocatedBytes { get; init; }

    /// <summary>The loads of a level alone (not of a scene building its first level), and the most one of them allocated.</summary>
    public int LevelLoads { get; init; }
    public long MaxLevelLoadAllocatedBytes { get; init; }
    public double FirstFrameMs { get; init; } = -1;
    public double InteractiveMs { get; init; } = -1;
}
