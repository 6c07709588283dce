using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>Light beams behind a reward that turn clockwise, one turn every 3.5 s, without end.</summary>
public sealed class beamRotationHelper : Component
{
    public const float TURN_DURATION = 3.5f;

    private bool started;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        Tweens.Kill(transform);
        transform.RotateAroundLocalAxes(new Vector3(0f, 0f, -360f), TURN_DURATION)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }
}
