using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// A dialog shown only through the director's popup queue, drawn over its siblings. Its fades are
/// those of a panel. Closing one (its <see cref="Hide"/>) drops the head of the queue, which brings
/// the next queued popup in while this one fades out.
/// </summary>
public class UIPopup : Component
{
    public const float FADE_DURATION = 0.35f;

    /// <summary>Lets the popup below, or the one that leaves, fade out first.</summary>
    public const float SHOW_DELAY = 0.25f;

    private CanvasGroup? group;
    private UIDirector? director;

    public event Action? OnHidden;
    public event Action? OnShown;

    public CanvasGroup canvasGroup => group ?? throw new InvalidOperationException($"UI Popup {name} is not set up.");

    public UIDirector owner => director ?? throw new InvalidOperationException($"UI Popup {name} is not set up.");

    public void Setup(UIDirector owner)
    {
        director = owner;
        group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("UI Popup " + name + " doesn't have canvas group.");
        OnSetup();
    }

    public virtual void OnSetup()
    {
    }

    public virtual void Show(bool with_animation)
    {
        gameObject.SetActive(true);
        canvasGroup.interactable = true;
        canvasGroup.blocksRaycasts = true;
        transform.SetAsLastSibling();
        Tweens.Kill(this);
        ShowAnimation(with_animation);
    }

    public virtual void ShowAnimation(bool with_animation)
    {
        Tweens.Kill(canvasGroup);
        if (with_animation)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.FadeTo(1f, FADE_DURATION).SetDelay(SHOW_DELAY).OnComplete(OnShowFinished);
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
        owner.OnPopupClose();
        Tweens.Kill(this);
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

    public bool IsInteractable() => gameObject.activeSelf && canvasGroup.interactable;
}
