using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>
/// The centre of the top bar on an epic level: it waits shrunk to nothing and grows in with a
/// light streak across its ribbon when the level starts. Each gem picked up flashes the bar.
/// </summary>
public sealed class EpicLevelHeader : LevelProgressHeader
{
    public const float APPEAR_DELAY = 0.25f;
    public const float GROW_SCALE = 1.3f;
    public const float GROW_DURATION = 0.75f;
    public const float SETTLE_DURATION = 0.4f;
    public const float BLIK_FROM = -600f;
    public const float BLIK_TO = 600f;
    public const float BLIK_DELAY = 0.5f;
    public const float BLIK_DURATION = 0.75f;
    public const float FILL_FLASH_DURATION = 0.25f;
    public const float HIDE_DURATION = 0.5f;
    public const float QUIET_VOLUME = 0.1f;
    public const float VOLUME_RETURN = 1.8f;

    public RectTransform? ribbonBlik;
    public Color fillPickedUpColor = Color.white;
    public Color originalFillColor;
    public Sequence? pickupTween;

    public override void OnSetup()
    {
        base.OnSetup();
        if (fill is not null)
            originalFillColor = fill.color;
        if (peepIcon is not null && fill is not null)
        {
            // Made with the interface and restarted at each pick-up, the first one included.
            pickupTween = BuildPickup(peepIcon, fill);
            pickupTween.Pause();
        }
        var header = transform;
        appear = new KeptTweens<float>(end => Tweens.Sequence()
            .AppendInterval(APPEAR_DELAY)
            .Append(header.ScaleTo(GROW_SCALE, GROW_DURATION).SetEase(Ease.InOutExpo))
            .Append(header.ScaleTo(end, SETTLE_DURATION).SetEase(Ease.OutElastic, 2f, 0.75f)), 1f);
        shrink = new KeptTweens<float>(end => header.ScaleTo(end, HIDE_DURATION).SetEase(Ease.InBack).OnComplete(OnHideFinished), 0f);
        if (ribbonBlik is { } blik)
            blikSweep = new KeptTweens<float>(x => blik.AnchorPosXTo(x, BLIK_DURATION).SetDelay(BLIK_DELAY).SetEase(Ease.InOutSine), BLIK_TO);
    }

    // The entrance, the sweep of the ribbon's shine and the exit, kept from the interface's making.
    private KeptTweens<float>? appear, shrink, blikSweep;

    /// <summary>Stops the header's own scaling, as killing its transform's tweens would.</summary>
    private void StopScaling()
    {
        Tweens.Kill(transform);
        appear?.Stop();
        shrink?.Stop();
    }

    private readonly SoundQuieting gemQuieting = new(QUIET_VOLUME, VOLUME_RETURN);

    public override void Show(bool with_animation, bool popover)
    {
        base.Show(with_animation, popover);
        gemQuieting.Bind(StaticHelper.loaded.audio?.gemCollect);
        transform.localScale = Vector3.Zero;
    }

    public void PlayAppearAnimation()
    {
        StopScaling();
        transform.localScale = Vector3.Zero;
        appear?.Run(1f);
        if (ribbonBlik is not null)
        {
            Tweens.Kill(ribbonBlik);
            blikSweep?.Stop();
            ribbonBlik.anchoredPosition = new Vector2(BLIK_FROM, ribbonBlik.anchoredPosition.Y);
            blikSweep?.Run(BLIK_TO);
        }
        var audio = StaticHelper.audio;
        audio.epicLevelStart.Play();
        gemQuieting.Quiet(audio.gemCollect);
    }

    public override void HideAnimation(bool with_animation)
    {
        if (!with_animation)
        {
            canvasGroup.alpha = 0f;
            OnHideFinished();
            return;
        }
        StopScaling();
        shrink?.Run(0f);
    }

    protected override void PlayPickupAnimation()
    {
        if (pickupTween is not null && pickupTween.IsActive())
        {
            pickupTween.Restart();
            return;
        }
        if (peepIcon is null || fill is null)
            return;
        pickupTween = BuildPickup(peepIcon, fill);
    }

    /// <summary>Apart from the restart, so that replaying the kept animation captures nothing.</summary>
    private Sequence BuildPickup(Transform icon, Image bar) => Tweens.Sequence()
        .Append(IconPunch.Make(icon).SetAutoKill(true))
        .AppendCallback(() => bar.color = fillPickedUpColor)
        .Append(bar.ColorTo(originalFillColor, FILL_FLASH_DURATION))
        .SetAutoKill(false);
}
