using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// The entrance and exit of the reward popups: the whole popup at full opacity at once while its
/// view grows from nothing (or shrinks away) with a soft elastic ease; without animation it is
/// there or gone at once.
/// </summary>
public static class PopupScale
{
    public const float DURATION = 0.5f;
    public const float AMPLITUDE = 1f;
    public const float PERIOD = 2.3f;

    public static void Show(UIPopup popup, Transform? view, bool with_animation)
    {
        popup.StopFades();
        popup.canvasGroup.alpha = 1f;
        popup.gameObject.SetActive(true);
        if (!with_animation || view is null)
        {
            popup.OnShowFinished();
            return;
        }
        view.localScale = System.Numerics.Vector3.Zero;
        Tweens.Kill(view);
        view.ScaleTo(1f, DURATION).SetEase(Ease.OutElastic, AMPLITUDE, PERIOD).OnComplete(popup.OnShowFinished);
    }

    public static void Hide(UIPopup popup, Transform? view, bool with_animation)
    {
        popup.StopFades();
        if (!with_animation || view is null)
        {
            popup.canvasGroup.alpha = 0f;
            popup.OnHideFinished();
            return;
        }
        Tweens.Kill(view);
        view.ScaleTo(0f, DURATION).SetEase(Ease.OutElastic, AMPLITUDE, PERIOD).OnComplete(popup.OnHideFinished);
    }
}
