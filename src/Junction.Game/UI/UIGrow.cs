using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// A rectangle that waits <see cref="delay"/> and then bounces its scale, <see cref="loops"/> times
/// (−1 forever); <see cref="StartAnimation"/> plays it again from the wait.
/// </summary>
public sealed class UIGrow : Component
{
    public float duration = 1f;
    public float targetScale = 1f;
    public int loops = 1;
    public float delay = 2f;
    public Transform? target;
    public Sequence? sequence;

    protected override void OnEnable()
    {
        if (sequence is not null)
            return;
        target ??= transform;
        sequence = Tweens.Sequence()
            .AppendInterval(delay)
            .Append(target.PunchScale(new Vector3(targetScale), duration, 10, 1f))
            .SetLoops(loops)
            .SetAutoKill(false);
    }

    public void StartAnimation() => sequence?.Restart();
}
