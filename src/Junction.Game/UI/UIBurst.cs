using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// A one-shot puff of interface sparks: each child flies out from the centre in its own
/// direction, shrinking and fading, and the whole removes itself when they are done.
/// </summary>
public sealed class UIBurst : Component
{
    public float distance = 110f;
    public float duration = 0.55f;

    protected override void Start()
    {
        var rect = transform;
        int count = rect.childCount;
        for (int i = 0; i < count; i++)
        {
            var piece = rect.GetChild(i);
            float angle = MathF.Tau * (i + 0.5f * (i % 2)) / count;
            var to = piece.localPosition + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * distance * (0.7f + 0.3f * (i % 3));
            piece.LocalMoveTo(to, duration).SetEase(Ease.OutCubic);
            piece.ScaleTo(0f, duration).SetEase(Ease.InQuad);
        }
        Tweens.DelayedCall(duration, () => Destroy(gameObject)).SetTarget(this);
    }
}
