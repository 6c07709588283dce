namespace Junction.Game.UI;

/// <summary>
/// A piece of the top bar, in one of the director's three rows. It fades in and out over
/// <see cref="FADE_DURATION"/> with no delay; shown as a popover it is drawn over its siblings (the
/// wallet over a reward popup).
/// </summary>
public class UIHeader : UIFadingElement
{
    public const float FADE_DURATION = 0.5f;

    protected override string kind => "Header";
    protected override float fadeDuration => FADE_DURATION;

    public virtual void Show(bool with_animation, bool popover)
    {
        BeginShowing();
        if (popover)
            transform.SetAsLastSibling();
        ShowAnimation(with_animation);
    }

    public virtual void Hide(bool with_animation)
    {
        BeginHiding();
        HideAnimation(with_animation);
    }
}
