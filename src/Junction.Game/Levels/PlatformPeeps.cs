using System.Numerics;
using Junction.Engine;
using Junction.Game.Common;

namespace Junction.Game.Levels;

/// <summary>One platform's candidate passenger spots: the world positions of its direct children.</summary>
public sealed class PlatformPeeps : Component
{
    /// <summary>How many of the spots are dropped at random before passengers are drawn; below the number of spots.</summary>
    public int spawnPointReduction;

    /// <summary>A uniformly random subset of the spots, of size (spots − reduction), in random order.</summary>
    public List<Vector3> GetReducedSpawnPoints()
    {
        var points = new List<Vector3>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++)
            points.Add(transform.GetChild(i).position);
        return EnumerableExtension.Shuffle(points).Skip(spawnPointReduction).ToList();
    }
}
