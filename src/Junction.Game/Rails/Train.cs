using System.Collections;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Levels;
using Junction.Game.Services.Haptics;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// The player's locomotive. It drives itself along the current level's curves in the physics step,
/// halts at every intersection until a swipe picks a branch, grows wagons from the collectibles it
/// takes in, crashes into its own wagons and stops for good when the level is won.
/// </summary>
public sealed class Train : Component
{
    public const float PEEPS_PER_WAGON_EPIC = 2f;
    public const string WAGON_TAG = "Wagon";
    public const string WAGON_LAYER = "Wagon";
    public const string VISUAL_NAME = "Visual";

    private static readonly int MANUAL_TIME = Shader.PropertyToID("_ManualTime");

    private static readonly Vector3 wagonAheadHalfSize = new(0.2f);

    // Half a turn about y, for a curve driven backwards: worked out once, not at every step.
    private static readonly Quaternion turnAround = Rotations.AngleAxis(180f, Vector3.UnitY);

    public float peepsPerWagon = 5f;

    /// <summary>The most wagons one pick-up may add.</summary>
    public const int MAX_WAGONS_PER_PICKUP = 4;
    public float speed = 1f;
    public float speedupDuration = 0.5f;
    public bool driving;
    public bool waitingAtIntersection;
    public bool alive = true;
    public bool stoppedOnWin;
    public TrainPath currentPath;
    public float progressOnRail;
    public float peepsInside;
    public int numMoves;
    public TrainVisual? trainVisual;
    public ObjectTemplate? explosionTemplate;
    public ObjectTemplate? winTemplate;
    public Tween? blikTween;
    public Tween? punchScaleTween;
    public float speedupMultiplier;
    public Rigidbody body = null!;
    public WagonController wagonController = null!;

    public event Action? OnStoppedAtIntersection;
    public event Action? OnStartedMoving;
    public event Action? OnCrashed;
    public event Action? OnWin;
    public event Action? OnUpdatedDriving;
    public event Action? OnSpawn;
    public event Action? OnReset;

