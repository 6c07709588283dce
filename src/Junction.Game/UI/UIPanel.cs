using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// A full-screen screen the director enters by type. It fades through the canvas group on its own
/// object: in over <see cref="FADE_DURATION"/> after a short delay, out over the same time.
/// </summary>
public class UIPanel : UIFadingElement
{
    public const float FADE_DURATION = 0.35f;

    /// <summary>Lets the panel that leaves fade out first.</summary>
    public const float SHOW_DELAY = 0.25f;

    protected override string kind => "Panel";
    protected override float fadeDuration => FADE_DURATION;
    protected override float showDelay => SHOW_DELAY;

    public virtual void Show(bool with_animation)
    {
        BeginShowing();
        StopOwnTweens();
        ShowAnimation(with_animation);
    }

    public virtual void Hide(bool with_animation)
    {
        BeginHiding();
        StopOwnTweens();
        HideAnimation(with_animation);
    }

    /// <summary>Stops the panel's own animations and delayed calls as it shows or hides: those made on it, and those it keeps.</summary>
    protected virtual void StopOwnTweens() => Tweens.Kill(this);
}
