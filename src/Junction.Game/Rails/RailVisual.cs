using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Services.Haptics;

namespace Junction.Game.Rails;

/// <summary>
/// The intersection's bubble and exit arrows. When the train halts at the piece the bubble shrinks
/// and the arrows of every exit but the one it came from grow in; when it leaves they shrink away.
/// While the train waits the arrows shake every 2 s, and at once on an illegal swipe.
/// </summary>
public sealed class RailVisual : Component
{
    public const float ARROW_SCALE_DURATION = 0.25f;
    public const float ARROW_PUNCH_DURATION = 0.35f;
    public const float ARROW_SHAKE_AUTO_INTERVAL = 2f;

    public Transform? intersectionBubble;
    public Transform[] arrows = [];
    public Rail? rail;
    public Sequence? arrowAnim;
    public bool arrowsShown;
    public float shakeTimer;

    protected override void Awake()
    {
        rail = GetComponentInParent<Rail>();
        if (rail is null)
            return;
        rail.OnTrainStoppedAtIntersection += train => ShowDirectionArrows(train.body.position);
        rail.OnTrainChoseIllegalPathAtIntersection += _ => ShakeDirectionArrows(true);
        rail.OnTrainChosePathAtIntersection += (_, _) => HideDirectionArrows();
    }

    public void ShowDirectionArrows(Vector3 fromPosition)
    {
        // The arrow nearest the train points back the way it came and stays hidden.
        Transform? cameFrom = null;
        float best = float.MaxValue;
        foreach (var arrow in arrows)
        {
            float d = Vector3.Distance(arrow.position, fromPosition);
            if (d < best)
            {
                best = d;
                cameFrom = arrow;
            }
        }
        CompleteRunning();
        var sequence = Tweens.Sequence();
        if (intersectionBubble is not null)
            sequence.Join(intersectionBubble.ScaleTo(0.7f, ARROW_SCALE_DURATION));
        foreach (var arrow in arrows)
        {
            if (ReferenceEquals(arrow, cameFrom))
                continue;
            arrow.gameObject.SetActive(true);
            arrow.localScale = Vector3.Zero;
            sequence.Join(arrow.ScaleTo(1f, ARROW_SCALE_DURATION).SetEase(Ease.OutQuint));
        }
        arrowAnim = sequence;
        shakeTimer = 0f;
        arrowsShown = true;
    }

    public void HideDirectionArrows()
    {
        CompleteRunning();
        var sequence = Tweens.Sequence();
        if (intersectionBubble is not null)
            sequence.Join(intersectionBubble.ScaleTo(1f, ARROW_SCALE_DURATION));
        foreach (var arrow in arrows)
        {
            var go = arrow.gameObject;
            sequence.Join(arrow.ScaleTo(0f, ARROW_SCALE_DURATION).SetEase(Ease.OutQuint).OnComplete(() => go.SetActive(false)));
        }
        arrowAnim = sequence;
        arrowsShown = false;
    }

    public void ShakeDirectionArrows(bool feedback)
    {
        if (arrowAnim is not null && arrowAnim.IsPlaying())
            return;
        if (feedback)
            HapticFeedback.Emit(1, HapticFeedback.Place.IllegalSwipe);
        var sequence = Tweens.Sequence();
        if (intersectionBubble is not null)
            sequence.Join(intersectionBubble.PunchScale(new Vector3(0.2f), ARROW_PUNCH_DURATION, 10, 1f));
        foreach (var arrow in arrows)
        {
            var back = Vector3.Transform(-Vector3.UnitZ, arrow.localRotation);
            sequence.Join(arrow.PunchPosition(back * 0.15f, ARROW_PUNCH_DURATION, 10, 1f, false));
        }
        arrowAnim = sequence;
        shakeTimer = 0f;
    }

    private void CompleteRunning()
    {
        if (arrowAnim is not null && arrowAnim.IsPlaying())
            arrowAnim.Complete();
    }

    protected override void Update()
    {
        if (!arrowsShown)
            return;
        shakeTimer += Time.deltaTime;
        if (shakeTimer >= ARROW_SHAKE_AUTO_INTERVAL)
            ShakeDirectionArrows(false);
    }
}
