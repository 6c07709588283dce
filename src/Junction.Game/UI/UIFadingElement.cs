using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// What panels, popups and headers share: the director that owns them, the canvas group on their
/// own object, and fades through it. Any running fade is stopped without completion before the
/// next one starts, so a show that interrupts a hide never deactivates the element, and the reverse.
/// </summary>
public abstract class UIFadingElement : Component
{
    private CanvasGroup? group;
    private UIDirector? director;

    public event Action? OnHidden;
    public event Action? OnShown;

    /// <summary>"Panel", "Popup" or "Header", for messages.</summary>
    protected abstract string kind { get; }

    protected abstract float fadeDuration { get; }

    /// <summary>Delay before a fade in, letting what leaves fade out first.</summary>
    protected virtual float showDelay => 0f;

    public CanvasGroup canvasGroup => group ?? throw new InvalidOperationException($"UI {kind} {name} is not set up.");

    public UIDirector owner => director ?? throw new InvalidOperationException($"UI {kind} {name} is not set up.");

    public void Setup(UIDirector owner)
    {
        director = owner;
        group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("UI " + kind + " " + name + " doesn't have canvas group.");
        OnSetup();
    }

    public virtual void OnSetup()
    {
    }

    /// <summary>Activates the element and lets it take pointer input again.</summary>
    protected void BeginShowing()
    {
        gameObject.SetActive(true);
        canvasGroup.interactable = true;
        canvasGroup.blocksRaycasts = true;
    }

    /// <summary>Stops the element taking pointer input; it stays drawn until its fade ends.</summary>
    protected void BeginHiding()
    {
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
    }

    public virtual void ShowAnimation(bool with_animation)
    {
        Tweens.Kill(canvasGroup);
        if (with_animation)
        {
            canvasGroup.alpha = 0f;
            var fade = canvasGroup.FadeTo(1f, fadeDuration).OnComplete(OnShowFinished);
            if (showDelay > 0f)
                fade.SetDelay(showDelay);
        }
        else
        {
            canvasGroup.alpha = 1f;
            OnShowFinished();
        }
    }

    public virtual void HideAnimation(bool with_animation)
    {
        Tweens.Kill(canvasGroup);
        if (with_animation)
        {
            canvasGroup.FadeTo(0f, fadeDuration).OnComplete(OnHideFinished);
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

    /// <summary>
    /// The device back key (Escape), offered by the director once a press to the topmost shown
    /// panel or popup and on down until one uses it. True when this element used the press.
    /// </summary>
    public virtual bool OnBackKey() => false;

    /// <summary>While this element is up and takes input, a swipe neither starts the level nor steers the train under it.</summary>
    public virtual bool holdsSwipes => false;

    public bool IsVisible() => gameObject.activeSelf;

    public bool IsInteractable() => gameObject.activeSelf && canvasGroup.interactable;
}
