using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// A coin of a bonus level: it spins where it lies and jumps higher than a passenger. Spawned by
/// the game controller as a reward token, it pops in front of the interface camera and flies to the
/// coins counter, adding its worth there.
/// </summary>
public sealed class Coin : Collectible
{
    public const float FLY_CAM_Z_DISTANCE_UI = 18f;
    public const float SPAWN_PEAK = 2.5f;
    public const float SPAWN_PEAK_IN_RECT = 1.5f;

    public Vector3 originalScale;
    public bool flying;
    public float flyAcceleration = 10f;
    public float flySpeed;
    public Vector3 targetFlyPosition;
    public Camera? cam;
    public float flyCamZDistance = 30f;
    public int rewardAmount = 1;

    // Kept for the pooled token's next flight: one pop for each peak.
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

    /// <summary>Consecutive coins between two halts climb in pitch: 1.04 for the first, up to 2.</summary>
    public static float PickUpPitch(int collectedSinceLastHalt) => MathF.Min(1f + 0.04f * collectedSinceLastHalt, 2f);

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        var sound = StaticHelper.audio.coinEnter;
        // The level has already counted this coin.
        sound.pitch = PickUpPitch(StaticHelper.levelController.currentLevel?.GetCollectiblesCollectedInBetweenIntersections() ?? 1);
        sound.Play();
    }

    public void AnimateSpawnUI() => AnimateSpawn(SPAWN_PEAK);

    public void AnimateSpawnUIInRect() => AnimateSpawn(SPAWN_PEAK_IN_RECT);

    private void AnimateSpawn(float peak)
    {
        flyCamZDistance = FLY_CAM_Z_DISTANCE_UI;
        originalScale = Vector3.One;
        flySpeed = 0f;
        RewardTokenFlight.Pop(this, peak, originalScale, startFlying ??= () => flying = true, ref peak == SPAWN_PEAK ? ref pop : ref popInRect);
    }

    protected override void Update()
    {
        UpdateJump();
        if (flying && RewardTokenFlight.Step(this, cam, flyCamZDistance, flyAcceleration, ref flySpeed, ref targetFlyPosition, originalScale))
            Arrive();
    }

    private void Arrive()
    {
        flying = false;
        StaticHelper.screens.AddCoinsAmount(rewardAmount);
        StaticHelper.audio.coinCounter.Play();
        Remove();
    }
}
