using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// A full-screen screen the director enters by type. It fades through the canvas group on its own
/// object: in over <see cref="FADE_DURATION"/> after a short delay, out over the same time. Any
/// running fade is stopped without completion before the next one starts, so a show that
/// interrupts a hide never deactivates the panel, and the reverse.
/// </summary>
public class UIPanel : Component
{
    public const float FADE_DURATION = 0.35f;

    /// <summary>Lets the panel that leaves fade out first.</summary>
    public const float SHOW_DELAY = 0.25f;

    private CanvasGroup? group;
    private UIDirector? director;

    public event Action? OnHidden;
    public event Action? OnShown;

    public CanvasGroup canvasGroup => group ?? throw new InvalidOperationException($"UI Panel {name} is not set up.");

    public UIDirector owner => director ?? throw new InvalidOperationException($"UI Panel {name} is not set up.");

    public void Setup(UIDirector owner)
    {
        director = owner;
        group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("UI Panel " + name + " doesn't have canvas group.");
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
