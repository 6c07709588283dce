/*
 * Interpolates a value of any type that has an IValueMath; Startup has to run before Apply, which
 * scales the change captured there.
 */
namespace Junction.Engine.Tweening;

/// <summary>Moves a value from its start to an end along the ease: start + change · f.</summary>
internal struct LerpPlugin<T, TMath, TAccess> : ITweenPlugin
    where T : struct
    where TMath : struct, IValueMath<T>
    where TAccess : struct, ITweenAccess<T>
{
    private TAccess access;
    private readonly T endValue;
    private readonly bool snapping;
    private T start;
    private T change;

    public LerpPlugin(TAccess access, T endValue, bool snapping)
    {
        this.access = access;
        this.endValue = endValue;
        this.snapping = snapping;
    }

    public void Startup(bool relative)
    {
        start = access.Get();
        change = relative ? endValue : TMath.Subtract(endValue, start);
    }

    public void Apply(float time, float duration, in EaseCurve ease)
    {
        var value = TMath.Add(start, TMath.Scale(change, ease.Evaluate(time, duration)));
        // Only the written value is rounded; start and change stay exact, so rounding does not
        // build up over frames.
        access.Set(snapping ? TMath.Round(value) : value);
    }

    /// <summary>
    /// With a change of 5, two cycles move a start of 0 to 10, and minus two bring it back.
    /// </summary>
    public void ShiftCycles(int cycles) => start = TMath.Add(start, TMath.Scale(change, cycles));
}
