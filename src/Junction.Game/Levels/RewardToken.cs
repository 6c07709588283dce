using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// A collectible that doubles as a reward token (coins and gems): on the board it jumps higher
/// than a passenger; spawned by the game controller it pops in front of the interface camera and
/// flies to its counter.
/// </summary>
public abstract class RewardToken : Collectible
{
    public const float FLY_CAM_Z_DISTANCE_UI = 18f;
    public const float SPAWN_PEAK_IN_RECT = 1.5f;

    public Vector3 originalScale;
    public bool flying;
    public float flyAcceleration = 10f;
    public float flySpeed;
    public Vector3 targetFlyPosition;
    public Camera? cam;
    public float flyCamZDistance = 30f;
    public int rewardAmount = 1;

    // Kept for the pooled token's next flight: one pop for each peak and size.
    private Sequence? pop;
    private Sequence? popInRect;
    private Action? startFlying;

    protected override void Awake()
    {
        base.Awake();
        cam = StaticHelper.uiCamera;
        originalScale = visual.localScale;
        jumpHeight = 2f;
    }

    /// <summary>Builds the token's pops ahead, waiting, so that its first flight makes no tweens.</summary>
    public abstract void PreparePops();

    protected void PreparePop(float peak, Vector3 fullScale) =>
        RewardTokenFlight.Prepare(this, peak, fullScale, StartFlying, ref PopFor(peak));

    /// <summary>Pops up to the peak at the full scale, then flies.</summary>
    protected void AnimateSpawn(float peak, Vector3 fullScale)
    {
        flyCamZDistance = FLY_CAM_Z_DISTANCE_UI;
        originalScale = fullScale;
        flySpeed = 0f;
        RewardTokenFlight.Pop(this, peak, originalScale, StartFlying, ref PopFor(peak));
    }

    // Made once, as both pops end in it.
    private Action StartFlying => startFlying ??= () => flying = true;

    private ref Sequence? PopFor(float peak) => ref peak == SPAWN_PEAK_IN_RECT ? ref popInRect : ref pop;

    /// <summary>One frame of the flight to the counter; true when the token has arrived.</summary>
    protected bool UpdateFlight() =>
        flying && RewardTokenFlight.Step(this, cam, flyCamZDistance, flyAcceleration, ref flySpeed, ref targetFlyPosition, originalScale);
}
