using System.Numerics;

namespace Junction.Engine;

/// <summary>
/// Kinematic contacts of one world. Each fixed step captures every enabled collider's shape, tests
/// all pairs (brute force is plenty at this game's scale), and raises OnTriggerEnter on both
/// objects' components for each pair whose overlap begins in that step. Nothing is allocated per step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new(256);
    private ColliderShape[] shapes = new ColliderShape[256];
    private HashSet<long> touching = new(512);
    private HashSet<long> touchingNext = new(512);
    private readonly List<(Collider, Collider)> pendingEnters = new(32);
    private readonly List<int> bodied = new(32);
    private int bodiesVersion = -1;
    private bool bodiesDirty;

    internal PhysicsWorld(World world) => this.world = world;

    public int colliderCount => colliders.Count;

    internal void Add(Collider c)
    {
        if (c.physicsIndex >= 0)
            return;
        c.physicsIndex = colliders.Count;
        c.capturedVersion = -1;
        colliders.Add(c);
        c.cachedBody = c.attachedRigidbody;
        if (shapes.Length < colliders.Count)
            Array.Resize(ref shapes, shapes.Length * 2);
    }

    internal void Remove(Collider c)
    {
        int i = c.physicsIndex;
        if (i < 0)
            return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].physicsIndex = i;
        shapes[i] = shapes[last];
        colliders.RemoveAt(last);
        c.physicsIndex = -1;
        c.capturedVersion = -1;
    }

    /// <summary>A rigid body was added or removed somewhere: which colliders have one is looked up again.</summary>
    internal void OnBodiesChanged() => bodiesDirty = true;

    internal void Step()
    {
        int n = colliders.Count;
        bool refreshBodies = bodiesDirty || bodiesVersion != world.hierarchyVersion;
        bodiesDirty = false;
        bodiesVersion = world.hierarchyVersion;
        bodied.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            // Still pick-ups keep last step's shape; only what moved is measured again.
            if (c.NeedsCapture())
            {
                c.Capture(ref shapes[i]);
                c.capturedVersion = c.transform.changeVersion;
            }
            if (refreshBodies)
                c.cachedBody = c.attachedRigidbody;
            if (c.cachedBody is not null)
                bodied.Add(i);
        }

        // Only a pair with a rigid body can touch, so every pair is visited from its bodied side:
        // static pick-ups never test one another.
        touchingNext.Clear();
        for (int k = 0; k < bodied.Count; k++)
        {
            int i = bodied[k];
            var a = colliders[i];
            for (int j = 0; j < n; j++)
            {
                if (j == i)
                    continue;
                var b = colliders[j];
                if (b.cachedBody is not null && j < i)
                    continue;
                if (!a.isTrigger && !b.isTrigger)
                    continue;
                if (ReferenceEquals(a.cachedBody, b.cachedBody))
                    continue;
                if (!ColliderShape.Overlap(shapes[i], shapes[j]))
                    continue;
                long key = PairKey(a, b);
                touchingNext.Add(key);
                if (!touching.Contains(key))
                    pendingEnters.Add((a, b));
            }
        }
        (touching, touchingNext) = (touchingNext, touching);

        // Contacts are delivered after the sweep, so handlers may move or disable colliders safely.
        for (int k = 0; k < pendingEnters.Count; k++)
        {
            var (a, b) = pendingEnters[k];
            Deliver(a, b);
            Deliver(b, a);
        }
        pendingEnters.Clear();
    }

    private static long PairKey(Collider a, Collider b)
    {
        int x = Math.Min(a.instanceId, b.instanceId);
        int y = Math.Max(a.instanceId, b.instanceId);
        return ((long)x << 32) | (uint)y;
    }

    private static void Deliver(Collider self, Collider other)
    {
        if (self.isDestroyed || other.isDestroyed)
            return;
        var go = self.gameObject;
        DeliverTo(go, other);
        var body = self.cachedBody;
        if (body is not null && !body.isDestroyed && !ReferenceEquals(body.gameObject, go))
            DeliverTo(body.gameObject, other);
    }

    private static void DeliverTo(GameObject go, Collider other)
    {
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.callbacks & ComponentCallbacks.TriggerEnter) == 0 || !c.isActiveAndEnabled)
                continue;
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e) when (FaultLog.ContainFor(e, c, nameof(Component.OnTriggerEnter)))
            {
            }
        }
    }

    /// <summary>Every enabled collider on the mask's layers that overlaps the oriented box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.Everything)
    {
        var found = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, found, layerMask);
        return found.ToArray();
    }

    /// <summary>The allocation-free form: fills <paramref name="results"/> and returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        var query = new ColliderShape
        {
            isSphere = false,
            center = center,
            halfExtents = Vector3.Abs(halfExtents),
            axisX = Vector3.Transform(Vector3.UnitX, orientation),
            axisY = Vector3.Transform(Vector3.UnitY, orientation),
            axisZ = Vector3.Transform(Vector3.UnitZ, orientation),
        };
        query.ComputeBoxBounds();
        var shape = default(ColliderShape);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!LayerMask.Contains(layerMask, c.gameObject.layer))
                continue;
            c.Capture(ref shape);
            if (ColliderShape.Overlap(query, shape))
                results.Add(c);
        }
        return results.Count;
    }
}
