using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The chest's lid. "Appear" rattles the closed lid as the chest lands; "Open" swings it back on
/// its hinge, shows the dark inside and lets the treasure's glow out, and it stays open. The lid
/// is the child "Lid" (pivot on its back hinge), the inside "Inside" and the glow "Glow".
/// </summary>
public sealed class ChestLidController : AnimatorController
{
    public const string APPEAR = "Appear";
    public const string OPEN = "Open";
    public const string CLOSED_STATE = "Closed";
    public const string APPEAR_STATE = "Appear";
    public const string OPEN_STATE = "Open";
    public const string OPENED_STATE = "Opened";

    public const float APPEAR_LENGTH = 0.5f;
    public const float OPEN_LENGTH = 0.35f;

    /// <summary>How far the open lid leans back, in degrees (negative turns its front end up), and how far it lifts off the body.</summary>
    public const float OPEN_ANGLE = -24f;
    public const float OPEN_LIFT = 22f;
    public const float RATTLE_LIFT = 12f;

    private RectTransform? lid;
    private Transform? inside;
    private Image? glow;
    private Vector2 lidRest;

    public ChestLidController()
    {
        AddTrigger(APPEAR);
        AddTrigger(OPEN);
        AddState(CLOSED_STATE, 1f);
        AddState(APPEAR_STATE, APPEAR_LENGTH, loop: false);
        AddState(OPEN_STATE, OPEN_LENGTH, loop: false);
        AddState(OPENED_STATE, 2f);
    }

    protected override void OnBind(Animator animator)
    {
        lid = animator.transform.FindDeepChild("Lid") as RectTransform;
        inside = animator.transform.FindDeepChild("Inside");
        glow = animator.transform.FindDeepChild("Glow")?.GetComponent<Image>();
        if (lid is not null)
        {
            lidRest = lid.anchoredPosition;
            KeepRestPose(lid);
        }
        Pose(0f, 0f, 0f, 0f);
    }

    protected override void OnRebind(Animator animator) => Pose(0f, 0f, 0f, 0f);

    protected override void OnUpdate(Animator animator, float deltaTime)
    {
        // An open chest stays open: a late "Appear" must not shut it.
        if (animator.ConsumeTrigger(OPEN) && !animator.IsInState(OPENED_STATE))
            animator.Play(OPEN_STATE);
        if (animator.ConsumeTrigger(APPEAR) && animator.IsInState(CLOSED_STATE))
            animator.Play(APPEAR_STATE);

        float t = animator.stateTime;
        switch (animator.GetCurrentStateName())
        {
            case APPEAR_STATE:
                if (t >= APPEAR_LENGTH)
                {
                    animator.Play(CLOSED_STATE);
                    Pose(0f, 0f, 0f, 0f);
                    break;
                }
                // Two hops of the lid, the second smaller, as the chest settles.
                float hop = t < 0.22f ? MathF.Sin(MathF.PI * t / 0.22f) : 0.45f * MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.22f) / 0.18f));
                Pose(hop * RATTLE_LIFT, hop * 4f, 0f, 0f);
                break;
            case OPEN_STATE:
                float k = MathF.Min(1f, t / OPEN_LENGTH);
                // The lid swings a little past open and settles (straight open for calm motion).
                float swing = Easing.Evaluate(Session.ReducedMotion.enabled ? Ease.OutQuad : Ease.OutBack, k);
                Pose(swing * OPEN_LIFT, swing * OPEN_ANGLE, MathF.Min(1f, k * 2.5f), k);
                if (t >= OPEN_LENGTH)
                    animator.Play(OPENED_STATE);
                break;
            case OPENED_STATE:
                // The treasure keeps shimmering.
                float shimmer = 0.85f + 0.15f * MathF.Sin(t * MathF.Tau / 2f);
                Pose(OPEN_LIFT, OPEN_ANGLE, 1f, shimmer);
                break;
            default:
                Pose(0f, 0f, 0f, 0f);
                break;
        }
    }

    private void Pose(float lift, float angle, float insideShown, float glowAlpha)
    {
        if (lid is not null)
        {
            lid.anchoredPosition = lidRest + new Vector2(0f, lift);
            lid.localRotation = Rotations.Euler(0f, 0f, angle);
        }
        if (inside is not null)
            inside.localScale = new Vector3(1f, insideShown, 1f);
        if (glow is not null)
        {
            var c = glow.color;
            glow.color = new Color(c.r, c.g, c.b, glowAlpha);
            glow.transform.localScale = new Vector3(0.6f + 0.4f * MathF.Min(1f, glowAlpha * 1.2f));
        }
    }
}
