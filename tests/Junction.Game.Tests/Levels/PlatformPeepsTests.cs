/*
 * Checks how PlatformPeepSpawner turns spawn points into passengers. Spawner() builds a separate
 * set of platforms beside a loaded level, whose controller supplies the share of points to fill
 * and the allowed offset. The share is set before SpawnPeeps is called, and the tests then compare
 * the passengers under the spawner with its points. They cover the number, the names, the spread
 * over distinct points and a repeated spawn.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Game.Tests.Rails;

namespace Junction.Game.Tests.Levels;

public class PlatformPeepsTests
{
    /// <summary>A spawner with platforms of the given sizes, all points spread along a row.</summary>
    private static (PlatformPeepSpawner spawner, GameObject root) Spawner(params (int points, int reduction)[] platforms)
    {
        var root = new ObjectTemplate("level", go =>
        {
            var spawnerObject = new GameObject("Platforms");
            spawnerObject.transform.SetParent(go.transform, false);
            spawnerObject.AddComponent<PlatformPeepSpawner>();
            for (int p = 0; p < platforms.Length; p++)
            {
                var platform = new GameObject("Spawn Points " + p);
                platform.transform.SetParent(spawnerObject.transform, false);
                platform.AddComponent<PlatformPeeps>().spawnPointReduction = platforms[p].reduction;
                for (int i = 0; i < platforms[p].points; i++)
                {
                    var point = new GameObject("Point " + i);
                    point.transform.SetParent(platform.transform, false);
                    // Points are one unit apart along x and platforms three apart along z, so a
                    // passenger can be traced back to its nearest point.
                    point.transform.localPosition = new Vector3(i, 0f, p * 3f);
                }
            }
        }).Instantiate();
        // Well away from the board, where no train can touch them.
        root.transform.position = new Vector3(40f, 0f, 40f);
        return (root.GetComponentInChildren<PlatformPeepSpawner>()!, root);
    }

    /// <summary>
    /// The share is taken of all ten points, before reductions: 0.5 gives 5, whereas the seven
    /// points left after reductions would give 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(0.25f, 2)] // 2.5 rounds to the even neighbour
    [InlineData(0.15f, 2)] // 1.5 likewise
    public void A_share_of_all_points_is_drawn_rounding_halves_to_even(float perPoint, int expected)
    {
        var play = new PlayFixture();
        play.Load(LevelBuilder.Build(LevelBoards.Loop()));
        var controller = StaticHelper.levelController;
        controller.numPeepsPerSpawnPoint = perPoint;
        var (spawner, _) = Spawner((4, 1), (6, 2));

        Assert.Equal(expected, spawner.SpawnPeeps());
        var peeps = spawner.GetComponentsInChildren<Peep>();
        Assert.Equal(expected, peeps.Length);
        Assert.Equal(Enumerable.Range(0, expected).Select(i => $"Peep {i}"), peeps.Select(p => p.name));
        // Every passenger stands within the offset of a distinct point.
        var points = spawner.GetComponentsInChildren<PlatformPeeps>().SelectMany(p => p.transform.Cast<Transform>()).Select(t => t.position).ToList();
        Assert.All(peeps, p => Assert.Contains(points, q => Vector3.Distance(q, p.transform.position) <= controller.peepSpawnOffset + 1e-4f));
        // Taking the nearest point of each passenger and counting the different ones shows that no
        // point was used twice.
        Assert.Equal(expected, peeps.Select(p => points.MinBy(q => Vector3.Distance(q, p.transform.position))).Distinct().Count());
    }

    [Fact]
    public void Reduction_drops_that_many_points_and_spawning_again_leaves_only_the_new_batch()
    {
        var play = new PlayFixture();
        play.Load(LevelBuilder.Build(LevelBoards.Loop()));
        StaticHelper.levelController.numPeepsPerSpawnPoint = 1f;
        // The first platform keeps its 4 points and the second 6 - 2 = 4, so eight can be filled.
        var (spawner, _) = Spawner((4, 0), (6, 2));
        var platforms = spawner.GetComponentsInChildren<PlatformPeeps>();
        Assert.Equal(4, platforms[0].GetReducedSpawnPoints().Count);
        // Distinct guards against a reduced list that has the right length but repeats a point.
        Assert.Equal(4, platforms[1].GetReducedSpawnPoints().Distinct().Count());

        // Ten points asked for, eight left after the reductions: the spawner places what fits.
        Assert.Equal(8, spawner.SpawnPeeps());
        var first = spawner.GetComponentsInChildren<Peep>();
        // The tick after the second spawn gives the first batch time to go; after it the old
        // passengers must be destroyed and eight, not sixteen, be left.
        spawner.SpawnPeeps();
        play.host.Tick();
        Assert.All(first, p => Assert.False(p));
        Assert.Equal(8, spawner.GetComponentsInChildren<Peep>().Length);
    }
}
