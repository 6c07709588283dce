using System.Diagnostics;
using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Tools.Bench;

/// <summary>
/// The headless busy situation (a train with 20 wagons driving round a loop past 40 passengers),
/// ticked one fixed step per frame: fixed steps per second of wall time, and bytes per step.
/// </summary>
public static class SimBench
{
    private const int WarmupSteps = 5_000;
    private const int MeasuredSteps = 200_000;

    public static string Run()
    {
        var world = new World(randomSeed: 7);
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        Scenarios.StartBusy(world);
        var train = StaticHelper.train;

        // The warm-up drives far enough for every wagon to stand on the trail.
        var result = FrameMeter.Measure(host.Tick, WarmupSteps, MeasuredSteps);
        if (!train.alive || train.wagonController.wagons.Count != Scenarios.BUSY_WAGONS)
            throw new InvalidOperationException("The busy train stopped: it crashed or lost wagons.");
        double stepsPerSecond = 1e9 / result.nanosecondsPerRun;
        return $"sim: {stepsPerSecond:0} fixed steps/s, {result.bytesPerRun:0} B/step";
    }
}
