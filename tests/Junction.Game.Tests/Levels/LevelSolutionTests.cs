using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Session;

namespace Junction.Game.Tests.Levels;

public class LevelSolutionTests
{
    public static TheoryData<string, int> ShippedLevels()
    {
        var data = new TheoryData<string, int>();
        var lists = LevelLists.Load(ContentPaths.root, strict: true);
        foreach (var list in lists.all)
        {
            for (int i = 0; i < list.levels.Count; i++)
                data.Add(list.name, i);
        }
        return data;
    }

    /// <summary>
    /// Plays the stored swipes in the real scene, one at each halt, as a player would, under several
    /// passenger draws; the train must start where the file's board says and win with every draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_won_by_its_solution(string listName, int index)
    {
        foreach (uint seed in new uint[] { 1, 7, 23, 4242 })
        {
            var world = new World(seed);
            var host = new HeadlessHost(world, WorldTime.FixedStep);
            var run = Scenarios.StartLevel(world, listName, index);
            var file = run.file!;
            var entry = new LevelBoard(file).SpawnEntry()!.Value.entry;
            var train = StaticHelper.train;
            Assert.True(Vector3.Distance(new Vector3(entry.X, 0f, entry.Y), train.body.position) < 1e-3f,
                $"{file.path}: the train starts at {train.body.position}, the board expects {entry}");

            var swipes = new Queue<Vector3>(file.SolutionDirections());
            host.RunUntil(() => run.ended || (train.waitingAtIntersection && swipes.Count == 0) || SwipeIfWaiting(world, train, swipes), maxSeconds: 120f);
            host.RunUntil(() => run.ended, maxSeconds: 5f);

            var level = StaticHelper.levelController.currentLevel!;
            Assert.True(run.won, $"{file.path} (seed {seed}): not won, picked {level.GetNumPickedUpCollectibles()}/{level.GetNumTotalCollectibles()}, crashed {run.crashed}");
            // A draw that leaves the last branch empty is won before the last swipe.
            Assert.InRange(train.numMoves, 1, file.solution.Count);
        }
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
