/*
 * Checks how Sound mixes tones, wraps loops, applies effects and makes finished clips, and how
 * SoftLimiter shapes loud samples. A sound from Sound.Create grows with its content, while one
 * from Sound.Loop keeps its length and carries whatever passes the end back to the start. The loop
 * tests check this for single hits, continuous layers and echoes. The last two follow a signal
 * through limiting and trimming on its way to a clip.
 */
using Junction.Game.Services.Synth;

namespace Junction.Game.Tests.Services.Synth;

public class SoundTests
{
    [Fact]
    public void What_rings_past_a_loops_end_sounds_again_at_its_start()
    {
        Tone chime = Tone.Sine(880f).Pluck(0.002f, 0.3f);
        // The chime is rendered alone first as the reference. It lasts 0.302 s, so from 0.9 s in a
        // 1 second loop its first 0.1 s fills the end and the other 0.202 s lands at the start.
        float[] alone = Sound.Create().Add(chime).samples.ToArray();
        float[] loop = Sound.Loop(1f).Add(chime, at: 0.9f).samples.ToArray();
        int start = Sound.ToSamples(0.9f);

        // The loop must not grow to make room for the tail.
        Assert.Equal(Sound.SampleRate, loop.Length);
        for (int i = 0; i < alone.Length; i++)
            Assert.Equal(alone[i], loop[(start + i) % loop.Length], 6);
    }

    // 97.3 Hz does not fit a 0.5 s loop and noise has no period: the layer must round the one and
    // crossfade the other, without a click at the seam or a dip in level around it.
    [Theory]
    [InlineData(Waveform.Sine, 0.95f, 1.05f)]
    [InlineData(Waveform.Noise, 0.6f, 1.5f)]
    public void A_continuous_layer_loops_without_a_seam_or_a_dip(Waveform waveform, float minLevel, float maxLevel)
    {
        // The sine makes 48.65 cycles in half a second. Only a whole count closes the loop: 49
        // cycles, for example, need 98 Hz.
        Tone layer = waveform == Waveform.Noise ? Tone.Noise(5).ResonantLowPass(300f, 0.7f) : Tone.Sine(97.3f);
        float[] loop = Sound.Loop(0.5f).AddContinuous(layer).samples.ToArray();
        int window = Sound.SampleRate / 20;

        Assert.InRange(Signal.SeamDiscontinuity(loop), 0f, 4f);
        // Joins the last and the first 50 ms, as a player would when looping, and compares their
        // level with 100 ms from the middle. Noise gets wider limits because its level varies from
        // one stretch to another.
        float acrossSeam = Signal.Rms([.. loop[^window..], .. loop[..window]]);
        float middle = Signal.Rms(loop.AsSpan(loop.Length / 2 - window, 2 * window));
        Assert.InRange(acrossSeam / middle, minLevel, maxLevel);
    }

    [Fact]
    public void Effects_on_a_loop_run_around_it()
    {
        // A hit at the very end: its echo belongs at the start of the next pass.
        float[] loop = Sound.Loop(1f).Add(Tone.Sine(440f).Pluck(0.001f, 0.05f), at: 0.9f).Echo(0.2f, 0.3f, 0.5f).samples.ToArray();
        // The hit at 0.9 s echoes 0.2 s later, at 1.1 s, which is 0.1 s into the next pass. The
        // hit itself is over by 0.951 s, so what sounds here is the echo.
        int echoStart = Sound.ToSamples(0.1f);

        Assert.True(Signal.Peak(loop.AsSpan(echoStart, Sound.ToSamples(0.05f))) > 0.3f);
    }

    [Fact]
    public void The_soft_limiter_bends_loud_samples_below_the_ceiling_and_leaves_quiet_ones()
    {
        // A ramp from -3 to 3 in steps of 0.01 covers both signs, the range below the knee and
        // levels far over the ceiling.
        float[] ramp = Enumerable.Range(-300, 601).Select(i => i / 100f).ToArray();
        // Apply changes its buffer in place, so the ramp is copied to keep the input for
        // comparison.
        float[] limited = [.. ramp];

        SoftLimiter.Apply(limited, ceiling: 0.9f, knee: 0.75f);

        for (int i = 0; i < ramp.Length; i++)
        {
            Assert.True(MathF.Abs(limited[i]) <= 0.9f);
            if (MathF.Abs(ramp[i]) <= 0.75f)
                Assert.Equal(ramp[i], limited[i]);
            // Louder input must never come out quieter, or the limiter would fold the wave over
            // instead of bending it.
            if (i > 0)
                Assert.True(limited[i] >= limited[i - 1]);
        }
    }

    [Fact]
    public void A_finished_clip_is_trimmed_of_silence_and_kept_below_full_scale()
    {
        // The gain of 3 forces the limiter to act, and the second tone, 1.5 s in, leaves a quiet
        // gap that trimming must not mistake for the end.
        var sound = Sound.Create()
            .Add(Tone.Square(220f).Pluck(0.002f, 0.2f).Gain(3f))
            .Add(Tone.Sine(440f).Pluck(0.002f, 0.1f), at: 1.5f)
            .Reverb(0.3f);

        var clip = sound.ToClip("test_0");

        Assert.Equal("test_0", clip.name);
        Assert.Equal(Sound.SampleRate, clip.frequency);
        Assert.True(clip.samples.Length < sound.sampleCount);
        // The second tone ends at 1.602 s, so a clip longer than 1.6 s still has it whole.
        Assert.True(clip.length > 1.6f);
        Assert.True(Signal.Peak(clip.samples) <= SoftLimiter.DefaultCeiling);
        // The cut has to fall where the tail has almost died away, or the clip would end in a
        // click.
        Assert.True(MathF.Abs(clip.samples[^1]) < 1e-3f);
    }
}
