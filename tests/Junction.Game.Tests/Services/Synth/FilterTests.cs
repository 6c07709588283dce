/*
 * Measures filters by their effect on a pure sine, as no filter coefficients are inspected. GainDb
 * renders a filtered tone and compares its level with that of an unfiltered sine, so 0 dB means
 * the tone passed unchanged. One test checks fixed cutoffs for each row's filter kind, and the
 * other checks that a moving cutoff lets more of the tone through as time goes on.
 */
using Junction.Game.Services.Synth;

namespace Junction.Game.Tests.Services.Synth;

public class FilterTests
{
    /// <summary>
    /// A full-scale sine has an RMS of 0.7071, which this counts as 0 dB. An RMS of 0.07071, a
    /// tenth of that, gives -20 dB.
    /// </summary>
    private static float GainDb(Filter filter, float hz)
    {
        ReadOnlySpan<float> samples = Sound.Create().Add(Tone.Sine(hz).Filter(filter).Sustain(0.001f, 0.5f, 0.001f)).samples;
        // Skip the filter's settling time.
        return 20f * MathF.Log10(Signal.Rms(samples[(samples.Length / 2)..]) / 0.7071f);
    }

    /// <summary>
    /// Bounds follow the slope per octave. The low-pass at 8000 Hz is four octaves above 500 Hz,
    /// where 6 dB per octave gives about -24 dB. The resonant one at 8000 Hz is three octaves above
    /// 1000 Hz, where 12 dB per octave gives about -36 dB. At its cutoff it boosts: a gain of 4 is
    /// about 12 dB.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 500f, 100f, -1f, 1f)]
    [InlineData(FilterKind.LowPass, 500f, 8000f, -30f, -20f)]
    [InlineData(FilterKind.HighPass, 2000f, 8000f, -1f, 1f)]
    [InlineData(FilterKind.HighPass, 2000f, 100f, -30f, -20f)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, -0.5f, 0.5f)]
    [InlineData(FilterKind.BandPass, 1000f, 250f, -30f, -12f)]
    [InlineData(FilterKind.BandPass, 1000f, 4000f, -30f, -12f)]
    [InlineData(FilterKind.ResonantLowPass, 1000f, 1000f, 10f, 13f)]
    [InlineData(FilterKind.ResonantLowPass, 1000f, 8000f, -45f, -30f)]
    public void Filters_pass_and_stop_the_right_bands(FilterKind kind, float cutoff, float hz, float minDb, float maxDb)
    {
        // Both cutoffs are equal, so the filter stays still while it is measured.
        var filter = new Filter(kind, cutoff, cutoff, 4f);

        Assert.InRange(GainDb(filter, hz), minDb, maxDb);
    }

    [Fact]
    public void A_swept_cutoff_opens_over_the_tone()
    {
        // The 4000 Hz tone lies far above the cutoff at the start, 200 Hz, and below the one at
        // the end, 8000 Hz, so it should grow louder.
        ReadOnlySpan<float> samples = Sound.Create()
            .Add(Tone.Sine(4000f).LowPass(200f, 8000f).Sustain(0.001f, 1f, 0.001f)).samples;
        int quarter = samples.Length / 4;

        // The early window runs from one eighth to three eighths of the tone, which leaves out its
        // very start. A factor of 4 in level is about 12 dB.
        Assert.True(Signal.Rms(samples[^quarter..]) > 4f * Signal.Rms(samples.Slice(quarter / 2, quarter)));
    }
}
