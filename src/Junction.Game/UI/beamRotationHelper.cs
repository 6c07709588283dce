using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>Light beams behind a reward that turn clockwise, one turn every 3.5 s, without end.</summary>
public sealed class beamRotationHelper : Component
{
    public const float TURN_DURATION = 3.5f;

    private bool started;

    // Made with the interface while the beams are still switched off, and played at their first showing.
    private Tween? waitingSpin;

    /// <summary>Makes the turning ahead for beams not shown yet; the panel holding them calls it as it is set up.</summary>
    public void Prepare()
    {
        if (started || waitingSpin is not null)
            return;
        // Tied to the beams only once it plays, so stopping the beams' tweens before then leaves it waiting.
        waitingSpin = Spin().SetTarget(this);
        waitingSpin.Pause();
    }

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        Tweens.Kill(transform);
        if (waitingSpin is { } spin && spin.IsActive())
        {
            spin.SetTarget(transform);
            spin.Rerun();
        }
        else
        {
            Spin();
        }
        waitingSpin = null;
    }

    private Tween Spin() => transform.RotateAroundLocalAxes(new Vector3(0f, 0f, -360f), TURN_DURATION)
        .SetEase(Ease.Linear)
        .SetLoops(-1, LoopType.Incremental);
}
