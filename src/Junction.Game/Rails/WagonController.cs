using System.Numerics;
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

    // Where each hinge and wagon place was found last step (as a point number of the drive), to search from.
    private readonly long[] placeHints = new long[512];

    // The newest point's number in the drive at the last search.
    private long lastNewestNumber;

    // This step's search results, hinge and wagon in turn: the older point of the step holding each and its distance back.
    private int[] placePoints = new int[64];
    private double[] placeDistances = new double[64];

    // This step's place of each wagon and the hinge point it turns towards.
    private Vector3[] wagonPlaces = new Vector3[32];
    private Vector3[] wagonHinges = new Vector3[32];
    private Quaternion[] wagonTurns = new Quaternion[32];

    // Wagon k's delayed synchronised trigger, kept for restarting: the wagon and delay it was made for.
    private readonly List<(Sequence? call, Wagon? wagon, float delay)> triggerCalls = new(64);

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
    /// Stands every wagon on the trail. The search for the places runs first on its own, then the
    /// points are worked out, then the wagons are turned and set: kept apart, the divisions and
    /// square roots of one wagon need not wait for the search of the next.
    /// </summary>
    public void UpdateWagons()
    {
        int found = FindPlaces();
        var places = wagonPlaces;
        var hinges = wagonHinges;
        for (int p = 0; p < found; p++)
        {
            var point = drivenPath.PointBack(placeDistances[p], placePoints[p]);
            if ((p & 1) == 0)
                hinges[p >> 1] = point;
            else
                places[p >> 1] = point;
        }
        int placed = found >> 1;
        var turns = wagonTurns;
        for (int i = 0; i < placed; i++)
            turns[i] = LookAlong(hinges[i] - places[i]);
        for (int i = 0; i < placed; i++)
            wagons[i].transform.SetPositionAndRotation(places[i], turns[i]);
    }

    /// <summary>
    /// Finds, going back along the trail from the train, a hinge point and then a wagon's place in
    /// turn; each is searched for among the points older than the last one's step. Returns how
    /// many were found: the trail may not reach back to the last wagons yet.
    /// </summary>
    private int FindPlaces()
    {
        int n = drivenPath.Count;
        int count = wagons.Count;
        if (count == 0 || n < 2)
            return 0;
        if (wagonPlaces.Length < count)
        {
            int size = Math.Max(count, wagonPlaces.Length * 2);
            wagonPlaces = new Vector3[size];
            wagonHinges = new Vector3[size];
            wagonTurns = new Quaternion[size];
            placePoints = new int[2 * size];
            placeDistances = new double[2 * size];
        }
        long dropped = drivenPath.Dropped;
        // Every place moved on by the points recorded since the last search: the hints move with them.
        long newestNumber = dropped + n - 1;
        long moved = newestNumber - lastNewestNumber;
        lastNewestNumber = newestNumber;
        double target = distanceAfterTrain;
        int newest = n - 1;
        int place = 0;
        int last = 2 * count;
        while (newest > 0 && place < last)
        {
            int hint = place < placeHints.Length ? (int)Math.Clamp(placeHints[place] + moved - dropped, 0, newest - 1) : newest - 1;
            int older = drivenPath.NewestAtLeast(target, newest - 1, hint);
            if (older < 0)
                break;
            if (place < placeHints.Length)
                placeHints[place] = dropped + older;
            placePoints[place] = older;
            placeDistances[place] = target;
            target += (place & 1) == 0 ? distanceAfterHinge : distanceAfterWagon;
            place++;
            newest = older;
        }
        return place;
    }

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
        var go = wagonTemplate.Instantiate(offBoard, Quaternion.Identity);
        var wagon = go.GetComponent<Wagon>() ?? throw new InvalidOperationException($"Template '{wagonTemplate.name}' has no Wagon.");
        wagon.GetAnimator()?.SetFloat("random", World.current!.random.value);
        wagons.Add(wagon);
        StaticHelper.audio?.trainGrow.Play();
        UpdateWagons();
        ApplyVisualToWagon(wagon);
        return wagon;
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
        }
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
            filter.sharedMesh = wagonMesh;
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
    /// The synchronised trigger runs down the chain: wagon k gets it k × delay later. Each wagon's
    /// delayed call is made once and restarted at every send, as the animation sends it every few seconds.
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
                triggerCalls.Add(default);
            var (call, forWagon, delay) = triggerCalls[k];
            bool pending = call is not null && call.IsActive() && call.IsPlaying();
            if (call is not null && call.IsActive() && !pending && ReferenceEquals(forWagon, wagon) && delay == delayPerVagon)
            {
                call.Restart();
                continue;
            }
            if (pending)
            {
                // The last send has not reached this wagon yet: both reach it, as they always did.
                DelayedTrigger(wagon, k * delayPerVagon);
                continue;
            }
            call?.Kill();
            call = DelayedTrigger(wagon, k * delayPerVagon).SetAutoKill(false);
            triggerCalls[k] = (call, wagon, delayPerVagon);
        }
    }

    private static Sequence DelayedTrigger(Wagon wagon, float delay) => Tweens.DelayedCall(delay, () =>
    {
        if (wagon)
            wagon.GetAnimator()?.SetTrigger("synchronized_trigger");
    });

    public void OnInputStart() => WagonAnimatorSetTrigger("input_started");

    public void RemoveLastWagon()
    {
        if (wagons.Count == 0)
            return;
        Destroy(wagons[^1].gameObject);
        wagons.RemoveAt(wagons.Count - 1);
    }

    /// <summary>Each wagon's collider goes off before its object is destroyed, so a wagon on its way out never crashes the train.</summary>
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
            Destroy(wagon.gameObject);
        }
        wagons.Clear();
    }

    public void Reset()
    {
        drivenPath.Clear();
        RemoveAllWagons();
    }
}
