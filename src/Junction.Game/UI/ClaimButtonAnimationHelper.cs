using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>A claim button that gently shrinks and grows while it is shown.</summary>
public sealed class ClaimButtonAnimationHelper : Component
{
    protected override void OnEnable()
    {
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
        transform.ScaleTo(0.925f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
