using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// A key placed on a junction of a regular level: any touch picks it up once, credits it and
/// counts it for this level, then it rises and flies to the keys counter.
/// </summary>
public sealed class Key : Component
{
    public const string VISUAL_NAME = "Visual";
    public const float RISE = 1f;
    public const float RISE_DURATION = 0.5f;

    public ObjectTemplate? pickupEffectTemplate;
    public Transform visual = null!;
    public bool pickedUp;
    public bool flying;
    public float flyAcceleration = 10f;
    public float flySpeed;
    public Vector3 targetFlyPosition;
    public Vector3 originalScale;
    /// <summary>
    /// The key's distance in front of the main camera when its flight began: it flies at that depth
    /// to the key row's place on screen, so the player sees it cross the screen rather than come
    /// straight at the camera (which looks, for the seconds it takes, like a key hanging in the air).
    /// </summary>
    public float flyDepth = float.NaN;

    protected override void Awake()
    {
        visual = transform.Find(VISUAL_NAME) ?? transform;
        originalScale = visual.localScale;
    }

    public bool IsPickedUpAndFlying() => pickedUp && flying;

    protected override void OnTriggerEnter(Collider other)
    {
        if (pickedUp)
            return;
        pickedUp = true;
        var trigger = GetComponent<Collider>();
        if (trigger is not null)
            trigger.enabled = false;
        var wallet = StaticHelper.gameController;
        wallet.data.keys += 1;
        wallet.data.totalPickedUpKeys += 1;
        wallet.SaveData();
        var levels = StaticHelper.levelController;
        levels.data.numPickedUpKeys += 1;
        levels.SaveData();
        PlayPickupAnimation();
    }

    // The rise is made as the key is placed (it stays still until picked up), so a pick-up in play makes no tween.
    private Tween? rise;

    protected override void Start()
    {
        rise = MakeRise();
        rise.Pause();
    }

    private Tween MakeRise() => transform.LocalMoveYTo(transform.localPosition.Y + RISE, RISE_DURATION)
        .SetEase(Ease.OutBack)
        .OnComplete(StartFlying)
        .SetAutoKill(false);

    private void StartFlying() => flying = true;

    private void PlayPickupAnimation()
    {
        if (rise is null)
            rise = MakeRise();
        else
            rise.Rerun();
        if (pickupEffectTemplate is not null)
            StaticHelper.effects.Play(pickupEffectTemplate, transform.position, pickupEffectTemplate.rotation);
        StaticHelper.audio.chestKeyCollect.Play();
    }

    protected override void Update()
    {
        if (flying)
            Fly();
    }

    /// <summary>Accelerates towards the key row and shrinks over the last unit; without a key row on screen it has arrived.</summary>
    private void Fly()
    {
        if (float.IsNaN(flyDepth))
            flyDepth = DepthInFrontOfCamera();
        if (StaticHelper.screens.GetKeysCounterPosition(flyDepth) is not Vector3 target)
        {
            Arrive();
            return;
        }
        targetFlyPosition = target;
        float dt = Time.deltaTime;
        flySpeed += flyAcceleration * dt;
        transform.position = Vec.MoveTowards(transform.position, targetFlyPosition, flySpeed * dt);
        float squaredDistance = Vector3.DistanceSquared(transform.position, targetFlyPosition);
        visual.localScale = originalScale * Math.Clamp(squaredDistance, 0f, 1f);
        if (squaredDistance <= RewardTokenFlight.ARRIVAL_SQUARED_DISTANCE)
            Arrive();
    }

    private float DepthInFrontOfCamera()
    {
        if (Camera.main is not { } camera)
            return GameController.RECT_PIECES_DEPTH;
        var view = camera.transform;
        return MathF.Max(camera.nearClipPlane + 1f, Vector3.Dot(transform.position - view.position, view.forward));
    }

    private void Arrive()
    {
        flying = false;
        StaticHelper.audio.coinCounter.Play();
        StaticHelper.screens.OnKeyReachedUI();
        Destroy(gameObject);
    }
}
