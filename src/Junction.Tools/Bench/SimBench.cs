using System.Diagnostics;
using System.Globalization;
using Junction.Engine;
using Junction.Game.Services.Audio;
using Junction.Game.Session;

namespace Junction.Tools.Bench;

/// <summary>
/// The headless busy situation (a train with 20 wagons driving round a loop past 40 passengers),
/// ticked one fixed step per frame: fixed steps per second of wall time, and bytes per step.
/// The first 10,000 steps of a fresh process are timed on their own (what a short play costs while
/// the JIT is still compiling); the steady figure is taken only once the cost per block of steps has
/// stopped falling, since tiered compilation keeps improving the code for tens of thousands of steps.
/// </summary>
public static class SimBench
{
    private const int FirstSteps = 10_000;
    private const int BlockSteps = 5_000;
    private const int MinimumWarmupSteps = 60_000;
    private const int MaximumWarmupSteps = 400_000;
    private const double StableWithin = 0.03;
    private const int StableBlocks = 4;
    private const int MeasuredSteps = 200_000;

    public static string Run()
    {
        var world = new World(randomSeed: 7);
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        Scenarios.StartBusy(world);
        var train = StaticHelper.train;

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < FirstSteps; i++)
            host.Tick();
        double firstNanoseconds = clock.Elapsed.TotalNanoseconds / FirstSteps;
        double firstBytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)FirstSteps;

        // A player's steady play comes after the loading bar, by when the sounds and music are made: workers still
        // synthesising would share the machine with the steps timed.
        AudioCatalogBuilder.Prebuild().Wait();
        int warmup = FirstSteps + WarmUntilStable(host);
        var result = FrameMeter.Measure(host.Tick, warmup: 0, MeasuredSteps);
        if (!train.alive || train.wagonController.wagons.Count != Scenarios.BUSY_WAGONS)
            throw new InvalidOperationException("The busy train stopped: it crashed or lost wagons.");
        return string.Format(CultureInfo.InvariantCulture,
            "sim: {0:0} fixed steps/s, {1:0} B/step (steady, after {2:N0} warm-up steps){3}sim: {4:0} fixed steps/s, {5:0} B/step (first {6:N0} steps)",
            1e9 / result.nanosecondsPerRun, result.bytesPerRun, warmup, Environment.NewLine,
            1e9 / firstNanoseconds, firstBytes, FirstSteps);
    }

    /// <summary>
    /// Steps in blocks until the last few blocks cost within a few per cent of each other (and at
    /// least the minimum warm-up has run); returns the steps taken.
    /// </summary>
    private static int WarmUntilStable(HeadlessHost host)
    {
        var recent = new double[StableBlocks];
        int steps = 0;
        for (int block = 0; steps < MaximumWarmupSteps; block++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < BlockSteps; i++)
                host.Tick();
            recent[block % StableBlocks] = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            steps += BlockSteps;
            if (steps >= MinimumWarmupSteps && block >= StableBlocks && Spread(recent) <= StableWithin)
                break;
        }
        return steps;
    }

    private static double Spread(double[] values)
    {
        double min = values.Min(), max = values.Max();
        return (max - min) / min;
    }
}
