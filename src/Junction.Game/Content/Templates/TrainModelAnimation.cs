using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Rails;
using Junction.Game.Services.Audio;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The animation of a train model: a locomotive, a wagon model of a look, or the golden wagon of
/// bonus levels. Toys bob on their springs while they drive and nod when they stop; every model
/// hops when the synchronised trigger runs down the chain. A locomotive's clips raise the events
/// its <see cref="TrainAnimatorEventListener"/> passes on: it sends a ripple down its wagons as it
/// pulls away, and a player who hesitates at a junction hears it call (its look's
/// <see cref="toot"/>) while the wagons hop in turn. Shown under the interface (the customize
/// preview, the train popups) it calls once as it appears. The golden wagon raises
/// <see cref="GoldWagonEvents.WagonJumpEvent"/> as it hops on.
/// </summary>
public sealed class TrainModelAnimation : AnimatorController
{
    public const string BODY = "Body";

    public const string APPEAR = "Appear";
    public const string IDLE = "Idle";
    public const string WAIT = "Wait";
    public const string DEPART = "Depart";
    public const string DRIVE = "Drive";

    /// <summary>How long a player may hesitate at a junction before the locomotive calls.</summary>
    public const float WAIT_CALL_TIME = 2.5f;
    public const float WAIT_RIPPLE_DELAY = 0.08f;
    public const float DEPART_RIPPLE_DELAY = 0.05f;

    private const float BobHeight = 0.035f;
    private const float BobFrequency = 2.6f;
    private const float NodTime = 0.3f;
    private const float HopTime = 0.35f;
    private const float HopHeight = 0.12f;

    private readonly bool posesSelf;
    private Transform? body;
    private float phase;
    private float nod = -1f;
    private float hop = -1f;

    /// <param name="toot">A locomotive's call; null for a wagon, whose clips raise no train events.</param>
    /// <param name="goldWagon">The golden wagon: it hops on as it appears and raises its jump event.</param>
    /// <param name="posesSelf">Pose the animator's own object rather than its "Body" child.</param>
    public TrainModelAnimation(SoundEffect? toot = null, bool goldWagon = false, bool posesSelf = false)
    {
        this.toot = toot;
        this.posesSelf = posesSelf;
        var appear = AddState(APPEAR, 0.6f, loop: false);
        AddState(IDLE, 1f);
        var wait = AddState(WAIT, WAIT_CALL_TIME + 0.5f, loop: false);
        var depart = AddState(DEPART, 0.5f, loop: false);
        AddState(DRIVE, 1f / BobFrequency);
        AddBool("moving");
        AddFloat("random");
        AddTrigger("stopped");
        AddTrigger("started_moving");
        AddTrigger("synchronized_trigger");
        AddTrigger("input_started");

        if (toot is not null)
        {
            appear.AddEvent(0.2f, nameof(TrainAnimatorEventListener.PlaySoundEffectCustomize)).objectReferenceParameter = toot;
            wait.AddEvent(0f, nameof(TrainAnimatorEventListener.RequestNewRandom));
            wait.AddEvent(WAIT_CALL_TIME, nameof(TrainAnimatorEventListener.SendOutTrigger)).floatParameter = WAIT_RIPPLE_DELAY;
            wait.AddEvent(WAIT_CALL_TIME, nameof(TrainAnimatorEventListener.PlaySoundEffect)).objectReferenceParameter = toot;
            depart.AddEvent(0f, nameof(TrainAnimatorEventListener.SendOutTrigger)).floatParameter = DEPART_RIPPLE_DELAY;
        }
        if (goldWagon)
            appear.AddEvent(0.05f, nameof(GoldWagonEvents.WagonJumpEvent));
        this.goldWagon = goldWagon;
    }

    /// <summary>The locomotive's call, raised by its clips; null for wagons.</summary>
    public SoundEffect? toot { get; }

    public bool goldWagon { get; }

    protected override void OnBind(Animator animator)
    {
        body = posesSelf ? animator.transform : animator.transform.Find(BODY);
        if (body is not null)
            KeepRestPose(body);
        // The golden wagon hops on as it appears.
        if (goldWagon)
            hop = 0f;
    }

    /// <summary>Back to how the animation stood when it was bound: no bob, no nod, and the golden wagon's hop on to come.</summary>
    protected override void OnRebind(Animator animator)
    {
        phase = 0f;
        nod = -1f;
        hop = goldWagon ? 0f : -1f;
    }

    protected override void OnUpdate(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger("started_moving"))
            animator.Play(DEPART);
        if (animator.ConsumeTrigger("stopped"))
        {
            animator.Play(WAIT);
            nod = 0f;
        }
        // A finger is down: the player is choosing, so no call is due.
        if (animator.ConsumeTrigger("input_started") && animator.IsInState(WAIT))
            animator.Play(IDLE);
        if (animator.ConsumeTrigger("synchronized_trigger"))
            hop = 0f;
        var state = animator.currentState;
        if (state is not null && !state.loop && animator.stateTime >= state.length)
            animator.Play(state.name == DEPART ? DRIVE : IDLE);
        Pose(animator, deltaTime);
    }

    private void Pose(Animator animator, float deltaTime)
    {
        if (body is null)
            return;
        float lift = 0f;
        float tilt = 0f;
        // Only a toy's body rides on springs.
        if (!posesSelf && animator.GetBool("moving"))
        {
            phase += deltaTime * BobFrequency;
            lift = BobHeight * MathF.Abs(MathF.Sin(MathF.PI * (phase + animator.GetFloat("random"))));
        }
        else if (nod >= 0f)
        {
            nod += deltaTime;
            float t = Math.Clamp(nod / NodTime, 0f, 1f);
            tilt = 6f * MathF.Sin(MathF.PI * t) * (1f - t);
            if (t >= 1f)
                nod = -1f;
        }
        if (hop >= 0f)
        {
            hop += deltaTime;
            float t = Math.Clamp(hop / HopTime, 0f, 1f);
            lift += HopHeight * MathF.Sin(MathF.PI * t);
            tilt -= 8f * MathF.Sin(2f * MathF.PI * t);
            if (t >= 1f)
                hop = -1f;
        }
        body.localPosition = new Vector3(0f, lift, 0f);
        body.localRotation = Rotations.Euler(tilt, 0f, 0f);
    }
}
