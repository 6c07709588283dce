using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;

namespace Junction.Tools.Verify;

/// <summary>
/// Plays a level in the real headless game scene under one passenger draw (the world's random
/// seed), one swipe each time the train waits at a junction, as the play tool does. A win counts
/// only when every collectible was gathered: a bonus or epic level also ends "won" on a crash.
/// </summary>
public static class LevelReplay
{
    public const float MaxSeconds = 300f;

    /// <summary>
    /// Loads the game scene in a fresh world (with the shipped level lists, which the process reads
    /// once), then the level to play.
    /// </summary>
    public static Scenarios.LevelRun StartLevel(World world, ObjectTemplate template, LevelLayout.Type type)
    {
        GameScene.Register(world);
        return Scenarios.StartLevel(world, template, type);
    }

    public sealed record Outcome(uint seed, string result, int picked, int total, int moves, float seconds)
    {
        public bool won => result == "win" && picked == total && total > 0;

        public override string ToString() =>
            $"seed {seed}: {(won ? "win" : result == "win" ? "ended early" : result)} picked={picked}/{total} moves={moves} time={seconds:0.00}";
    }

    public static Outcome Play(ObjectTemplate template, LevelLayout.Type type, IReadOnlyList<Vector3> swipes, uint seed)
    {
        var world = new World(seed);
        var host = new HeadlessHost(world);
        var run = StartLevel(world, template, type);
        var (result, seconds) = run.PlayHeadless(host, swipes, MaxSeconds);
        var level = StaticHelper.levelController.currentLevel!;
        return new Outcome(seed, result, level.GetNumPickedUpCollectibles(), level.GetNumTotalCollectibles(), StaticHelper.train.numMoves, seconds);
    }

    /// <summary>Plays every draw, several at once (one world per thread); the outcomes in seed order.</summary>
    public static Outcome[] PlayDraws(ObjectTemplate template, LevelLayout.Type type, IReadOnlyList<Vector3> swipes, IReadOnlyList<uint> seeds, int parallelism)
    {
        var outcomes = new Outcome[seeds.Count];
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) },
            i => outcomes[i] = Play(template, type, swipes, seeds[i]));
        return outcomes;
    }
}
