using System.Numerics;
using Junction.Engine;
using Junction.Game.Common;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// Scatters a regular level's passengers over its platforms: a fixed share of all spots, drawn
/// afresh from the world's random source on each load.
/// </summary>
public sealed class PlatformPeepSpawner : Component
{
    public int SpawnPeeps()
    {
        DestroyAllPeeps();
        var controller = StaticHelper.levelController;
        int total = 0;
        var pool = new List<Vector3>();
        foreach (var platform in GetComponentsInChildren<PlatformPeeps>())
        {
            total += platform.transform.childCount;
            pool.AddRange(platform.GetReducedSpawnPoints());
        }
        pool = EnumerableExtension.Shuffle(pool).ToList();

        int n = (int)Math.Round(controller.numPeepsPerSpawnPoint * total, MidpointRounding.ToEven);
        Log.Info("Spawning peeps: " + n);
        if (n > pool.Count)
        {
            // The content is wrong (the validator refuses such files); place what there is room for.
            Log.Warning("<color=orange>[Levels] </color>{0} passengers asked for but only {1} spawn points: placing {1}.", n, pool.Count);
            n = pool.Count;
        }
        var template = controller.peepTemplate;
        if (template is null)
        {
            Log.Error("<color=orange>[Levels] </color>The level controller has no peep template: no passengers spawned.");
            return 0;
        }
        var random = World.current!.random;
        for (int i = 0; i < n; i++)
        {
            var offset = random.onUnitSphere;
            offset.Y = 0f;
            var peep = template.Instantiate(pool[i] + offset * controller.peepSpawnOffset, Quaternion.Identity, transform);
            peep.name = string.Format("Peep {0}", i);
        }
        return n;
    }

    public void DestroyAllPeeps()
    {
        foreach (var peep in GetComponentsInChildren<Peep>())
            Destroy(peep.gameObject);
    }
}
