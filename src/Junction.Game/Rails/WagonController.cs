using System.Numerics;
using System.Runtime.Intrinsics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Physics;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// The chain of wagons behind the train. It records the train's position after every step of
/// driving and stands each wagon on that trail at fixed distances behind the train, turned towards
/// a hinge point a little ahead of it.
/// </summary>
public sealed class WagonController : Component
{
    // Trail kept beyond the current wagons, so wagons added later still find their place at once.
    private const int SpareWagonsOfTrail = 16;

    private static readonly Vector3 offBoard = new(200f, 200f, 0f);

    // Hinge and wagon places in turn, going back from the train: how far back each one lies,
    // how many trail points behind the newest it was found last step, and where it is now.
    private double[] placeDistances = new double[64];
    private int[] placesBehind = new int[64];
    private Vector3[] placePoints = new Vector3[64];
    private Quaternion[] wagonTurns = new Quaternion[32];

    // Wagon k's delayed synchronised triggers, kept for restarting, with the wagon they go to.
    private readonly List<KeptTriggers> triggerCalls = new(64);

    // Wagons taken off at a reset, switched off and kept: a later wagon of the same dressing is one
    // of them made as good as new, so picking up passengers makes no objects.
    private readonly List<Wagon> spareWagons = new(64);
    private readonly List<Animator> spareAnimators = new(8);

    public ObjectTemplate? wagonTemplate;
    public ObjectTemplate? wagonVisualReplacement;
    public float distanceAfterHinge = 1f;
    public float distanceAfterWagon = 1f;
    public float distanceAfterTrain = 0.32f;
    public readonly List<Wagon> wagons = new(32);
    public readonly DrivenPath drivenPath = new(4096);
    public Train train = null!;
    public Texture? wagonTexture;
    public Mesh? wagonMesh;
    public Material? wagonMaterial;

    protected override void Awake()
    {
        train = GetComponent<Train>() ?? throw new InvalidOperationException("The wagon controller sits on the train.");
        train.OnSpawn += Reset;
        train.OnUpdatedDriving += RecordAndPlace;
        train.OnStoppedAtIntersection += Stopped;
        train.OnStartedMoving += StartedMoving;
        train.OnCrashed += Stopped;
        train.OnWin += Stopped;
        train.OnReset += RestartParticles;
    }

    protected override void Update()
    {
        if (!BuildFlags.development)
            return;
        if (Input.GetKeyDown(KeyCode.W))
            AddWagon();
        if (Input.GetKeyDown(KeyCode.A))
            RemoveLastWagon();
    }

    private void Stopped()
    {
        WagonAnimatorSetBool("moving", false);
        WagonAnimatorSetTrigger("stopped");
    }

    private void StartedMoving()
    {
        WagonAnimatorSetBool("moving", true);
        WagonAnimatorSetTrigger("started_moving");
    }

    private void RestartParticles()
    {
        foreach (var wagon in wagons)
            wagon.DisableParticles();
        Tweens.DelayedCall(0.05f, () =>
        {
            foreach (var wagon in wagons)
            {
                if (wagon)
                    wagon.EnableParticles();
            }
        });
    }

    private void RecordAndPlace()
    {
        float keep = distanceAfterTrain + (wagons.Count + SpareWagonsOfTrail) * (distanceAfterHinge + distanceAfterWagon);
        drivenPath.Add(train.body.position, keep);
        UpdateWagons();
    }

    /// <summary>
    /// Stands every wagon on the trail: going back from the train, a hinge point and then the
    /// wagon's place in turn, each on an older step of the trail than the last. The places are all
    /// found first, then the wagons are turned and set: kept apart, the square roots of one wagon
    /// need not wait for the search of the next.
    /// </summary>
    public void UpdateWagons()
    {
        int count = wagons.Count;
        if (count == 0)
            return;
        int places = 2 * count;
        if (placeDistances.Length < places)
            GrowPlaces(places);
        var distances = placeDistances;
        double target = distanceAfterTrain;
        for (int p = 0; p < places; p++)
        {
            distances[p] = target;
            target += (p & 1) == 0 ? distanceAfterHinge : distanceAfterWagon;
        }
        var points = placePoints;
        int placed = drivenPath.PointsBack(distances.AsSpan(0, places), placesBehind, points) >> 1;
        var turns = wagonTurns;
        LookAlongAll(points, turns, placed);
        for (int i = 0; i < placed; i++)
            wagons[i].transform.SetPositionAndRotation(points[2 * i + 1], turns[i]);
    }

