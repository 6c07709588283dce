using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>
/// The centre of the top bar on a bonus level. It waits above the screen and drops in with a
/// bounce when the level starts, over a fanfare that briefly quiets the coin sounds.
/// </summary>
public sealed class BonusLevelHeader : LevelProgressHeader
{
    public static readonly Vector2 WAITING_POSITION = new(0f, 210f);
    public const float RESTING_Y = -140f;
    public static readonly Vector3 APPEAR_PUNCH = new(0.1f, 0.1f, 0.1f);
    public const float APPEAR_PUNCH_DELAY = 0.5f;
    public const float DROP_DELAY = 0.25f;
    public const float DROP_DURATION = 0.75f;
    public const float QUIET_VOLUME = 0.1f;
    public const float VOLUME_RETURN = 1.8f;

    public Tween? peepScaleTween;

    // The entrance's punch and drop, kept from the interface's making.
    private KeptTweens<float>? appearPunch, drop;

    public override void OnSetup()
    {
        base.OnSetup();
        peepScaleTween = IconPunch.Prepare(peepIcon);
        var header = transform;
        appearPunch = new KeptTweens<float>(delay => header.PunchScale(APPEAR_PUNCH, IconPunch.DURATION, IconPunch.VIBRATO, IconPunch.ELASTICITY).SetDelay(delay), APPEAR_PUNCH_DELAY);
        drop = new KeptTweens<float>(y => gameObject.rectTransform.AnchorPosYTo(y, DROP_DURATION).SetDelay(DROP_DELAY).SetEase(Ease.OutBounce), RESTING_Y);
    }

    private readonly SoundQuieting coinQuieting = new(QUIET_VOLUME, VOLUME_RETURN);

    public override void Show(bool with_animation, bool popover)
    {
        base.Show(with_animation, popover);
        coinQuieting.Bind(StaticHelper.loaded.audio?.coinEnter);
        gameObject.rectTransform.anchoredPosition = WAITING_POSITION;
    }

    public void PlayAppearAnimation()
    {
        var rect = gameObject.rectTransform;
        Tweens.Kill(transform);
        appearPunch?.Stop();
        drop?.Stop();
        transform.localScale = Vector3.One;
        appearPunch?.Run(APPEAR_PUNCH_DELAY);
        rect.anchoredPosition = WAITING_POSITION;
        drop?.Run(RESTING_Y);
        var audio = StaticHelper.audio;
        audio.bonusLevelStart.Play();
        coinQuieting.Quiet(audio.coinEnter);
    }

    protected override void PlayPickupAnimation() => PunchPeepIcon(ref peepScaleTween);
}
