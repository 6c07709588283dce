namespace Junction.Engine.Tweening;

/// <summary>An ease with its parameters, evaluated at a time within a span of seconds.</summary>
internal struct EaseCurve
{
    public Ease ease;
    public float overshootOrAmplitude;
    public float period;

    /// <summary>Evaluated for calm motion: punches and shakes read it to take their calm shape.</summary>
    public bool calm;

    public EaseCurve(Ease ease, float overshootOrAmplitude = Easing.DefaultOvershoot, float period = 0f)
    {
        this.ease = ease;
        this.overshootOrAmplitude = overshootOrAmplitude;
        this.period = period;
    }

    /// <summary>The same curve for calm motion: one that overshoots becomes out-quad.</summary>
    public readonly EaseCurve Calmed() => new(Overshoots(ease) ? Ease.OutQuad : ease, overshootOrAmplitude, period) { calm = true };

    public static bool Overshoots(Ease ease) => ease is Ease.InBack or Ease.OutBack or Ease.InOutBack
        or Ease.InElastic or Ease.OutElastic or Ease.InOutElastic or Ease.InBounce or Ease.OutBounce or Ease.InOutBounce;

    /// <summary>The eased fraction at <paramref name="time"/> seconds into a span of <paramref name="duration"/>; an empty span is already over.</summary>
    public readonly float Evaluate(float time, float duration) =>
        duration > 0f ? Easing.Evaluate(ease, time / duration, duration, overshootOrAmplitude, period) : 1f;
}
