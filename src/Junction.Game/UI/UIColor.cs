/*
 * Starts an endless colour tween on a graphic when enabled, keeping it so that later enables do
 * not stack another.
 */
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>A graphic that breathes between its colour and <see cref="targetColor"/>, forever.</summary>
public sealed class UIColor : Component
{
    public float duration = 1f;
    public Color targetColor = Color.white;
    public Ease ease = Ease.InOutSine;
    public Graphic? target;
    public Tween? tween;

    protected override void OnEnable()
    {
        if (tween is not null)
            return;
        target ??= GetComponent<Graphic>();
        // Without a graphic the tween stays null, so the next enable looks again.
        if (target is null)
            return;
        tween = target.ColorTo(targetColor, duration).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
    }
}
