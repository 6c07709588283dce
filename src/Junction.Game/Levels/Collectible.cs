using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Game.Rails;
using Junction.Game.Services.Haptics;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// Anything the train gathers: passengers, coins and gems. The train's touch picks it up at once
/// (the level's counters drop), it jumps in an arc into the moving train and, on landing, counts
/// towards the next wagon and is removed.
/// </summary>
public abstract class Collectible : Component
{
    public const float JUMP_DURATION = 0.25f;
    public const string VISUAL_NAME = "Visual";

    public ObjectTemplate? startJumpEffectTemplate;
    public Transform visual = null!;
    public bool enteringTrain;
    public Train? train;
    public float jumpingLerp;
    public Vector3 startJumpPos;
    public float jumpHeight = 1f;

    // The pooled burst playing under the visual: handed back before the visual goes, as it would have gone with it.
    private GameObject? startJumpEffect;

    protected override void Awake() => visual = transform.Find(VISUAL_NAME) ?? transform;

    public virtual void PickUp(Train train)
    {
        this.train = train;
        enteringTrain = true;
        var trigger = GetComponent<Collider>();
        if (trigger is not null)
            trigger.enabled = false;
        StaticHelper.levelController.CollectiblePickedUp(this);
        StartJumpToTrainAnimation();
        PlayStartJumpEffect();
    }

    /// <summary>Lying under the train when it was placed: removed without counting as picked up.</summary>
    public void SpawnedOnTrainRadius() => Remove();

    /// <summary>Set on a reward token from the game controller's pool: it is switched off for its next flight rather than destroyed.</summary>
    public bool pooled;

    /// <summary>Destroys the collectible (a pooled one is switched off), handing its pooled burst back first.</summary>
    protected void Remove()
    {
        ReleaseStartJumpEffect();
        if (pooled)
            gameObject.SetActive(false);
        else
            Destroy(gameObject);
    }

    private void ReleaseStartJumpEffect()
    {
        if (startJumpEffect is not null && StaticHelper.loaded.effects is { } effects && effects)
            effects.Release(startJumpEffect);
        startJumpEffect = null;
    }

    public virtual void StartJumpToTrainAnimation()
    {
        startJumpPos = visual.position;
        visual.localPosition = Vector3.Zero;
    }

    public virtual void PlayStartJumpEffect()
    {
        if (startJumpEffectTemplate is null)
            return;
        startJumpEffect = StaticHelper.effects.Play(startJumpEffectTemplate, visual.position + startJumpEffectTemplate.position, startJumpEffectTemplate.rotation, visual);
    }

    protected override void Update() => UpdateJump();

    /// <summary>One frame of the arc; the target is the train's current position, so the jump follows it.</summary>
    protected void UpdateJump()
    {
        if (!enteringTrain || train is null)
            return;
        jumpingLerp += Time.deltaTime / JUMP_DURATION;
        float d = Math.Clamp(jumpingLerp, 0f, 1f);
        float arc = 1f - MathF.Abs(jumpingLerp - 0.5f) * 2f;
        var target = train.transform.position;
        transform.position = startJumpPos + (target - startJumpPos) * d + Vector3.UnitY * arc * jumpHeight;
        if (jumpingLerp >= 1f)
        {
            enteringTrain = false;
            OnEnteredTrain();
        }
    }

    public virtual void OnEnteredTrain()
    {
        train?.OnCollectibleEntered(this);
        HapticFeedback.Emit(0, HapticFeedback.Place.Collectible);
        Remove();
    }
}
