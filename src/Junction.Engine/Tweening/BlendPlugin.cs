namespace Junction.Engine.Tweening;

/// <summary>
/// Adds its progress to whatever the value is now, frame by frame, so several of these (and other
/// code) can move the same value at once. Rewinding takes back what it added.
/// </summary>
internal struct BlendPlugin<T, TMath, TAccess> : ITweenPlugin
    where T : struct
    where TMath : struct, IValueMath<T>
    where TAccess : struct, ITweenAccess<T>
{
    private TAccess access;
    private readonly T change;
    private readonly bool snapping;
    private T cycleBase;
    private T applied;

    public BlendPlugin(TAccess access, T change, bool snapping)
    {
        this.access = access;
        this.change = change;
        this.snapping = snapping;
    }

    public void Startup(bool relative)
    {
        cycleBase = default;
        applied = default;
    }

    public void Apply(float time, float duration, in EaseCurve ease)
    {
        var progress = TMath.Add(cycleBase, TMath.Scale(change, ease.Evaluate(time, duration)));
        if (snapping)
            progress = TMath.Round(progress);
        access.Set(TMath.Add(access.Get(), TMath.Subtract(progress, applied)));
        applied = progress;
    }

    public void ShiftCycles(int cycles) => cycleBase = TMath.Add(cycleBase, TMath.Scale(change, cycles));
}
