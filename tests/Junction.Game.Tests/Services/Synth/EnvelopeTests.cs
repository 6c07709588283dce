/*
 * Checks the loudness curve that shapes a tone, first as a bare Envelope and then through a
 * rendered sound. The first test evaluates an attack, decay, sustain, hold and release curve at
 * its corners, halfway along its slopes and past its end. The second renders a plucked square wave
 * and measures its ends with Signal, since a sound that starts or stops away from zero would
 * click.
 */
using Junction.Game.Services.Synth;

namespace Junction.Game.Tests.Services.Synth;

public class EnvelopeTests
{
    [Fact]
    public void Adsr_rises_falls_to_sustain_holds_and_releases_to_silence()
    {
        // Sustain is a level and the other four are times, which add up to 1 second. The peak is
        // at 0.1, the decay ends at 0.3, the hold at 0.6 and the release at 1.
        var envelope = Envelope.Adsr(attack: 0.1f, decay: 0.2f, sustain: 0.5f, hold: 0.3f, release: 0.4f);

        Assert.Equal(1.0f, envelope.duration, 5);
        Assert.Equal(0f, envelope.Evaluate(0f));
        Assert.Equal(0.5f, envelope.Evaluate(0.05f), 3);
        Assert.Equal(1f, envelope.Evaluate(0.1f), 3);
        Assert.Equal(0.5f, envelope.Evaluate(0.3f), 3);
        Assert.Equal(0.5f, envelope.Evaluate(0.45f), 3);
        Assert.Equal(0f, envelope.Evaluate(1f), 3);
        Assert.Equal(0f, envelope.Evaluate(1.5f));

        // Decay and release fall exponentially: past the straight line's midpoint by halfway.
        Assert.InRange(envelope.Evaluate(0.2f), 0.5f, 0.6f);
        // Halfway through the release a straight line from 0.5 would still be at 0.25.
        Assert.InRange(envelope.Evaluate(0.8f), 0f, 0.06f);

        float previous = 1f;
        // The walk starts at the peak, after which the level may only fall or hold. The small
        // tolerance allows for float rounding.
        for (float t = 0.1f; t <= 1f; t += 0.01f)
        {
            float level = envelope.Evaluate(t);
            Assert.True(level <= previous + 1e-6f, $"rises again at {t}");
            previous = level;
        }
    }

    [Fact]
    public void A_plucked_tone_starts_and_ends_in_silence()
    {
        ReadOnlySpan<float> samples = Sound.Create().Add(Tone.Square(440f).Pluck(0.005f, 0.3f)).samples;

        // An attack of 0.005 s and a decay of 0.3 s make 0.305 s, with one sample of room for
        // rounding.
        Assert.Equal(0.305f * Sound.SampleRate, samples.Length, 1f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f);
        Assert.True(Signal.Peak(samples[^200..]) < 0.01f);
        Assert.True(Signal.Peak(samples[..2000]) > 0.9f);
    }
}
