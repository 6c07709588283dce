using System.Diagnostics;
using Junction.Engine;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The developer log's start-up steps: each line says when a step ended, counted from process
/// start (the clock the frame stats use), and how long it took since the one before.
/// </summary>
public static class StartupLog
{
    private static readonly DateTime processStart = StartTime();
    private static bool enabled;
    private static double last;

    /// <summary>Turns the lines on (developer runs).</summary>
    public static void Enable() => enabled = true;

    /// <summary>Milliseconds from process start to now.</summary>
    public static double SinceStart() => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Logs that <paramref name="step"/> has just ended.</summary>
    public static void Step(string step)
    {
        if (!enabled)
            return;
        double now = SinceStart();
        Log.Info("Start-up: {0} done at {1:F0} ms (+{2:F0} ms)", step, now, now - last);
        last = now;
    }

    /// <summary>Logs when a worker's step ended, apart from the main thread's steps; returns its result.</summary>
    public static T Ended<T>(string step, T result)
    {
        if (enabled)
            Log.Info("Start-up: {0} (on a worker) at {1:F0} ms", step, SinceStart());
        return result;
    }

    private static DateTime StartTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime.ToUniversalTime();
    }
}
