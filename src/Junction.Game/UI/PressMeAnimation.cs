using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>A double heartbeat that calls for a press, starting over each time the object is shown.</summary>
public sealed class PressMeAnimation : Component
{
    public const int TWEEN_ID = 99655;

    protected override void OnEnable()
    {
        Tweens.Kill(transform);
        Tweens.Kill(TWEEN_ID);
        transform.localScale = Vector3.One;
        Heartbeat(transform, 0.4f, 1.1f).SetId(TWEEN_ID);
    }

    /// <summary>The looping double beat on <paramref name="target"/> (its tweens' target), after a rest of <paramref name="rest"/> s.</summary>
    public static Sequence Heartbeat(Transform target, float rest, float scale) =>
        Tweens.Sequence()
            .AppendInterval(rest)
            .Append(target.ScaleTo(scale, 0.2f).SetEase(Ease.OutQuart))
            .Append(target.ScaleTo(1f, 0.15f).SetEase(Ease.InQuad))
            .Append(target.ScaleTo(scale, 0.15f).SetEase(Ease.OutQuart))
            .Append(target.ScaleTo(1f, 0.25f).SetEase(Ease.InOutQuad))
            .SetLoops(-1)
            .SetTarget(target);
}
