using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>
/// Kinematic contacts of one world. Each fixed step measures again the colliders that moved or
/// changed since the last (their transforms tell), tests all pairs with a rigid body (brute force
/// is plenty at this game's scale), and raises OnTriggerEnter on both objects' components for each
/// pair whose overlap begins in that step. Nothing is allocated per step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new(256);
    private ColliderShape[] shapes = new ColliderShape[256];
    // The sweep reads these side by side, so most pairs are turned away without touching a collider.
    private Vector3[] mins = new Vector3[256];
    private Vector3[] maxs = new Vector3[256];
    private Rigidbody?[] bodies = new Rigidbody?[256];
    private bool[] triggers = new bool[256];
    // Moved colliders that only a body's sweep could reach are measured when one does: until then
    // they are known only by a box sure to hold them.
    private bool[] stale = new bool[256];
    // Colliders to measure at the next step: moved, changed or new. Stale ones stay in it.
    private readonly List<Collider> queue = new(256);
    private HashSet<long> touching = new(512);
    private HashSet<long> touchingNext = new(512);
    private readonly List<(Collider, Collider)> pendingEnters = new(32);
    private readonly List<int> bodied = new(32);
    private int bodiesVersion = -1;
    private bool bodiesDirty;
    private bool bodiedDirty;

    internal PhysicsWorld(World world) => this.world = world;

    public int colliderCount => colliders.Count;

    internal void Add(Collider c)
    {
        if (c.physicsIndex >= 0)
            return;
        int i = colliders.Count;
        c.physicsIndex = i;
        c.capturedVersion = -1;
        colliders.Add(c);
        c.cachedBody = c.attachedRigidbody;
        if (shapes.Length < colliders.Count)
        {
            int size = shapes.Length * 2;
            Array.Resize(ref shapes, size);
            Array.Resize(ref mins, size);
            Array.Resize(ref maxs, size);
            Array.Resize(ref bodies, size);
            Array.Resize(ref triggers, size);
            Array.Resize(ref stale, size);
        }
        bodies[i] = c.cachedBody;
        bodiedDirty = true;
        (c.transform.colliders ??= new List<Collider>(1)).Add(c);
        c.physics = this;
        // Measured before the next sweep.
        c.NoteChanged();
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
        mins[i] = mins[last];
        maxs[i] = maxs[last];
        stale[i] = stale[last];
        bodies[i] = bodies[last];
        triggers[i] = triggers[last];
        bodies[last] = null;
        colliders.RemoveAt(last);
        c.physicsIndex = -1;
        c.capturedVersion = -1;
        c.physics = null;
        c.transform.colliders?.Remove(c);
        bodiedDirty = true;
    }

    internal void Enqueue(Collider c)
    {
        c.queued = true;
        queue.Add(c);
    }

    /// <summary>A rigid body was added or removed somewhere: which colliders have one is looked up again.</summary>
    internal void OnBodiesChanged() => bodiesDirty = true;

    internal void Step()
    {
        int n = colliders.Count;
        if (bodiesDirty || bodiesVersion != world.hierarchyVersion)
            RefreshBodies();
        if (bodiedDirty)
            ListBodied();
        MeasureQueued();

        // Only a pair with a rigid body can touch, so every pair is visited from its bodied side:
        // static pick-ups never test one another.
        touchingNext.Clear();
        for (int k = 0; k < bodied.Count; k++)
        {
            int i = bodied[k];
            var a = colliders[i];
            var aBody = bodies[i];
            bool aTrigger = triggers[i];
            var aMin = mins[i];
            var aMax = maxs[i];
            for (int j = 0; j < n; j++)
            {
                // The same test as the bounds check that begins every overlap test, done here first.
                var bMin = mins[j];
                var bMax = maxs[j];
                if (Apart(aMin, aMax, bMin, bMax))
                    continue;
                if (j == i)
                    continue;
                var bBody = bodies[j];
                if (bBody is not null && j < i)
                    continue;
                if (!aTrigger && !triggers[j])
                    continue;
                if (ReferenceEquals(aBody, bBody))
                    continue;
                if (stale[j])
                {
                    Capture(colliders[j], j);
                    bMin = mins[j];
                    bMax = maxs[j];
                    if (Apart(aMin, aMax, bMin, bMax))
                        continue;
                }
                if (!ColliderShape.Overlap(shapes[i], shapes[j]))
                    continue;
                var b = colliders[j];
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

    /// <summary>Looks up each collider's body again, after a change of parents or bodies.</summary>
    private void RefreshBodies()
    {
        bodiesDirty = false;
        bodiesVersion = world.hierarchyVersion;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.cachedBody = c.attachedRigidbody;
            bodies[i] = c.cachedBody;
        }
        bodiedDirty = true;
    }

    /// <summary>The colliders with a body, in collider order: the sweep's first parties.</summary>
    private void ListBodied()
    {
        bodiedDirty = false;
        bodied.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (bodies[i] is not null)
                bodied.Add(i);
        }
    }

    /// <summary>
    /// Measures what moved or changed. A collider without a body is only boxed from its position
    /// when it can be, and stays queued until measured in full at a pose it still has.
    /// </summary>
    private void MeasureQueued()
    {
        int keep = 0;
        for (int k = 0; k < queue.Count; k++)
        {
            var c = queue[k];
            int i = c.physicsIndex;
            if (i < 0)
            {
                c.queued = false;
                continue;
            }
            triggers[i] = c.isTrigger;
            if (c.capturedVersion == c.transform.changeVersion && !c.shapeChanged)
            {
                c.queued = false;
                continue;
            }
            if (c.cachedBody is null && c.TryOuterBounds(out mins[i], out maxs[i]))
            {
                stale[i] = true;
                if (keep != k)
                    queue[keep] = c;
                keep++;
                continue;
            }
            Capture(c, i);
            c.queued = false;
        }
        queue.RemoveRange(keep, queue.Count - keep);
    }

    private static bool Apart(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X > bMax.X || aMax.X < bMin.X || aMin.Z > bMax.Z || aMax.Z < bMin.Z || aMin.Y > bMax.Y || aMax.Y < bMin.Y;

    private void Capture(Collider c, int i)
    {
        ref var shape = ref shapes[i];
        c.Capture(ref shape);
        c.capturedVersion = c.transform.changeVersion;
        c.shapeChanged = false;
        mins[i] = shape.bounds.min;
        maxs[i] = shape.bounds.max;
        stale[i] = false;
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
            // The step's shape holds for what has not moved since; the rest is measured now.
            bool measureNow = c.queued || stale[i];
            if (measureNow)
                c.Capture(ref shape);
            if (ColliderShape.Overlap(query, measureNow ? ref shape : ref shapes[i]))
                results.Add(c);
        }
        return results.Count;
    }
}
