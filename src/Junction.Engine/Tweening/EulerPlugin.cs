/*
 * Moves three angles together along the ease: Startup must run first, as it reads the start and
 * fixes the change by mode; Apply then writes the start plus the eased change, and ShiftCycles
 * moves that start.
 */
using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>Turns Euler angles (degrees) from their start to an end in one of the <see cref="RotateMode"/>s.</summary>
internal struct EulerPlugin<TAccess> : ITweenPlugin where TAccess : struct, ITweenAccess<Vector3>
{
    private TAccess access;
    private readonly Vector3 endValue;
    private readonly RotateMode mode;
    private Vector3 start;
    private Vector3 change;

    public EulerPlugin(TAccess access, Vector3 endValue, RotateMode mode)
    {
        this.access = access;
        this.endValue = endValue;
        this.mode = mode;
    }

    public void Startup(bool relative)
    {
        start = access.Get();
        if (relative || mode == RotateMode.Relative)
            change = endValue;
        else if (mode == RotateMode.FastBeyond360)
            change = endValue - start;
        else
        {
            var raw = endValue - start;
            // Each axis wraps by itself: going from 350 to 10, the raw change of -340 becomes 20,
            // so the angle written climbs to 370 instead of turning back to 10.
            change = new Vector3(Rotations.WrapAngle(raw.X), Rotations.WrapAngle(raw.Y), Rotations.WrapAngle(raw.Z));
        }
    }

    public void Apply(float time, float duration, in EaseCurve ease) =>
        access.Set(start + change * ease.Evaluate(time, duration));

    public void ShiftCycles(int cycles) => start += change * cycles;
}