    private readonly List<Collider> overlapResults = new(8);
    private Material? blikMaterial;
    private WaitForSeconds? winAnimationWait;
    private WinRoutine? keptWinRoutine;
    private Coroutine? winAnimation;
    private int wagonLayerMask;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("The train needs a rigid body.");
        wagonController = GetComponent<WagonController>() ?? throw new InvalidOperationException("The train needs a wagon controller.");
        speed = Math.Clamp(PublishingSdk.current.GetGameConfig().train_speed, 1f, 20f);
        wagonLayerMask = LayerMask.GetMask(WAGON_LAYER);
        trainVisual = GetComponent<TrainVisual>();
        trainVisual?.Init(this);
        // The win routine and its wait, the flash and the swell are made waiting, so the first win and pick-up make none.
        keptWinRoutine = new WinRoutine(this);
        winAnimationWait = new WaitForSeconds(WinAnimationDelay());
        blikTween = Tweens.To(static () => 0.5f, SetBlik, 1f, 0.4f).SetAutoKill(false);
        blikTween.Pause();
        if (transform.Find(VISUAL_NAME) is { } visual)
        {
            punchScaleTween = visual.PunchScale(new Vector3(0.2f), 0.2f, 10, 1f).SetAutoKill(false);
            punchScaleTween.Pause();
        }
    }

    private static LevelLayout? currentLevel => StaticHelper.loaded.levelController?.currentLevel;

    protected override void FixedUpdate()
    {
        if (alive && !stoppedOnWin)
            UpdateDriving(Time.deltaTime);
    }

    private void UpdateDriving(float dt)
    {
        if (!driving || waitingAtIntersection)
            return;
        if (speedupMultiplier < 1f)
            speedupMultiplier = MathF.Min(1f, speedupMultiplier + dt / speedupDuration);
        if (!currentPath.isEmpty)
            progressOnRail += speed * speedupMultiplier / currentPath.curve.GetLength() * dt;
        if (currentPath.isEmpty || progressOnRail > 1f)
        {
            if (progressOnRail > 1f)
                progressOnRail -= 1f;
            currentPath = FindClosestPath(body.position, mustBeIntersection: false);
            CheckIntersection();
            if (waitingAtIntersection)
                HapticFeedback.Emit(1, HapticFeedback.Place.StopIntersection);
        }
        if (currentPath.isEmpty)
        {
            Log.Error("Couldn't find a rail");
            return;
        }
        PlaceTrain();
    }

    private TrainPath FindClosestPath(Vector3 position, bool mustBeIntersection) =>
        currentLevel is { } level ? FindClosestPath(level.rails, position, currentPath.rail, mustBeIntersection) : TrainPath.empty;

    /// <summary>
    /// The path at the nearest curve end of any piece but <paramref name="current"/>, the first
    /// piece winning a tie: how consecutive pieces connect.
    /// </summary>
    public static TrainPath FindClosestPath(Rail[] rails, Vector3 position, Rail? current, bool mustBeIntersection)
    {
        float best = float.MaxValue;
        var found = TrainPath.empty;
        for (int i = 0; i < rails.Length; i++)
        {
            var rail = rails[i];
            if (ReferenceEquals(rail, current) || (mustBeIntersection && rail.curves.Length <= 1))
                continue;
            float distance = rail.GetClosestDistanceToPath(position, out var path);
            if (distance < best)
            {
                best = distance;
                found = path;
            }
        }
        return found;
    }

    private void CheckIntersection()
    {
        if (currentPath.isEmpty || !currentPath.rail!.IsIntersection())
            return;
        waitingAtIntersection = true;
        OnStoppedAtIntersection?.Invoke();
        currentPath.rail.TrainStoppedAtIntersection(this);
        speedupMultiplier = 0f;
        progressOnRail = 0f;
        CheckWagonsInFront();
    }

    private void PlaceTrain()
    {
        var curve = currentPath.curve;
        float t = currentPath.reverse ? 1f - progressOnRail : progressOnRail;
        var rotation = Rotations.LookRotation(curve.GetDirection(t), Vector3.UnitY);
        if (currentPath.reverse)
            rotation *= turnAround;
        body.position = curve.GetPoint(t);
        body.rotation = rotation;
        OnUpdatedDriving?.Invoke();
    }

    /// <summary>A train whose own wagon (not the tail) blocks the exit does not wait: it drives on into it.</summary>
    private void CheckWagonsInFront()
    {
        var wagons = wagonController.wagons;
        if (wagons.Count == 0)
            return;
        var forward = Vector3.Transform(Vector3.UnitZ, body.rotation);
        var centre = body.position + 0.3f * Vector3.UnitY + 1.0f * forward;
        if (Physics.OverlapBox(centre, wagonAheadHalfSize, Quaternion.Identity, overlapResults, wagonLayerMask) == 0)
            return;
        var wagon = overlapResults[0].GetComponentInParent<Wagon>();
        if (wagon is null || ReferenceEquals(wagon, wagons[^1]))
            return;
        currentPath.rail!.TryGetFirstPathAtWorldPos(body.position, out var path);
        currentPath = path;
        path.rail?.TrainChosePathAtIntersection(this, path);
        waitingAtIntersection = false;
        speedupMultiplier = 1f;
    }

    /// <summary>A swipe's request to leave the intersection the train waits at.</summary>
    public void ChooseIntersection(Vector3 direction)
    {
        if (!waitingAtIntersection || currentPath.isEmpty)
            return;
        var rail = currentPath.rail!;
        var path = rail.GetPathForIntersection(body.position, direction);
        if (path.isEmpty)
        {
            rail.TrainChoseIllegalPathAtIntersection(this);
            return;
        }
        OnStartedMoving?.Invoke();
        waitingAtIntersection = false;
        currentPath = path;
        path.rail!.TrainChosePathAtIntersection(this, path);
        numMoves++;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var collectible = other.GetComponent<Collectible>();
        if (collectible is not null)
        {
            if (!driving)
            {
                collectible.SpawnedOnTrainRadius();
                return;
            }
            collectible.PickUp(this);
            PlayTrainBlikEffect();
            return;
        }
        if (other.CompareTag(WAGON_TAG))
            OnTrainCrashed(other.ClosestPointOnBounds(body.position));
    }

    public void OnTrainCrashed(Vector3 collisionPoint)
    {
        if (!alive)
            return;
        alive = false;
        var level = currentLevel;
        if (level is not null && !level.IsRegular())
        {
            // Bonus and epic levels cannot be lost: a crash ends them as won.
            StaticHelper.gameController.OnAllCollectiblesPickedUp();
            return;
        }
        StaticHelper.gameController.OnTrainCrashed();
        SpawnExplosion(collisionPoint);
        ShakeCamera();
        OnCrashed?.Invoke();
        HapticFeedback.Emit(2, HapticFeedback.Place.Crash);
    }

    public void OnCollectibleEntered(Collectible peep)
    {
        peepsInside += 1f;
        // Bounded, so a tiny configured amount can never hold the frame in this loop.
        for (int added = 0; added < MAX_WAGONS_PER_PICKUP && peepsPerWagon > 0f && peepsInside >= peepsPerWagon; added++)
        {
            peepsInside -= peepsPerWagon;
            if (!stoppedOnWin)
                wagonController.AddWagon();
        }
        PlayPeepEnteredEffect();
    }

    public void OnAllPeepsPickedUp()
    {
        stoppedOnWin = true;
        OnWin?.Invoke();
        winAnimation = StartCoroutine(WinAnimationAfter(WinAnimationDelay()), winAnimation);
    }

    private static float WinAnimationDelay() => Math.Clamp(PublishingSdk.current.GetGameConfig().train_win_animation_delay, 0f, 3f);

    /// <summary>The wait before the win animation and the animation, as a routine kept for the next win unless one still waits.</summary>
    private IEnumerator WinAnimationAfter(float delay)
    {
        if (winAnimationWait?.seconds != delay)
            winAnimationWait = new WaitForSeconds(delay);
        // One still waiting goes on with its own win; this one takes another.
        if (keptWinRoutine is null || winAnimation is { isDone: false })
            keptWinRoutine = new WinRoutine(this);
        keptWinRoutine.Rewind(winAnimationWait);
        return keptWinRoutine;
    }

    /// <summary>Yields its wait once, then plays the win animation.</summary>
    private sealed class WinRoutine(Train train) : IEnumerator
    {
        private WaitForSeconds? wait;
        private int step;

        public object? Current => wait;

        public void Rewind(WaitForSeconds newWait)
        {
            wait = newWait;
            step = 0;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    return true;
                case 1:
                    step = 2;
                    train.PlayWinAnimation();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }

    private void PlayWinAnimation()
    {
        int k = 0;
        var own = GetComponentInChildren<WagonVisual>();
        own?.StartWinAnimation(k++ * 0.05f, 0f);
        foreach (var wagon in wagonController.wagons)
        {
            var visual = wagon ? wagon.GetComponentInChildren<WagonVisual>() : null;
            visual?.StartWinAnimation(k++ * 0.05f, 0f);
        }
    }

    public void UpdateAnimationRandom()
    {
        trainVisual?.UpdateAnimationRandom();
        wagonController.UpdateAnimationRandom();
    }

    public void SendOutTriggers(float delayPerWagon) => wagonController.SendOutTriggers(delayPerWagon);

    /// <summary>
    /// A short flash of the locomotive's shader when a collectible is taken. The flash is made with
    /// the train; the locomotive's own copy of its material is taken at the first flash.
    /// </summary>
    public void PlayTrainBlikEffect()
    {
        if (blikMaterial is null)
        {
            blikMaterial = GetComponentInChildren<MeshRenderer>()?.material;
            if (blikMaterial is null)
                return;
            blikTween!.Restart();
            return;
        }
        if (!blikTween!.IsPlaying())
            blikTween.Restart();
    }

    private void SetBlik(float value) => blikMaterial?.SetFloat(MANUAL_TIME, value);

    /// <summary>
    /// A new look puts the shared material back on the locomotive, so the flash takes its own copy
    /// of the new one (at the next level load, or its next flash) instead of lighting the old copy.
    /// </summary>
    public void OnLookApplied() => blikMaterial = null;

    public void PlayPeepTriggerEffect() => PlayTrainBlikEffect();

    /// <summary>The locomotive swells briefly as a collectible lands in it.</summary>
    public void PlayPeepEnteredEffect() => punchScaleTween?.Restart();

    private void ShakeCamera()
    {
        var cam = Camera.main;
        cam?.transform.ShakePosition(0.6f, 0.25f, 10, 90f, false, true);
    }

    public void StartDriving() => driving = true;

    public void SpawnExplosion(Vector3 position)
    {
        if (explosionTemplate is null)
            return;
        explosionTemplate.Instantiate(position + explosionTemplate.position, explosionTemplate.rotation, StaticHelper.effects.transform);
    }

    public void SpawnWinEffect(Vector3 position)
    {
        var cam = Camera.main;
        if (winTemplate is null || cam is null)
            return;
        var effect = winTemplate.Instantiate(position + winTemplate.position, winTemplate.rotation, cam.transform);
        StaticHelper.effects.Add(effect);
    }

    public void Spawn(Vector3 worldPos)
    {
        // The locomotive's own copy of its material, which the first flash takes, is made with the level rather than at that pick-up.
        if (blikMaterial is null)
            _ = GetComponentInChildren<MeshRenderer>()?.material;
        OnSpawn?.Invoke();
        body.position = worldPos;
        currentPath = FindClosestPath(worldPos, mustBeIntersection: true);
        CheckIntersection();
        if (currentPath.isEmpty)
            Log.Error("Couldn't find a rail");
        else
            PlaceTrain();
        var level = currentLevel;
        peepsPerWagon = level is not null && level.IsEpic() ? PEEPS_PER_WAGON_EPIC : PublishingSdk.current.GetGameConfig().peeps_per_wagon;
    }

    public void Reset()
    {
        driving = false;
        waitingAtIntersection = false;
        alive = true;
        stoppedOnWin = false;
        currentPath = TrainPath.empty;
        peepsInside = 0f;
        numMoves = 0;
        speedupMultiplier = 0f;
        wagonController.Reset();
        OnReset?.Invoke();
    }

    /// <summary>Continue after a crash: from the level's start, without wagons, the level's counters untouched.</summary>
    public void Respawn()
    {
        StaticHelper.effects.Reset();
        Reset();
        Spawn(currentLevel?.GetStartPosition() ?? Vector3.Zero);
    }
}
