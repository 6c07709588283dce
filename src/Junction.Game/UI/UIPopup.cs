using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// A dialog shown only through the director's popup queue, drawn over its siblings. Its fades are
/// those of a panel. Closing one (its <see cref="Hide"/>) drops the head of the queue, which brings
/// the next queued popup in while this one fades out.
/// </summary>
public class UIPopup : UIFadingElement
{
    public const float FADE_DURATION = 0.35f;

    /// <summary>Lets the popup below, or the one that leaves, fade out first.</summary>
    public const float SHOW_DELAY = 0.25f;

    protected override string kind => "Popup";
    protected override float fadeDuration => FADE_DURATION;
    protected override float showDelay => SHOW_DELAY;

    public virtual void Show(bool with_animation)
    {
        BeginShowing();
        transform.SetAsLastSibling();
        Tweens.Kill(this);
        ShowAnimation(with_animation);
    }

    public virtual void Hide(bool with_animation)
    {
        BeginHiding();
        owner.OnPopupClose();
        Tweens.Kill(this);
        HideAnimation(with_animation);
    }
}
