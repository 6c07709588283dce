/*
 * Turns a fraction of elapsed time into an eased fraction that starts at 0 and ends at 1, though
 * back and elastic curves leave that range on the way. Evaluate clamps the time, answers the two
 * commonest curves itself and passes the rest to Curve, which holds the short formulas and calls a
 * helper for the longer ones. Nothing is kept between calls, so the same arguments give the same
 * result.
 */
namespace Junction.Engine.Tweening;

/// <summary>
/// The easing formulas. The elastic period is in seconds, as the game's values were tuned that
/// way, so elastic curves need the tween's duration.
/// </summary>
public static class Easing
{
    /// <summary>Default overshoot of the back curves and amplitude of the elastic ones.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased fraction for <paramref name="t"/> in [0, 1] (clamped). <paramref name="duration"/>
    /// and <paramref name="period"/> (0 means the curve's default) only matter to elastic curves;
    /// <paramref name="overshootOrAmplitude"/> to back and elastic curves.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float duration = 1f, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // A late frame that overruns the span, say 1.2, lands on 1. The formulas below rely on
        // this range: the circular ones take square roots, and several compare with exactly 0 or
        // 1.
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        // The two curves most tweens (shakes and the default) use are worked out here, small enough
        // to inline into the caller; the rest are looked up.
        if (ease == Ease.Linear)
            return t;
        if (ease == Ease.OutQuad)
            return 1f - (1f - t) * (1f - t);
        return Curve(ease, t, duration, overshootOrAmplitude, period);
    }

    /// <summary>
    /// Expects t already clamped. Linear and OutQuad have no case here because Evaluate answers
    /// them first; sent here directly, they would throw.
    /// </summary>
    private static float Curve(Ease ease, float t, float duration, float overshootOrAmplitude, float period)
    {
        float u;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) * 0.5f;
            case Ease.InQuad: return t * t;
            // In-out curves join two mirrored halves that must meet at 0.5: here 2 * 0.5 * 0.5
            // gives 0.5 from either side.
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                u = 1f - t;
                return 1f - 2f * u * u;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: u = t - 1f; return 1f + u * u * u;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                u = t - 1f;
                return 1f + 4f * u * u * u;
            case Ease.InQuart: return t * t * t * t;
            // u runs from -1 to 0, so an even power is positive and is subtracted from 1, while
            // the odd powers of cubic and quint are negative and are added.
            case Ease.OutQuart: u = t - 1f; return 1f - u * u * u * u;
            case Ease.InOutQuart:
                if (t < 0.5f) return 8f * t * t * t * t;
                u = t - 1f;
                return 1f - 8f * u * u * u * u;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: u = t - 1f; return 1f + u * u * u * u * u;
            case Ease.InOutQuint:
                if (t < 0.5f) return 16f * t * t * t * t * t;
                u = t - 1f;
                return 1f + 16f * u * u * u * u * u;
            // The power alone would give about 0.001 at the start, so the end point is returned
            // exactly; OutExpo does likewise at 1.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f) return 0f;
                if (t == 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: u = t - 1f; return MathF.Sqrt(1f - u * u);
            case Ease.InOutCirc:
                if (t < 0.5f) return (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f;
                u = 2f * t - 2f;
                return (MathF.Sqrt(1f - u * u) + 1f) * 0.5f;
            // Dips below 0 before rising: with the default overshoot, t = 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((overshootOrAmplitude + 1f) * t - overshootOrAmplitude);
            case Ease.OutBack: u = t - 1f; return 1f + u * u * ((overshootOrAmplitude + 1f) * u + overshootOrAmplitude);
            case Ease.InOutBack: return InOutBack(t, overshootOrAmplitude * 1.525f);
            case Ease.InElastic: return InElastic(t, duration, overshootOrAmplitude, period);
            case Ease.OutElastic: return OutElastic(t, duration, overshootOrAmplitude, period);
            case Ease.InOutElastic: return InOutElastic(t, duration, overshootOrAmplitude, period);
            // An in-bounce is the out-bounce played backwards and upside down; InOutBounce
            // squeezes one of each into half the time and half the height.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (OutBounce(2f * t - 1f) + 1f) * 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float InOutBack(float t, float s)
    {
        float u = 2f * t;
        if (u < 1f)
            return 0.5f * (u * u * ((s + 1f) * u - s));
        // Moves u from [1, 2] to [-1, 0], so the second half mirrors the first and both give 0.5
        // at the middle.
        u -= 2f;
        return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
    }

    /// <summary>The phase shift of an elastic curve; amplitudes below 1 count as 1.</summary>
    private static float ElasticShift(ref float amplitude, float period)
    {
        // Asin has no result for an argument above 1. The amplitude is passed by reference so the
        // caller's formula uses the raised value too; otherwise the shift would not match it.
        if (amplitude < 1f)
            amplitude = 1f;
        // In seconds, like the period: amplitude 1 gives a quarter of the period. The shift makes
        // the wave start at -1 / amplitude, which lets OutElastic begin at 0.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float OutElastic(float t, float duration, float amplitude, float period)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        // The period is a divisor below, so 0 is replaced by a share of the duration: 2 seconds
        // gives waves of 0.6 seconds. EaseCurve answers empty spans before they get here.
        if (period == 0f) period = duration * 0.3f;
        float shift = ElasticShift(ref amplitude, period);
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t * duration - shift) * TwoPi / period) + 1f;
    }

    private static float InElastic(float t, float duration, float amplitude, float period)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        if (period == 0f) period = duration * 0.3f;
        float shift = ElasticShift(ref amplitude, period);
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u * duration - shift) * TwoPi / period));
    }

    private static float InOutElastic(float t, float duration, float amplitude, float period)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        // Longer than the 0.3 of the one-sided curves, as u below covers two units, from -1 to 1,
        // rather than one.
        if (period == 0f) period = duration * 0.45f;
        float shift = ElasticShift(ref amplitude, period);
        // Time in half durations, measured from the middle.
        float u = 2f * t - 1f;
        // At the middle the wave is -1 / amplitude, so both branches below give 0.5 and the halves
        // join without a jump.
        float wave = MathF.Sin((u * duration - shift) * TwoPi / period);
        return u < 0f
            ? -0.5f * amplitude * MathF.Pow(2f, 10f * u) * wave
            : 0.5f * amplitude * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolas of equal steepness, with b splitting the time. The first reaches k / (b *
        // b) = 1 at t = 1 / b. Each later one is centred on its own low point, 0.75, 0.9375 and
        // 0.984375, and is back at 1 where it ends, so changing one number breaks the joins.
        const float k = 7.5625f;
        const float b = 2.75f;
        if (t < 1f / b)
            return k * t * t;
        if (t < 2f / b)
        {
            t -= 1.5f / b;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / b)
        {
            t -= 2.25f / b;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / b;
        return k * t * t + 0.984375f;
    }
}
