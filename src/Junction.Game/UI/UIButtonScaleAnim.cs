using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// Squeezes a button while it is held and lets it spring back on release; sliding off while held
/// lets go, sliding back squeezes again. A button that is not interactable does not react. An
/// animator on the object (an idle wobble) is paused while held so the two do not fight.
/// </summary>
public sealed class UIButtonScaleAnim : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public float scaleFrom = 1f;
    public float scaleTo = 0.9f;
    public float scaleTime = 0.1f;
    public Ease ease = Ease.InSine;
    public bool restartAnimation = true;
    public Tween? activeTween;
    public bool down;
    public Button? selectable;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsButtonInteractable())
            return;
        ScaleTowards(scaleTo);
        down = true;
        if (restartAnimation)
            SetAnimatorEnabled(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsButtonInteractable())
            return;
        ScaleTowards(scaleFrom);
        down = false;
        if (restartAnimation)
            SetAnimatorEnabled(true);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (down && IsButtonInteractable())
            ScaleTowards(scaleTo);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (down && IsButtonInteractable())
            ScaleTowards(scaleFrom);
    }

    private bool IsButtonInteractable()
    {
        selectable ??= GetComponent<Button>();
        return selectable is null || selectable.IsInteractable();
    }

    // The squeeze and the release are kept from their first use and run again from where the button
    // stands, so pressing a button again makes no tween; one killed from outside is made anew.
    private (Tween? tween, float scale) squeeze;
    private (Tween? tween, float scale) release;

    private void ScaleTowards(float scale)
    {
        activeTween?.Pause();
        ref var kept = ref scale == scaleTo ? ref squeeze : ref release;
        if (kept.tween is not null && kept.tween.IsActive() && kept.scale == scale)
            kept.tween.Rerun();
        else
            kept = (transform.ScaleTo(new Vector3(scale), scaleTime).SetEase(ease).SetAutoKill(false), scale);
        activeTween = kept.tween;
    }

    private void SetAnimatorEnabled(bool value)
    {
        if (GetComponent<Animator>() is { } animator)
            animator.enabled = value;
    }
}
