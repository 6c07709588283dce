/*
 * Checks the raw tone generators: pitch, level, glide and noise. Held renders a tone at an almost
 * constant level, and Signal then counts its rising zero crossings for the pitch and takes its RMS
 * for the shape. Noise has no pitch, so it is checked for repeatability, balance around zero and
 * level.
 */
using Junction.Game.Services.Synth;

namespace Junction.Game.Tests.Services.Synth;

public class ToneTests
{
    /// <summary>
    /// The 1 ms ramps avoid clicks and are too short to matter to the measurements. They also make
    /// the sound slightly longer than the given seconds.
    /// </summary>
    private static ReadOnlySpan<float> Held(Tone tone, float seconds) =>
        Sound.Create().Add(tone.Sustain(0.001f, seconds, 0.001f)).samples;

    /// <summary>
    /// The expected levels are those of ideal full-scale waves: 1 for a square, 0.707 (1/√2) for a
    /// sine, and 0.577 (1/√3) for a saw or triangle.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 110f, 0.707f)]
    [InlineData(Waveform.Sine, 2000f, 0.707f)]
    [InlineData(Waveform.Square, 440f, 1f)]
    [InlineData(Waveform.Square, 2000f, 1f)]
    [InlineData(Waveform.Saw, 440f, 0.577f)]
    [InlineData(Waveform.Saw, 2000f, 0.55f)] // band limiting rounds the corners of high saws
    [InlineData(Waveform.Triangle, 110f, 0.577f)]
    [InlineData(Waveform.Triangle, 2000f, 0.577f)]
    public void Oscillators_cycle_at_their_frequency_with_their_shapes_level(Waveform waveform, float hz, float expectedRms)
    {
        Tone tone = waveform switch
        {
            Waveform.Sine => Tone.Sine(hz),
            Waveform.Square => Tone.Square(hz),
            Waveform.Saw => Tone.Saw(hz),
            _ => Tone.Triangle(hz),
        };
        // Cut to exactly one second, so the number of crossings is the frequency in hertz. The
        // margin of 1.5 covers a cycle that is split at either end.
        ReadOnlySpan<float> samples = Held(tone, 1f)[..Sound.SampleRate];

        Assert.InRange(Signal.RisingZeroCrossings(samples), hz - 1.5f, hz + 1.5f);
        Assert.InRange(Signal.Rms(samples), expectedRms * 0.94f, expectedRms * 1.03f);
        Assert.True(Signal.Peak(samples) < 1.15f);
    }

    [Fact]
    public void A_glide_moves_the_pitch_exponentially()
    {
        // 200 Hz to 800 Hz over one second: f(t) = 200 * 4^t, so the halves hold 144.3 and 288.5 cycles.
        ReadOnlySpan<float> samples = Held(Tone.Sine(200f).Glide(800f, 1f), 1f);
        int half = Sound.SampleRate / 2;

        // A straight-line glide would put about 175 cycles in the first half and 325 in the
        // second, well outside both ranges.
        Assert.InRange(Signal.RisingZeroCrossings(samples[..half]), 143, 146);
        Assert.InRange(Signal.RisingZeroCrossings(samples.Slice(half, half)), 287, 290);
    }

    [Fact]
    public void Noise_repeats_for_its_seed_and_differs_between_seeds()
    {
        float[] first = Held(Tone.Noise(7), 0.2f).ToArray();
        float[] again = Held(Tone.Noise(7), 0.2f).ToArray();
        float[] other = Held(Tone.Noise(8), 0.2f).ToArray();

        // Equality is exact, sample by sample, so a noise tone may depend on nothing but its seed.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // A mean away from zero would be a constant offset in the sound.
        Assert.InRange(first.Average(), -0.02f, 0.02f);
        Assert.InRange(Signal.Rms(first), 0.55f, 0.6f); // uniform in [-1, 1]
    }
}
