using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// A rectangle that drifts by <see cref="deltaMove"/> after <see cref="delay"/>, then starts over,
/// forever. The move adds to whatever else moves it.
/// </summary>
public sealed class UIMove : Component
{
    public float duration = 1f;
    public float delay;
    public Vector3 deltaMove;
    public Ease ease = Ease.InOutSine;
    public Transform? target;

    private Sequence? sequence;

    protected override void OnEnable()
    {
        if (sequence is not null)
            return;
        target ??= transform;
        sequence = Tweens.Sequence()
            .AppendInterval(delay)
            .Append(target.BlendableLocalMoveBy(deltaMove, duration).SetEase(ease))
            .SetLoops(-1, LoopType.Restart);
    }
}
