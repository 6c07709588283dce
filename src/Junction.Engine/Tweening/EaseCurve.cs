namespace Junction.Engine.Tweening;

/// <summary>An ease with its parameters, evaluated at a time within a span of seconds.</summary>
internal struct EaseCurve
{
    public Ease ease;
    public float overshootOrAmplitude;
    public float period;

    public EaseCurve(Ease ease, float overshootOrAmplitude = Easing.DefaultOvershoot, float period = 0f)
    {
        this.ease = ease;
        this.overshootOrAmplitude = overshootOrAmplitude;
        this.period = period;
    }

    /// <summary>The eased fraction at <paramref name="time"/> seconds into a span of <paramref name="duration"/>; an empty span is already over.</summary>
    public readonly float Evaluate(float time, float duration) =>
        duration > 0f ? Easing.Evaluate(ease, time / duration, duration, overshootOrAmplitude, period) : 1f;
}
