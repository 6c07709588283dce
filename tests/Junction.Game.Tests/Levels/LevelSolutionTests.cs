using System.Collections.Concurrent;
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Session;

namespace Junction.Game.Tests.Levels;

/// <summary>
/// Every shipped level replays its stored swipes in the real scene, one at each halt, as a player
/// would; the train must start where the file's board says and win. Each list's levels play side by
/// side, one world per thread. Every level plays under one passenger draw here and one level per
/// list under several; the level verifier in CI replays every level under five draws.
/// </summary>
public class LevelSolutionTests
{
    private static readonly uint[] Draws = [1, 7, 23, 4242];

    public static TheoryData<string> ListNames() => new(LevelLists.Kinds.Select(k => k.name));

    [Theory]
    [MemberData(nameof(ListNames))]
    public void Every_level_of_the_list_is_won_by_its_solution(string listName)
    {
        int count = LevelLists.Load().Get(listName).levels.Count;
        Assert.True(count > 0);
        var faults = new ConcurrentBag<string>();
        Parallel.For(0, count, index =>
        {
            if (Replay(listName, index, Draws[0]) is { } fault)
                faults.Add(fault);
        });
        Assert.Empty(faults.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ListNames))]
    public void The_last_level_of_the_list_is_won_under_every_passenger_draw(string listName)
    {
        int last = LevelLists.Load().Get(listName).levels.Count - 1;
        var faults = Draws.AsParallel().Select(seed => Replay(listName, last, seed)).OfType<string>().ToList();
        Assert.Empty(faults);
    }

    /// <summary>Plays the level in a world of this thread; null when it started right and was won, else what went wrong.</summary>
    private static string? Replay(string listName, int index, uint seed)
    {
        var world = new World(seed);
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        var run = Scenarios.StartLevel(world, listName, index);
        var file = run.file!;
        var entry = new LevelBoard(file).SpawnEntry()!.Value.entry;
        var train = StaticHelper.train;
        if (Vector3.Distance(new Vector3(entry.X, 0f, entry.Y), train.body.position) >= 1e-3f)
            return $"{file.path}: the train starts at {train.body.position}, the board expects {entry}";

        var swipes = new Queue<Vector3>(file.SolutionDirections());
        host.RunUntil(() => run.ended || (train.waitingAtIntersection && swipes.Count == 0) || SwipeIfWaiting(world, train, swipes), maxSeconds: 120f);
        host.RunUntil(() => run.ended, maxSeconds: 5f);

        var level = StaticHelper.levelController.currentLevel!;
        if (!run.won)
            return $"{file.path} (seed {seed}): not won, picked {level.GetNumPickedUpCollectibles()}/{level.GetNumTotalCollectibles()}, crashed {run.crashed}";
        // A draw that leaves the last branch empty is won before the last swipe.
        if (train.numMoves < 1 || train.numMoves > file.solution.Count)
            return $"{file.path} (seed {seed}): won in {train.numMoves} moves, the solution has {file.solution.Count}";
        return null;
    }

    private static bool SwipeIfWaiting(World world, Game.Rails.Train train, Queue<Vector3> swipes)
    {
        if (train.waitingAtIntersection && swipes.Count > 0)
        {
            var d = swipes.Dequeue();
            world.input.FeedSwipe(new Vector2(d.X, d.Z));
        }
        return false;
    }
}
