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
        int cameFrom = -1;
        float best = float.MaxValue;
        for (int i = 0; i < arrows.Length; i++)
        {
            float d = Vector3.Distance(arrows[i].position, fromPosition);
            if (d < best)
            {
                best = d;
                cameFrom = i;
            }
        }
        CompleteRunning();
        for (int i = 0; i < arrows.Length; i++)
        {
            if (i == cameFrom)
                continue;
            arrows[i].gameObject.SetActive(true);
            arrows[i].localScale = Vector3.Zero;
        }
        lastCameFrom = cameFrom;
        ref var show = ref ShowAnimations(cameFrom);
        if (show is null || !show.IsActive())
            show = BuildShow(cameFrom).SetAutoKill(false).SetTarget(this);
        else
            show.Restart();
        arrowAnim = show;
        shakeTimer = 0f;
        arrowsShown = true;
    }

    public void HideDirectionArrows()
    {
        CompleteRunning();
        ref var hide = ref HideAnimations(lastCameFrom);
        if (hide is null || !hide.IsActive())
            hide = BuildHide(lastCameFrom).SetAutoKill(false).SetTarget(this);
        else
            hide.Restart();
        arrowAnim = hide;
        arrowsShown = false;
    }

    public void ShakeDirectionArrows(bool feedback)
    {
        if (arrowAnim is not null && arrowAnim.IsPlaying())
            return;
        if (feedback)
            HapticFeedback.Emit(1, HapticFeedback.Place.IllegalSwipe);
        if (shake is null || !shake.IsActive())
            shake = BuildShake().SetAutoKill(false).SetTarget(this);
        else
            shake.Restart();
        arrowAnim = shake;
        shakeTimer = 0f;
    }

    // The animations are built once for each arrow the train may come from and replayed after,
    // so a halt at a junction allocates nothing.
    private Sequence?[] showAnimations = [];
    private Sequence?[] hideAnimations = [];
    private Sequence? shake;
    private int lastCameFrom = -1;

    private ref Sequence? ShowAnimations(int cameFrom) => ref Slot(ref showAnimations, cameFrom);

    private ref Sequence? HideAnimations(int cameFrom) => ref Slot(ref hideAnimations, cameFrom);

    private ref Sequence? Slot(ref Sequence?[] slots, int cameFrom)
    {
        if (slots.Length != arrows.Length + 1)
            slots = new Sequence?[arrows.Length + 1];
        return ref slots[cameFrom + 1];
    }

    private Sequence BuildShow(int cameFrom)
    {
        var sequence = Tweens.Sequence();
        if (intersectionBubble is not null)
            sequence.Join(intersectionBubble.ScaleTo(0.7f, ARROW_SCALE_DURATION));
        for (int i = 0; i < arrows.Length; i++)
        {
            if (i != cameFrom)
                sequence.Join(arrows[i].ScaleTo(1f, ARROW_SCALE_DURATION).SetEase(Ease.OutQuint));
        }
        return sequence;
    }

    private Sequence BuildHide(int cameFrom)
    {
        var sequence = Tweens.Sequence();
        if (intersectionBubble is not null)
            sequence.Join(intersectionBubble.ScaleTo(1f, ARROW_SCALE_DURATION));
        for (int i = 0; i < arrows.Length; i++)
        {
            if (i == cameFrom)
                continue;
            var go = arrows[i].gameObject;
            sequence.Join(arrows[i].ScaleTo(0f, ARROW_SCALE_DURATION).SetEase(Ease.OutQuint).OnComplete(() => go.SetActive(false)));
        }
        return sequence;
    }

    private Sequence BuildShake()
    {
        var sequence = Tweens.Sequence();
        if (intersectionBubble is not null)
            sequence.Join(intersectionBubble.PunchScale(new Vector3(0.2f), ARROW_PUNCH_DURATION, 10, 1f));
        foreach (var arrow in arrows)
        {
            var back = Vector3.Transform(-Vector3.UnitZ, arrow.localRotation);
            sequence.Join(arrow.PunchPosition(back * 0.15f, ARROW_PUNCH_DURATION, 10, 1f, false));
        }
        return sequence;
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
