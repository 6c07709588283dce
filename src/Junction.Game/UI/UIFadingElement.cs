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

    // The fades, kept and run again at each show and hide: made for a duration and delay, remade when those change.
    private Tween? showFade;
    private Tween? hideFade;
    private (float duration, float delay) showFadeMadeFor, hideFadeMadeFor;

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
        // Made with the interface, so an element's first show or hide in play makes nothing.
        showFade = MakeFade(show: true, showDelay, out showFadeMadeFor);
        hideFade = MakeFade(show: false, 0f, out hideFadeMadeFor);
        showFade.Pause();
        hideFade.Pause();
        foreach (var beams in GetComponentsInChildren<beamRotationHelper>(includeInactive: true))
            beams.Prepare();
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
        StopFades();
        if (with_animation)
        {
            canvasGroup.alpha = 0f;
            RunFade(ref showFade, ref showFadeMadeFor, show: true, showDelay);
        }
        else
        {
            canvasGroup.alpha = 1f;
            OnShowFinished();
        }
    }

    public virtual void HideAnimation(bool with_animation)
    {
        StopFades();
        if (with_animation)
        {
            RunFade(ref hideFade, ref hideFadeMadeFor, show: false, 0f);
        }
        else
        {
            canvasGroup.alpha = 0f;
            OnHideFinished();
        }
    }

    /// <summary>
    /// Stops every tween of the canvas group without completing it, and the element's own fades,
    /// which are kept for the next show or hide.
    /// </summary>
    public void StopFades()
    {
        Tweens.Kill(canvasGroup);
        showFade?.Pause();
        hideFade?.Pause();
    }

    /// <summary>The kept show or hide fade run again, or made anew when the duration or delay it was made for changed.</summary>
    private void RunFade(ref Tween? fade, ref (float duration, float delay) madeFor, bool show, float delay)
    {
        if (fade is not null && fade.IsActive() && madeFor == (fadeDuration, delay))
        {
            fade.Rerun();
            return;
        }
        fade?.Kill();
        fade = MakeFade(show, delay, out madeFor);
    }

    private Tween MakeFade(bool show, float delay, out (float duration, float delay) madeFor)
    {
        madeFor = (fadeDuration, delay);
        var fade = show ? KeptFade(1f, OnShowFinished) : KeptFade(0f, OnHideFinished);
        if (delay > 0f)
            fade.SetDelay(delay);
        return fade;
    }

    /// <summary>
    /// A fade of the group that outlives its run. It targets the element's object, which nothing
    /// else tweens, so stopping the group's or the element's tweens leaves it alive.
    /// </summary>
    private Tween KeptFade(float alpha, Action finished) =>
        canvasGroup.FadeTo(alpha, fadeDuration).SetTarget(gameObject).SetAutoKill(false).OnComplete(finished);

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
