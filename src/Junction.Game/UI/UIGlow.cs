using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>A glow that pulses its own canvas group's alpha towards <see cref="targetAlpha"/> and back, forever.</summary>
public sealed class UIGlow : Component
{
    public float duration = 1f;
    public float targetAlpha;
    public Ease ease = Ease.InOutSine;
    public CanvasGroup? canvasGroup;
    public Tween? tween;

    protected override void OnEnable()
    {
        if (tween is not null)
            return;
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is null)
            return;
        tween = canvasGroup.FadeTo(targetAlpha, duration).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
    }
}
