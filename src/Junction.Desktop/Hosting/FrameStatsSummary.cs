namespace Junction.Desktop.Hosting;

/// <summary>The figures a frame-stats file reports.</summary>
public readonly record struct FrameStatsSummary(int Frames, double MedianMs, double P99Ms, double MaxMs, double AllocatedBytesPerFrame);
