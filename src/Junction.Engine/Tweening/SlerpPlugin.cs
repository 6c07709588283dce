using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>Turns a rotation towards an end rotation along the shortest arc.</summary>
internal struct SlerpPlugin<TAccess> : ITweenPlugin where TAccess : struct, ITweenAccess<Quaternion>
{
    private TAccess access;
    private readonly Quaternion endValue;
    private Quaternion start;
    private Quaternion end;
    private Quaternion step;

    public SlerpPlugin(TAccess access, Quaternion endValue)
    {
        this.access = access;
        this.endValue = endValue;
    }

    public void Startup(bool relative)
    {
        start = access.Get();
        // Relative: the end value turns the start about the start's own axes.
        step = relative ? endValue : Quaternion.Inverse(start) * endValue;
        end = start * step;
    }

    public void Apply(float time, float duration, in EaseCurve ease) =>
        access.Set(Quaternion.Slerp(start, end, ease.Evaluate(time, duration)));

    public void ShiftCycles(int cycles)
    {
        var turn = cycles >= 0 ? step : Quaternion.Inverse(step);
        for (int i = Math.Abs(cycles); i > 0; i--)
            start = Quaternion.Normalize(start * turn);
        end = start * step;
    }
}
