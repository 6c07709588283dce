using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Frame times of a run, measured from the start of one loop pass to the next (so presenting is
/// included), and the bytes the loop allocated, both after a warm-up; and the start-up times, from
/// process start to the first presented frame and to the first frame whose main menu takes input.
/// Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    /// <summary>A load's allocations are counted over its frame and the next, where its new components start.</summary>
    private const int FramesPerLoad = 2;

    private readonly double[] milliseconds;
    private readonly int warmUpFrames;
    private readonly DateTime processStart;
    private int seen;
    private int recorded;
    private long lastTimestamp;
    private long lastBytes;
    private int lastLoads;
    private int lastLevelLoads;
    private long steadyBytes;
    private int steadyFrames;
    private long maxSteadyBytes;
    private int loads;
    private int loadFramesLeft;
    private long loadBytes;
    private long maxLoadBytes;
    private bool loadHasScene;
    private int levelLoads;
    private long maxLevelLoadBytes;
    private double firstFrameMs = -1;
    private double interactiveMs = -1;

    public FrameStats(int capacity, int warmUpFrames = WarmUpFrames)
    {
        milliseconds = new double[Math.Max(1, capacity)];
        this.warmUpFrames = warmUpFrames;
        using var process = Process.GetCurrentProcess();
        processStart = process.StartTime.ToUniversalTime();
    }

    public int Recorded => recorded;

    /// <summary>True until a frame with the main menu taking input has been presented.</summary>
    public bool AwaitingMenu => interactiveMs < 0;

    /// <summary>
    /// Called once at the start of every loop pass, with how many loads the scene has made so far
    /// and how many of them were level loads.
    /// </summary>
    public void Mark(int loadCount = 0, int levelLoadCount = 0)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (seen > warmUpFrames && recorded < milliseconds.Length)
        {
            milliseconds[recorded++] = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
            int newLevels = levelLoadCount - lastLevelLoads;
            CountAllocation(bytes - lastBytes, loadCount - lastLoads, newLevels);
        }
        seen++;
        lastTimestamp = now;
        lastBytes = bytes;
        lastLoads = loadCount;
        lastLevelLoads = levelLoadCount;
    }

    /// <summary>Called after each frame is presented, with whether the main menu takes input on it.</summary>
    public void Presented(bool menuTakesInput)
    {
        if (firstFrameMs < 0)
            firstFrameMs = SinceStart();
        if (menuTakesInput && interactiveMs < 0)
            interactiveMs = SinceStart();
    }

    private double SinceStart() => (DateTime.UtcNow - processStart).TotalMilliseconds;

    private void CountAllocation(long bytes, int newLoads, int newLevelLoads)
    {
        if (newLoads > 0)
        {
            loads++;
            if (newLevelLoads == newLoads)
                levelLoads++;
            if (loadFramesLeft == 0)
            {
                loadBytes = 0;
                loadHasScene = false;
            }
            // A scene load that builds its first level counts as the scene's: only loads of levels alone are held to the level budget.
            loadHasScene |= newLoads > newLevelLoads;
            loadFramesLeft = FramesPerLoad;
        }
        if (loadFramesLeft > 0)
        {
            loadBytes += bytes;
            maxLoadBytes = Math.Max(maxLoadBytes, loadBytes);
            loadFramesLeft--;
            if (loadFramesLeft == 0 && !loadHasScene)
                maxLevelLoadBytes = Math.Max(maxLevelLoadBytes, loadBytes);
            return;
        }
        steadyBytes += bytes;
        steadyFrames++;
        maxSteadyBytes = Math.Max(maxSteadyBytes, bytes);
    }

    public FrameStatsSummary Summarise() =>
        Summarise(milliseconds.AsSpan(0, recorded), steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames) with
        {
            MaxAllocatedBytes = maxSteadyBytes,
            Loads = loads,
            MaxLoadAllocatedBytes = maxLoadBytes,
            LevelLoads = levelLoads,
            // A level load still open when the run ended counts with what it allocated so far.
            MaxLevelLoadAllocatedBytes = loadFramesLeft > 0 && !loadHasScene ? Math.Max(maxLevelLoadBytes, loadBytes) : maxLevelLoadBytes,
            FirstFrameMs = firstFrameMs,
            InteractiveMs = interactiveMs,
        };

    public static FrameStatsSummary Summarise(ReadOnlySpan<double> frameMilliseconds, double allocatedBytesPerFrame)
    {
        if (frameMilliseconds.IsEmpty)
            return new FrameStatsSummary(0, 0, 0, 0, allocatedBytesPerFrame);
        int worst = 0;
        for (int i = 1; i < frameMilliseconds.Length; i++)
        {
            if (frameMilliseconds[i] > frameMilliseconds[worst])
                worst = i;
        }
        var sorted = frameMilliseconds.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
        // Nearest rank: the smallest time that at least 99 % of frames do not exceed.
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        return new FrameStatsSummary(n, median, p99, sorted[^1], allocatedBytesPerFrame) { WorstFrame = worst };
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
        json.WriteNumber("worstFrame", summary.WorstFrame);
        json.WriteNumber("allocatedBytesPerFrame", Math.Round(summary.AllocatedBytesPerFrame, 1));
        json.WriteNumber("maxAllocatedBytes", summary.MaxAllocatedBytes);
        json.WriteNumber("loads", summary.Loads);
        json.WriteNumber("maxLoadAllocatedBytes", summary.MaxLoadAllocatedBytes);
        json.WriteNumber("levelLoads", summary.LevelLoads);
        json.WriteNumber("maxLevelLoadAllocatedBytes", summary.MaxLevelLoadAllocatedBytes);
        json.WriteNumber("firstFrameMs", Math.Round(summary.FirstFrameMs, 1));
        json.WriteNumber("interactiveMs", Math.Round(summary.InteractiveMs, 1));
        json.WriteEndObject();
    }

    public static string Describe(FrameStatsSummary s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Frames} frames: median {s.MedianMs:0.00} ms, p99 {s.P99Ms:0.00} ms, max {s.MaxMs:0.00} ms (frame {s.WorstFrame}), "
        + $"{s.AllocatedBytesPerFrame:0.#} B/frame (at most {s.MaxAllocatedBytes} B), {s.Loads} loads (at most {s.MaxLoadAllocatedBytes} B each; {s.LevelLoads} of levels, at most {s.MaxLevelLoadAllocatedBytes} B), "
        + $"first frame {s.FirstFrameMs:0} ms, interactive {s.InteractiveMs:0} ms");
}
