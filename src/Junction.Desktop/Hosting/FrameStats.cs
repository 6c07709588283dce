using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Frame times of a run, measured from the start of one loop pass to the next (so presenting is
/// included), and the bytes the loop allocated, both after a warm-up. Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private readonly double[] milliseconds;
    private int seen;
    private int recorded;
    private long lastTimestamp;
    private long bytesAtStart;
    private long bytesAtEnd;

    public FrameStats(int capacity) => milliseconds = new double[Math.Max(1, capacity)];

    public int Recorded => recorded;

    /// <summary>Called once at the start of every loop pass.</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (seen > WarmUpFrames && recorded < milliseconds.Length)
        {
            milliseconds[recorded++] = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
            bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (seen == WarmUpFrames)
            bytesAtStart = bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
        seen++;
        lastTimestamp = now;
    }

    public FrameStatsSummary Summarise() =>
        Summarise(milliseconds.AsSpan(0, recorded), recorded == 0 ? 0 : (bytesAtEnd - bytesAtStart) / (double)recorded);

    public static FrameStatsSummary Summarise(ReadOnlySpan<double> frameMilliseconds, double allocatedBytesPerFrame)
    {
        if (frameMilliseconds.IsEmpty)
            return new FrameStatsSummary(0, 0, 0, 0, allocatedBytesPerFrame);
        var sorted = frameMilliseconds.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
        // Nearest rank: the smallest time that at least 99 % of frames do not exceed.
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        return new FrameStatsSummary(n, median, p99, sorted[^1], allocatedBytesPerFrame);
    }

    public static void Write(string path, FrameStatsSummary summary)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", summary.Frames);
        json.WriteNumber("medianMs", Math.Round(summary.MedianMs, 3));
        json.WriteNumber("p99Ms", Math.Round(summary.P99Ms, 3));
        json.WriteNumber("maxMs", Math.Round(summary.MaxMs, 3));
        json.WriteNumber("allocatedBytesPerFrame", Math.Round(summary.AllocatedBytesPerFrame, 1));
        json.WriteEndObject();
    }

    public static string Describe(FrameStatsSummary s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Frames} frames: median {s.MedianMs:0.00} ms, p99 {s.P99Ms:0.00} ms, max {s.MaxMs:0.00} ms, {s.AllocatedBytesPerFrame:0.#} B/frame");
}
