using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.Screens;

/// <summary>
/// A finger that slides across a swipe illustration, fades, and starts again, for as long as the
/// illustration is on screen.
/// </summary>
public sealed class SwipeHint : Component
{
    public const float SLIDE_DURATION = 0.8f;
    public const float FADE_DURATION = 0.3f;
    public const float PAUSE = 0.45f;

    public RectTransform? finger;
    public CanvasGroup? fingerGroup;
    public Vector2 from;
    public Vector2 to;

    private Sequence? loop;

    protected override void OnEnable()
    {
        if (finger is null || fingerGroup is null)
            return;
        if (loop is not null)
        {
            loop.Restart();
            return;
        }
        loop = BuildLoop(finger, fingerGroup);
    }

    /// <summary>Makes the loop ahead, waiting, for a hint first shown in play.</summary>
    public void Prepare()
    {
        if (loop is not null || finger is null || fingerGroup is null)
            return;
        loop = BuildLoop(finger, fingerGroup);
        loop.Pause();
    }

    private Sequence BuildLoop(RectTransform rect, CanvasGroup group) =>
        Tweens.Sequence()
            .AppendCallback(() =>
            {
                rect.anchoredPosition = from;
                group.alpha = 1f;
            })
            .Append(rect.AnchorPosTo(to, SLIDE_DURATION).SetEase(Ease.InOutSine))
            .Append(group.FadeTo(0f, FADE_DURATION))
            .AppendInterval(PAUSE)
            .SetLoops(-1)
            .SetAutoKill(false);

    protected override void OnDisable() => loop?.Pause();
}