    private void GrowPlaces(int places)
    {
        int size = Math.Max(places, placeDistances.Length * 2);
        placeDistances = new double[size];
        placePoints = new Vector3[size];
        Array.Resize(ref placesBehind, size);
        wagonTurns = new Quaternion[size / 2];
    }

    /// <summary>
    /// <see cref="LookAlong"/> for each of <paramref name="count"/> wagons, from its place (the odd
    /// points) towards its hinge (the even ones): four at a time where the machine has the lanes,
    /// with the same sums and roots in each lane, so the turns come out exactly as one by one.
    /// </summary>
    private static void LookAlongAll(ReadOnlySpan<Vector3> points, Span<Quaternion> turns, int count)
    {
        int i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var half = Vector128.Create(0.5f);
            var sign = Vector128.Create(-0f);
            for (; i + 4 <= count; i += 4)
            {
                var d0 = points[2 * i] - points[2 * i + 1];
                var d1 = points[2 * i + 2] - points[2 * i + 3];
                var d2 = points[2 * i + 4] - points[2 * i + 5];
                var d3 = points[2 * i + 6] - points[2 * i + 7];
                var dx = Vector128.Create(d0.X, d1.X, d2.X, d3.X);
                var dz = Vector128.Create(d0.Z, d1.Z, d2.Z, d3.Z);
                var length = Vector128.Sqrt(dx * dx + dz * dz);
                var cos = dz / length;
                var halfCos = Vector128.Sqrt(Vector128.Max(Vector128<float>.Zero, (Vector128<float>.One + cos) * half));
                var halfSin = Vector128.ConditionalSelect(sign, dx, Vector128.Sqrt(Vector128.Max(Vector128<float>.Zero, (Vector128<float>.One - cos) * half)));
                turns[i] = Turn(d0, length.GetElement(0), halfSin.GetElement(0), halfCos.GetElement(0));
                turns[i + 1] = Turn(d1, length.GetElement(1), halfSin.GetElement(1), halfCos.GetElement(1));
                turns[i + 2] = Turn(d2, length.GetElement(2), halfSin.GetElement(2), halfCos.GetElement(2));
                turns[i + 3] = Turn(d3, length.GetElement(3), halfSin.GetElement(3), halfCos.GetElement(3));
            }
        }
        for (; i < count; i++)
            turns[i] = LookAlong(points[2 * i] - points[2 * i + 1]);
    }

    /// <summary>One lane's turn, or the general one where <see cref="LookAlong"/> would take it.</summary>
    private static Quaternion Turn(Vector3 direction, float lengthXZ, float halfSin, float halfCos) =>
        direction.Y != 0f || lengthXZ < 1e-6f
            ? Rotations.LookRotation(direction, Vector3.UnitY)
            : new Quaternion(0f, halfSin, 0f, halfCos);

    /// <summary>
    /// The rotation that points +z along <paramref name="direction"/> with world up as up. The
    /// board is flat, so this is mostly a turn about y, built straight from the half angle.
    /// </summary>
    private static Quaternion LookAlong(Vector3 direction)
    {
        float lengthXZ = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        if (direction.Y != 0f || lengthXZ < 1e-6f)
            return Rotations.LookRotation(direction, Vector3.UnitY);
        float cos = direction.Z / lengthXZ;
        float halfCos = MathF.Sqrt(MathF.Max(0f, (1f + cos) * 0.5f));
        float halfSin = MathF.CopySign(MathF.Sqrt(MathF.Max(0f, (1f - cos) * 0.5f)), direction.X);
        return new Quaternion(0f, halfSin, 0f, halfCos);
    }

    /// <summary>
    /// Builds what the first wagon would otherwise build mid-play (its shared meshes and the
    /// look's material) by making one and throwing it away at once; draws no random numbers.
    /// </summary>
    public void PrepareWagons()
    {
        if (wagonTemplate is null || wagonMaterial is not null)
            return;
        var go = wagonTemplate.Instantiate(offBoard, Quaternion.Identity);
        if (go.GetComponent<Wagon>() is { } wagon)
            ApplyVisualToWagon(wagon);
        DestroyImmediate(go);
    }

    public Wagon AddWagon()
    {
        if (wagonTemplate is null)
            throw new InvalidOperationException("The wagon controller has no wagon template.");
        var wagon = TakeSpareWagon();
        bool spare = wagon is not null;
        if (wagon is null)
        {
            var go = wagonTemplate.Instantiate(offBoard, Quaternion.Identity);
            wagon = go.GetComponent<Wagon>() ?? throw new InvalidOperationException($"Template '{wagonTemplate.name}' has no Wagon.");
        }
        wagon.GetAnimator()?.SetFloat("random", World.current!.random.value);
        wagons.Add(wagon);
        while (triggerCalls.Count < wagons.Count)
            triggerCalls.Add(new KeptTriggers());
        StaticHelper.audio?.trainGrow.Play();
        UpdateWagons();
        if (spare)
            RedressSpare(wagon);
        else
            ApplyVisualToWagon(wagon);
        return wagon;
    }

    /// <summary>
    /// A kept wagon dressed as a new one would be, switched on where a new one appears, with a new
    /// <see cref="Wagon"/> that starts next frame as a new wagon's does; null when none fits.
    /// </summary>
    private Wagon? TakeSpareWagon()
    {
        while (spareWagons.Count > 0)
        {
            var kept = spareWagons[^1];
            spareWagons.RemoveAt(spareWagons.Count - 1);
            if (!kept)
                continue;
            if (!ReferenceEquals(kept.dressedWith, wagonVisualReplacement) || !ReferenceEquals(kept.dressedMesh, wagonMesh))
            {
                // Dressed for an earlier look: new wagons wear this one.
                Destroy(kept.gameObject);
                continue;
            }
            var go = kept.gameObject;
            go.transform.SetPositionAndRotation(offBoard, Quaternion.Identity);
            kept.defaultVisual?.SetActive(true);
            kept.goldVisual?.SetActive(false);
            if (go.GetComponent<Collider>() is { } collider)
                collider.enabled = true;
            go.SetActive(true);
            var wagon = go.AddComponent<Wagon>();
            (wagon.defaultVisual, wagon.goldVisual, wagon.dressedWith, wagon.dressedMesh) = (kept.defaultVisual, kept.goldVisual, kept.dressedWith, kept.dressedMesh);
            DestroyImmediate(kept);
            return wagon;
        }
        return null;
    }

    /// <summary>A kept wagon's animations from their start and the shared material again, as <see cref="ApplyVisualToWagon"/> gives a new one.</summary>
    private void RedressSpare(Wagon wagon)
    {
        wagon.GetComponentsInChildren(spareAnimators, includeInactive: true);
        foreach (var animator in spareAnimators)
            animator.Rebind();
        spareAnimators.Clear();
        ApplyLook(wagon);
    }

    /// <summary>Dresses a wagon in the selected train's look; all wagons share one material, so a new texture reaches every one.</summary>
    public void ApplyVisualToWagon(Wagon w)
    {
        if (w.defaultVisual is null)
            return;
        if (wagonVisualReplacement is not null)
        {
            var old = w.defaultVisual.transform;
            var replacement = wagonVisualReplacement.Instantiate(old.parent);
            replacement.transform.SetLocalPositionAndRotation(old.localPosition, old.localRotation);
            replacement.transform.localScale = old.localScale;
            Destroy(w.defaultVisual);
            w.defaultVisual = replacement;
            w.dressedWith = wagonVisualReplacement;
        }
        ApplyLook(w);
    }

    /// <summary>The shared material, the look's texture and its wagon mesh on the wagon's visuals.</summary>
    private void ApplyLook(Wagon w)
    {
        if (w.defaultVisual is null)
            return;
        var defaultRenderer = w.defaultVisual.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (wagonMaterial is null && defaultRenderer?.sharedMaterial is { } source)
            wagonMaterial = new Material(source);
        if (wagonMaterial is null)
            return;
        if (defaultRenderer is not null)
            defaultRenderer.sharedMaterial = wagonMaterial;
        var goldRenderer = w.goldVisual?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (goldRenderer is not null)
            goldRenderer.sharedMaterial = wagonMaterial;
        if (wagonTexture is not null)
            wagonMaterial.mainTexture = wagonTexture;
        if (wagonMesh is not null && w.defaultVisual.GetComponentInChildren<MeshFilter>(includeInactive: true) is { } filter)
        {
            filter.sharedMesh = wagonMesh;
            w.dressedMesh = wagonMesh;
        }
    }

    public void WagonAnimatorSetBool(string key, bool value)
    {
        foreach (var wagon in wagons)
            wagon.GetAnimator()?.SetBool(key, value);
    }

    public void WagonAnimatorSetTrigger(string key)
    {
        foreach (var wagon in wagons)
            wagon.GetAnimator()?.SetTrigger(key);
    }

    public void WagonAnimatorSetFloat(string key, float v)
    {
        foreach (var wagon in wagons)
            wagon.GetAnimator()?.SetFloat(key, v);
    }

    public void UpdateAnimationRandom()
    {
        var random = World.current!.random;
        foreach (var wagon in wagons)
            wagon.GetAnimator()?.SetFloat("random", random.value);
    }

    /// <summary>
    /// The synchronised trigger runs down the chain: wagon k gets it k × delay later. Each place's
    /// delayed calls are made once and restarted at later sends, as the animation sends it every few
    /// seconds; a send that comes before the last one has reached the wagon takes another call, so
    /// both reach it.
    /// </summary>
    public void SendOutTriggers(float delayPerVagon)
    {
        for (int k = 0; k < wagons.Count; k++)
        {
            var wagon = wagons[k];
            if (k == 0)
            {
                wagon.GetAnimator()?.SetTrigger("synchronized_trigger");
                continue;
            }
            while (triggerCalls.Count <= k)
                triggerCalls.Add(new KeptTriggers());
            triggerCalls[k].Send(wagon, k * delayPerVagon);
        }
    }

    /// <summary>The kept delayed triggers of one place in the chain, and the wagon they reach.</summary>
    private sealed class KeptTriggers
    {
        private readonly List<Sequence> calls = new(2);
        private readonly Action fire;
        private Wagon? wagon;

        /// <summary>Made with its place's first wagon, with one call waiting, so the first send makes nothing.</summary>
        public KeptTriggers()
        {
            fire = Fire;
            calls.Add(MakeCall());
        }

        private Sequence MakeCall()
        {
            var call = Tweens.Sequence().AppendCallback(fire).SetAutoKill(false);
            call.Pause();
            return call;
        }

        public void Send(Wagon to, float delay)
        {
            if (!ReferenceEquals(wagon, to))
            {
                // The last wagon here has left the train: what was still on its way to it goes no further.
                foreach (var call in calls)
                    call.Pause();
                wagon = to;
            }
            calls.RemoveAll(static call => !call.IsActive());
            Sequence? idle = null;
            foreach (var call in calls)
            {
                if (!call.IsPlaying())
                {
                    idle = call;
                    break;
                }
            }
            if (idle is null)
            {
                idle = MakeCall();
                calls.Add(idle);
            }
            idle.Restart(changeDelayTo: delay);
        }

        private void Fire()
        {
            if (wagon)
                wagon!.GetAnimator()?.SetTrigger("synchronized_trigger");
        }
    }

    public void OnInputStart() => WagonAnimatorSetTrigger("input_started");

    public void RemoveLastWagon()
    {
        if (wagons.Count == 0)
            return;
        Destroy(wagons[^1].gameObject);
        wagons.RemoveAt(wagons.Count - 1);
    }

    /// <summary>
    /// Takes every wagon off the train: each one's collider goes off and it is switched off and kept
    /// for a later wagon, so a wagon on its way out never crashes the train.
    /// </summary>
    public void RemoveAllWagons()
    {
        for (int i = wagons.Count - 1; i >= 0; i--)
        {
            var wagon = wagons[i];
            if (!wagon)
                continue;
            var collider = wagon.GetComponentInChildren<Collider>(includeInactive: true);
            if (collider is not null)
                collider.enabled = false;
            wagon.GetComponentInChildren<WagonVisual>(includeInactive: true)?.Park();
            wagon.gameObject.SetActive(false);
            spareWagons.Add(wagon);
        }
        wagons.Clear();
    }

    public void Reset()
    {
        drivenPath.Clear();
        RemoveAllWagons();
    }
}
