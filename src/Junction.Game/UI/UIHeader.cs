using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// A piece of the top bar, in one of the director's three rows. It fades in and out over
/// <see cref="FADE_DURATION"/> with no delay; shown as a popover it is drawn over its siblings (the
/// wallet over a reward popup). A running fade is stopped without completion before the next one.
/// </summary>
public class UIHeader : Component
{
    public const float FADE_DURATION = 0.5f;

    private CanvasGroup? group;
    private UIDirector? director;

    public event Action? OnHidden;
    public event Action? OnShown;

    public CanvasGroup canvasGroup => group ?? throw new InvalidOperationException($"UI Header {name} is not set up.");

    public UIDirector owner => director ?? throw new InvalidOperationException($"UI Header {name} is not set up.");

    public void Setup(UIDirector owner)
    {
        director = owner;
        group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("UI Header " + name + " doesn't have canvas group.");
        OnSetup();
    }

    public virtual void OnSetup()
    {
    }

    public virtual void Show(bool with_animation, bool popover)
    {
        gameObject.SetActive(true);
        canvasGroup.interactable = true;
        canvasGroup.blocksRaycasts = true;
        if (popover)
            transform.SetAsLastSibling();
        ShowAnimation(with_animation);
    }

    public virtual void ShowAnimation(bool with_animation)
    {
        Tweens.Kill(canvasGroup);
        if (with_animation)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.FadeTo(1f, FADE_DURATION).OnComplete(OnShowFinished);
        }
        else
        {
            canvasGroup.alpha = 1f;
            OnShowFinished();
        }
    }

    public virtual void Hide(bool with_animation)
    {
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
        HideAnimation(with_animation);
    }

    public virtual void HideAnimation(bool with_animation)
    {
        Tweens.Kill(canvasGroup);
        if (with_animation)
        {
            canvasGroup.FadeTo(0f, FADE_DURATION).OnComplete(OnHideFinished);
        }
        else
        {
            canvasGroup.alpha = 0f;
            OnHideFinished();
        }
    }

    public virtual void OnShowFinished() => OnShown?.Invoke();

    public virtual void OnHideFinished()
    {
        gameObject.SetActive(false);
        OnHidden?.Invoke();
    }

    public bool IsVisible() => gameObject.activeSelf;
}
