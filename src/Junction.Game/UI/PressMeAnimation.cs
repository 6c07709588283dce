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
        Tweens.Sequence()
            .AppendInterval(0.4f)
            .Append(transform.ScaleTo(1.1f, 0.2f).SetEase(Ease.OutQuart))
            .Append(transform.ScaleTo(1f, 0.15f).SetEase(Ease.InQuad))
            .Append(transform.ScaleTo(1.1f, 0.15f).SetEase(Ease.OutQuart))
            .Append(transform.ScaleTo(1f, 0.25f).SetEase(Ease.InOutQuad))
            .SetLoops(-1)
            .SetId(TWEEN_ID)
            .SetTarget(transform);
    }
}
