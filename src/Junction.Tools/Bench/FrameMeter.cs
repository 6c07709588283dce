/*
 * Runs an action uncounted, collects garbage so earlier leftovers weigh less on the timing, then
 * averages time and bytes over the counted runs, whose number must be above zero.
 */
using System.Diagnostics;

namespace Junction.Tools.Bench;

/// <summary>Times a repeated action and counts the managed bytes it allocates, after a warm-up.</summary>
public static class FrameMeter
{
    public readonly record struct Result(double nanosecondsPerRun, double bytesPerRun);

    public static Result Measure(Action run, int warmup, int measured)
    {
        for (int i = 0; i < warmup; i++)
            run();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Counts the calling thread only; bytes allocated on other threads are left out.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < measured; i++)
            run();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(clock.Elapsed.TotalNanoseconds / measured, (double)bytes / measured);
    }
}
