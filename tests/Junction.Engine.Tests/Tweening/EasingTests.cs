/*
 * Compares Easing.Evaluate, which works in floats, with the same curves written as formulas in
 * doubles. The plain curves sit in the Reference table, whose keys also supply the theory's cases.
 * The elastic curves depend on duration, amplitude and period as well, so they have formulas of
 * their own inside their test. Two further tests check how far elastic and back curves pass the
 * end for given parameters.
 */
using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The overshoot of the back curves when the caller gives none, since the table test calls
    /// Evaluate without one.
    /// </summary>
    private const double S = 1.70158;

    private static double OutBounce(double t)
    {
        // Here k is b squared, which makes the four arcs meet at 1: at t = 1/b the first gives
        // k/b² = 1, and the second gives 0.25 + 0.75 = 1.
        const double k = 7.5625, b = 2.75;
        if (t < 1 / b) return k * t * t;
        if (t < 2 / b) return k * Math.Pow(t - 1.5 / b, 2) + 0.75;
        if (t < 2.5 / b) return k * Math.Pow(t - 2.25 / b, 2) + 0.9375;
        return k * Math.Pow(t - 2.625 / b, 2) + 0.984375;
    }

    // The curves written out independently, in doubles, from the table the animations were tuned with.
    private static readonly Dictionary<Ease, Func<double, double>> Reference = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(Math.PI * t / 2),
        [Ease.OutSine] = t => Math.Sin(Math.PI * t / 2),
        [Ease.InOutSine] = t => (1 - Math.Cos(Math.PI * t)) / 2,
        [Ease.InQuad] = t => t * t,
        [Ease.OutQuad] = t => 1 - (1 - t) * (1 - t),
        [Ease.InOutQuad] = t => t < 0.5 ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        [Ease.InCubic] = t => t * t * t,
        [Ease.OutCubic] = t => 1 + Math.Pow(t - 1, 3),
        [Ease.InOutCubic] = t => t < 0.5 ? 4 * t * t * t : 1 + 4 * Math.Pow(t - 1, 3),
        [Ease.InQuart] = t => Math.Pow(t, 4),
        [Ease.OutQuart] = t => 1 - Math.Pow(t - 1, 4),
        [Ease.InOutQuart] = t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - 8 * Math.Pow(t - 1, 4),
        [Ease.InQuint] = t => Math.Pow(t, 5),
        [Ease.OutQuint] = t => 1 + Math.Pow(t - 1, 5),
        [Ease.InOutQuint] = t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 + 16 * Math.Pow(t - 1, 5),
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        [Ease.OutExpo] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : 1 - Math.Pow(2, 10 - 20 * t) / 2,
        [Ease.InCirc] = t => 1 - Math.Sqrt(1 - t * t),
        [Ease.OutCirc] = t => Math.Sqrt(1 - (t - 1) * (t - 1)),
        [Ease.InOutCirc] = t => t < 0.5 ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2 : (Math.Sqrt(1 - Math.Pow(2 * t - 2, 2)) + 1) / 2,
        [Ease.InBack] = t => t * t * ((S + 1) * t - S),
        [Ease.OutBack] = t => 1 + (t - 1) * (t - 1) * ((S + 1) * (t - 1) + S),
        [Ease.InOutBack] = t =>
        {
            // Doubling the time lets each half run a full curve. Both branches give 0.5 at t =
            // 0.5, where u is 1, so the halves join without a jump.
            double s = S * 1.525, u = 2 * t;
            return u < 1 ? u * u * ((s + 1) * u - s) / 2 : ((u - 2) * (u - 2) * ((s + 1) * (u - 2) + s) + 2) / 2;
        },
        [Ease.OutBounce] = OutBounce,
        [Ease.InBounce] = t => 1 - OutBounce(1 - t),
        [Ease.InOutBounce] = t => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (OutBounce(2 * t - 1) + 1) / 2,
    };

    /// <summary>
    /// Taken from the table's keys, so a curve added there is tested without further work.
    /// </summary>
    public static TheoryData<Ease> PlainEases => new(Reference.Keys);

    [Theory]
    [MemberData(nameof(PlainEases))]
    public void Curves_match_their_formulas_and_end_at_0_and_1(Ease ease)
    {
        // Includes 0.5, where the in-out curves change from one half to the other.
        foreach (double t in new[] { 0.1, 0.25, 0.4, 0.5, 0.6, 0.75, 0.9 })
            Assert.Equal(Reference[ease](t), Easing.Evaluate(ease, (float)t), 1e-5);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        // Progress beyond 1 must be held at the end value, not run on along the formula.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 6);
    }

    [Theory]
    [InlineData(0.5, 1.0, 2.3)]
    [InlineData(0.5, 1.0, 0.65)]
    [InlineData(0.4, 2.0, 0.75)]
    [InlineData(1.2, 1.0, 0.0)]
    [InlineData(0.5, 0.5, 0.3)]
    public void Elastic_curves_take_their_period_in_seconds(double d, double amplitude, double period)
    {
        // An amplitude below 1 counts as 1, because Asin(1 / a) has no real result there: 0.5
        // would ask for Asin(2).
        double a = amplitude < 1 ? 1 : amplitude;
        // A period of zero means one derived from the duration: 1.2 s gives 0.36 s here and 0.54 s
        // for the in-out curve.
        double pOut = period == 0 ? 0.3 * d : period;
        double pInOut = period == 0 ? 0.45 * d : period;
        // Shifts the wave so that the curve starts at its end point: at t = 0, Out is 1 + a ·
        // sin(-asin(1/a)) = 0.
        double Shift(double p) => p / (2 * Math.PI) * Math.Asin(1 / a);
        double Out(double t) => 1 + a * Math.Pow(2, -10 * t) * Math.Sin(2 * Math.PI * (t * d - Shift(pOut)) / pOut);
        double In(double t) => -a * Math.Pow(2, 10 * (t - 1)) * Math.Sin(2 * Math.PI * ((t - 1) * d - Shift(pOut)) / pOut);
        double InOut(double t)
        {
            // u runs from -1 to 1, and at u = 0 both branches give 0.5.
            double u = 2 * t - 1, wave = Math.Sin(2 * Math.PI * (u * d - Shift(pInOut)) / pInOut);
            return u < 0 ? -0.5 * a * Math.Pow(2, 10 * u) * wave : 0.5 * a * Math.Pow(2, -10 * u) * wave + 1;
        }

        foreach (double t in new[] { 0.1, 0.3, 0.5, 0.7, 0.9 })
        {
            Assert.Equal(Out(t), Easing.Evaluate(Ease.OutElastic, (float)t, (float)d, (float)amplitude, (float)period), 1e-4);
            Assert.Equal(In(t), Easing.Evaluate(Ease.InElastic, (float)t, (float)d, (float)amplitude, (float)period), 1e-4);
            Assert.Equal(InOut(t), Easing.Evaluate(Ease.InOutElastic, (float)t, (float)d, (float)amplitude, (float)period), 1e-4);
        }
    }

    [Fact]
    public void A_long_elastic_period_is_a_soft_ease_out_and_a_short_one_springs_past_the_end()
    {
        // The game's "out-elastic, amplitude 1, period 2.3" on a 0.5 s pop-in, against period 0.65.
        float softPeak = 0f, springPeak = 0f, previous = 0f;
        bool softRises = true;
        // Leaves out both ends, so the peaks come from the curve itself and not from its fixed end
        // values.
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            // Over 0.5 s a 2.3 s wave turns only about 78°, from -90° to -12°, so its sine stays
            // negative and the curve stays below 1. A 0.65 s wave crosses zero after 0.1625 s and
            // goes past.
            float soft = Easing.Evaluate(Ease.OutElastic, t, 0.5f, 1f, 2.3f);
            softRises &= soft >= previous;
            previous = soft;
            softPeak = MathF.Max(softPeak, soft);
            springPeak = MathF.Max(springPeak, Easing.Evaluate(Ease.OutElastic, t, 0.5f, 1f, 0.65f));
        }
        Assert.True(softRises && softPeak <= 1f, $"soft curve peaks at {softPeak}");
        Assert.InRange(springPeak, 1.01f, 1.3f);
    }

    [Fact]
    public void Back_curves_use_the_given_overshoot()
    {
        // With overshoot 3 at t = 0.5 this is 1 + 0.25 · 1 = 1.25.
        Assert.Equal(1 + 0.25 * (4 * -0.5 + 3), Easing.Evaluate(Ease.OutBack, 0.5f, overshootOrAmplitude: 3f), 1e-5);
    }
}
