using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Services.Haptics;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// The intersection's bubble and exit arrows. When the train halts at the piece the bubble shrinks
/// and the arrows of every exit but the one it came from grow in; when it leaves they shrink away.
/// While the train waits the arrows shake every 2 s, and at once on an illegal swipe. A hint
/// lights the glow under one arrow, pulsing unless motion is reduced, until it fades or the arrows go.
/// </summary>
public sealed class RailVisual : Component
{
    public const float ARROW_SCALE_DURATION = 0.25f;
    public const float ARROW_PUNCH_DURATION = 0.35f;
    public const float ARROW_SHAKE_AUTO_INTERVAL = 2f;

    /// <summary>The child of each arrow that glows when a hint points there.</summary>
    public const string HINT_GLOW = "HintGlow";
    public const float HINT_PULSE_SCALE = 1.3f;

    /// <summary>Half a pulse: about one beat a second, well below anything that flashes.</summary>
    public const float HINT_PULSE_HALF_PERIOD = 0.45f;
    public const float HINT_FADE_DURATION = 0.3f;

    public Transform? intersectionBubble;
    public Transform[] arrows = [];
    public Rail? rail;
    public Sequence? arrowAnim;
    public bool arrowsShown;
    public float shakeTimer;

    /// <summary>The glow a hint lit, until it fades.</summary>
    public Transform? hintGlow { get; private set; }

    protected override void Awake()
    {
        rail = GetComponentInParent<Rail>();
        if (rail is null)
            return;
        rail.OnTrainStoppedAtIntersection += train => ShowDirectionArrows(train.body.position);
        rail.OnTrainChoseIllegalPathAtIntersection += _ => ShakeDirectionArrows(true);
        rail.OnTrainChosePathAtIntersection += (_, _) => HideDirectionArrows();
    }

    /// <summary>
    /// Builds every arrow animation with the level, waiting, so that the train's first halt at the
    /// junction makes none.
    /// </summary>
    protected override void Start()
    {
        for (int cameFrom = -1; cameFrom < arrows.Length; cameFrom++)
        {
            ShowAnimations(cameFrom) ??= Waiting(BuildShow(cameFrom));
            HideAnimations(cameFrom) ??= Waiting(BuildHide(cameFrom));
        }
        shake ??= Waiting(BuildShake());
    }

    private Sequence Waiting(Sequence built)
    {
        built.SetAutoKill(false).SetTarget(this).Pause();
        return built;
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
        {
            HapticFeedback.Emit(1, HapticFeedback.Place.IllegalSwipe);
            StaticHelper.audio?.trainIllegamMove.Play();
        }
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

    /// <summary>Lights the glow of the arrow nearest <paramref name="exit"/>, the end of the branch the hint takes.</summary>
    public void ShowHint(Vector3 exit, bool pulse)
    {
        FadeHint(at_once: true);
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var arrow in arrows)
        {
            float d = Vector3.DistanceSquared(arrow.position, exit);
            // The arrow the train came by is never the nearest to where it leaves, so every arrow may be asked.
            if (d < best)
            {
                best = d;
                nearest = arrow;
            }
        }
        if (nearest?.Find(HINT_GLOW) is not { } glow)
            return;
        hintGlow = glow;
        glow.gameObject.SetActive(true);
        glow.localScale = Vector3.One;
        if (pulse)
            glow.ScaleTo(HINT_PULSE_SCALE, HINT_PULSE_HALF_PERIOD).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Puts the lit glow out: shrinking away, or at once.</summary>
    public void FadeHint(bool at_once = false)
    {
        if (hintGlow is not { } glow)
            return;
        hintGlow = null;
        Tweens.Kill(glow);
        if (at_once)
        {
            glow.gameObject.SetActive(false);
            return;
        }
        var go = glow.gameObject;
        glow.ScaleTo(0f, HINT_FADE_DURATION).OnComplete(() => go.SetActive(false));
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
