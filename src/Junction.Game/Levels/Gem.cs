/*
 * Drives a gem through two roles that share one Update. On the board, LevelLayout.Setup turns on
 * its hover and shine, and Update then rolls for a flash each frame. As a token, a spawn call
 * starts a pop that ends by setting flying; from then on Update steps the flight until it reports
 * arrival, and Arrive credits the reward and removes the gem.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// A gem of an epic level: once the level is set up it bobs out of step with its neighbours and
/// now and then flashes its "Spark" and "Glow". Spawned by the game controller as a reward token, it
/// pops in front of the interface camera and flies to the gems counter, adding its worth there.
/// </summary>
public sealed class Gem : RewardToken
{
    public const string SPARK_NAME = "Spark";
    public const string GLOW_NAME = "Glow";
    public const string QUAD_NAME = "Quad";
    /// <summary>
    /// Rolled once per frame, so the rate follows the frame rate: one flash in about 500 frames on
    /// average, or some 8 seconds at 60 frames a second.
    /// </summary>
    public const float SHINE_CHANCE = 0.002f;
    public const float SPAWN_PEAK = 2f;
    public const float TOKEN_SCALE = 0.8f;

    public ConstantHover? hover;
    public Sequence? blikSequence;
    public bool shineEnabled;

    protected override void Awake()
    {
        base.Awake();
        hover ??= GetComponentInChildren<ConstantHover>(includeInactive: true);
    }

    protected override void Update()
    {
        UpdateJump();
        if (shineEnabled && World.current!.random.value < SHINE_CHANCE)
            PlayShine();
        if (UpdateFlight())
            Arrive();
    }

    public void AnimateSpawnUI() => AnimateSpawn(SPAWN_PEAK, Vector3.One * TOKEN_SCALE);

    /// <summary>
    /// Peaks and scales must match those of the two AnimateSpawn calls, because the base class
    /// picks the stored pop by its peak alone.
    /// </summary>
    public override void PreparePops()
    {
        PreparePop(SPAWN_PEAK, Vector3.One * TOKEN_SCALE);
        PreparePop(SPAWN_PEAK_IN_RECT, Vector3.One);
    }

    public void AnimateSpawnUIInRect() => AnimateSpawn(SPAWN_PEAK_IN_RECT, Vector3.One);

    private void Arrive()
    {
        flying = false;
        StaticHelper.screens.AddGemsAmount(rewardAmount);
        StaticHelper.audio.gemCounter.Play();
        Remove();
    }

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        // ConstantHover rewrites its object's position in every Update, so it is stopped before it
        // can work against the jump.
        if (hover is not null)
            hover.enabled = false;
        StaticHelper.audio.gemCollect.Play();
    }

    public void EnableShineAnimations()
    {
        SetActiveByName(transform, SPARK_NAME);
        SetActiveByName(transform, GLOW_NAME);
        shineEnabled = true;
    }

    private void PlayShine()
    {
        if (blikSequence is not null)
        {
            blikSequence.Restart();
            return;
        }
        var spark = transform.FindDeepChild(SPARK_NAME + "/" + QUAD_NAME);
        var glow = transform.FindDeepChild(GLOW_NAME + "/" + QUAD_NAME);
        if (spark is null || glow is null)
            return;
        spark.localScale = Vector3.Zero;
        glow.localScale = Vector3.Zero;
        // Both quads grow for 0.2 s and shrink for 0.2 s while the spark turns 180° across the
        // whole 0.4 s. Auto-kill is off so that the finished sequence can be restarted for the
        // next flash.
        blikSequence = Tweens.Sequence()
            .Append(spark.ScaleTo(1f, 0.2f))
            .Join(glow.ScaleTo(1f, 0.2f))
            .Append(spark.ScaleTo(0f, 0.2f))
            .Join(glow.ScaleTo(0f, 0.2f))
            .Insert(0f, spark.LocalRotateTo(new Vector3(0f, 0f, 180f), 0.4f, RotateMode.Relative))
            .SetAutoKill(false)
            .SetTarget(this);
    }

    private static void SetActiveByName(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name)
                child.gameObject.SetActive(true);
            SetActiveByName(child, name);
        }
    }
}
