using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>
/// Hops to an end point: x and z move linearly, y follows an out-quad baseline from the start
/// height to the end height with the jumps' bumps on top, each an out-quad rise and a mirrored
/// fall. The tween's own ease shapes the whole timeline.
/// </summary>
internal struct JumpPlugin<TAccess> : ITweenPlugin where TAccess : struct, ITweenAccess<Vector3>
{
    private TAccess access;
    private readonly Vector3 endValue;
    private readonly float power;
    private readonly int jumps;
    private readonly bool snapping;
    private Vector3 start;
    private Vector3 change;

    public JumpPlugin(TAccess access, Vector3 endValue, float power, int jumps, bool snapping)
    {
        this.access = access;
        this.endValue = endValue;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
        this.snapping = snapping;
    }

    public void Startup(bool relative)
    {
        start = access.Get();
        change = relative ? endValue : endValue - start;
    }

    public void Apply(float time, float duration, in EaseCurve ease)
    {
        float s = Math.Clamp(ease.Evaluate(time, duration), 0f, 1f);
        float halves = s * 2 * jumps;
        int half = Math.Min((int)halves, 2 * jumps - 1);
        float within = halves - half;
        float bump = power * Easing.Evaluate(Ease.OutQuad, half % 2 == 0 ? within : 1f - within);
        var value = new Vector3(
            start.X + change.X * s,
            start.Y + change.Y * Easing.Evaluate(Ease.OutQuad, s) + bump,
            start.Z + change.Z * s);
        access.Set(snapping ? Vector3Math.Round(value) : value);
    }

    public void ShiftCycles(int cycles) => start += change * cycles;
}
