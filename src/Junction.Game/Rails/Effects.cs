using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Rails;

/// <summary>
/// The container of short-lived effects, cleared whenever an attempt ends. Pick-up effects come
/// from pools filled at level load: a finished one switches itself off and waits for the next
/// pick-up, so playing allocates nothing. The pooled copies wait under a holder of their own
/// beside the container, which holds only what this attempt left behind.
/// </summary>
public sealed class Effects : Component
{
    public readonly List<GameObject> effects = new();

    private readonly Dictionary<ObjectTemplate, List<GameObject>> pools = new();
    private Transform? holder;

    private Transform Holder
    {
        get
        {
            if (holder is null || !holder)
            {
                holder = new GameObject("Pooled effects").transform;
                holder.SetParent(transform.parent, false);
            }
            return holder;
        }
    }

    public void Add(GameObject effect) => effects.Add(effect);

    /// <summary>Makes sure <paramref name="count"/> copies of the effect wait in its pool.</summary>
    public void Prewarm(ObjectTemplate template, int count)
    {
        var pool = PoolOf(template);
        pool.RemoveAll(static go => !go);
        while (pool.Count < count)
            pool.Add(Build(template));
    }

    /// <summary>Plays a pooled copy of the effect at a world pose, under <paramref name="parent"/> if given (it then goes with the parent unless released).</summary>
    public GameObject Play(ObjectTemplate template, Vector3 worldPosition, Quaternion worldRotation, Transform? parent = null)
    {
        var pool = PoolOf(template);
        GameObject? effect = null;
        for (int i = 0; i < pool.Count && effect is null; i++)
        {
            if (pool[i] && !pool[i].activeSelf)
                effect = pool[i];
        }
        if (effect is null)
        {
            effect = Build(template);
            pool.Add(effect);
        }
        effect.transform.SetParent(parent ?? Holder, false);
        effect.transform.SetPositionAndRotation(worldPosition, worldRotation);
        effect.SetActive(true);
        return effect;
    }

    /// <summary>Ends a pooled effect at once (its particles vanish) and takes it back from whatever it was playing under.</summary>
    public void Release(GameObject? effect)
    {
        if (effect is null || !effect)
            return;
        effect.SetActive(false);
        effect.transform.SetParent(Holder, false);
    }

    public void Reset()
    {
        foreach (var child in transform)
            Destroy(child.gameObject);
        // Pooled effects still playing end with the attempt, as the container's own do.
        foreach (var pool in pools.Values)
        {
            foreach (var go in pool)
            {
                if (go && go.transform.parent == Holder)
                    go.SetActive(false);
            }
        }
        foreach (var effect in effects)
            Destroy(effect);
        effects.Clear();
    }

    private List<GameObject> PoolOf(ObjectTemplate template)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new List<GameObject>(16);
            pools[template] = pool;
        }
        return pool;
    }

    /// <summary>A copy kept switched off under the holder; its particles switch it off again when they are done.</summary>
    private GameObject Build(ObjectTemplate template)
    {
        var go = template.Instantiate(Holder);
        foreach (var system in go.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (system.main.stopAction == ParticleSystemStopAction.Destroy)
                system.main.stopAction = ParticleSystemStopAction.Disable;
        }
        go.SetActive(false);
        return go;
    }
}
