using System.Collections.Concurrent;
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
    private static readonly ConcurrentQueue<(string Step, double At)> workerSteps = new();
    private static bool enabled;
    private static double last;
    private static double frameBegan;

    /// <summary>Turns the lines on (developer runs).</summary>
    public static void Enable() => enabled = true;

    /// <summary>Milliseconds from process start to now.</summary>
    public static double SinceStart() => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Notes when a frame begins, for <see cref="Step"/> with <c>sinceFrameBegan</c>.</summary>
    public static void FrameBegins()
    {
        if (enabled)
            frameBegan = SinceStart();
    }

    /// <summary>
    /// Logs that <paramref name="step"/> has just ended, with the time since the step before or,
    /// with <paramref name="sinceFrameBegan"/>, since the current frame began.
    /// </summary>
    public static void Step(string step, bool sinceFrameBegan = false)
    {
        if (!enabled)
            return;
        double now = SinceStart();
        while (workerSteps.TryDequeue(out var ended))
            Log.Info("Start-up: {0} (on a worker) at {1:F0} ms", ended.Step, ended.At);
        Log.Info("Start-up: {0} done at {1:F0} ms (+{2:F0} ms{3})", step, now, now - (sinceFrameBegan ? frameBegan : last),
            sinceFrameBegan ? " in that frame" : "");
        last = now;
    }

    /// <summary>
    /// Notes when a worker's step ended, logged apart from the main thread's steps with the next of
    /// them (a worker may end before the log is open); returns its result.
    /// </summary>
    public static T Ended<T>(string step, T result)
    {
        if (enabled)
            workerSteps.Enqueue((step, SinceStart()));
        return result;
    }

    private static DateTime StartTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime.ToUniversalTime();
    }
}
