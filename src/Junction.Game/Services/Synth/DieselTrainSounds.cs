/*
 * Layers tones, noise and Motifs pieces into the diesel's start, drive, stop, crash and horn
 * sounds, building a new Sound on each call. Horn serves Toot and Start, while Engine serves Start
 * and Stop. DriveLoop repeats Engine's filter and tremolo settings without its envelope, so change
 * them together.
 */
namespace Junction.Game.Services.Synth;

/// <summary>A diesel engine: a pulsing low rumble, a two-tone horn and air brakes.</summary>
internal static class DieselTrainSounds
{
    private const string HornChord = "Eb4 Gb4 Bb4";
    /// <summary>
    /// Makes 23 whole pulses in the two-second DriveLoop; a rate giving a fraction would break the
    /// pulse at the seam.
    /// </summary>
    private const float FiringRate = 11.5f;

    /// <summary>
    /// Attack and decay take 0.14 s, so release starts at the requested length and adds 0.15 s:
    /// Horn(0.3f) lasts 0.45 s. Anything shorter than 0.14 s still lasts 0.29 s.
    /// </summary>
    private static Sound Horn(float seconds, float gain = 1f)
    {
        var sound = Sound.Create();
        foreach (float hz in Motifs.Notes(HornChord))
        {
            sound.Add(Tone.Saw(hz * 0.98f).Glide(hz, 0.05f).ResonantLowPass(1500f, 1.3f).Vibrato(4.5f, 0.03f)
                .Adsr(0.04f, 0.1f, 0.85f, MathF.Max(seconds - 0.14f, 0f), 0.15f).Gain(0.3f * gain));
        }
        return sound;
    }

    /// <summary>Two short blasts of the horn.</summary>
    public static Sound Toot() => Sound.Create()
        .Add(Horn(0.14f))
        .Add(Horn(0.3f), 0.22f)
        .Reverb(0.12f)
        .Normalize(0.6f);

    private static Tone Engine(float fromHz, float toHz, Envelope envelope) =>
        Tone.Saw(fromHz).Glide(toHz).ResonantLowPass(260f, 1.5f).Tremolo(FiringRate, 0.45f).Shape(envelope);

    /// <summary>
    /// The engine and noise envelopes match at 1.5 s, so both fade out together after the second
    /// blast ends at 1.07 s.
    /// </summary>
    public static Sound Start() => Sound.Create()
        .Add(Horn(0.22f))
        .Add(Horn(0.6f), 0.32f)
        .Add(Engine(36f, 48f, Envelope.Adsr(0.3f, 0.3f, 0.8f, 0.6f, 0.3f)).Gain(0.5f))
        .Add(Tone.Noise(401).LowPass(250f).Adsr(0.3f, 0.3f, 0.8f, 0.6f, 0.3f).Gain(0.4f))
        .Reverb(0.12f)
        .Normalize(0.75f);

    /// <summary>Two seconds of engine pulse and rumble, with the rail joints twice.</summary>
    public static Sound DriveLoop() => Sound.Loop(2f)
        .AddContinuous(Tone.Saw(46f).ResonantLowPass(260f, 1.5f).Tremolo(FiringRate, 0.45f).Gain(0.5f))
        .AddContinuous(Tone.Square(92f, 0.3f).LowPass(400f).Tremolo(FiringRate, 0.45f).Gain(0.15f))
        .AddContinuous(Tone.Noise(410).LowPass(250f).Gain(0.45f))
        .AddContinuous(Tone.Noise(411).BandPass(1200f, 0.7f).Gain(0.04f))
        .Add(Motifs.RailClack(412, 0.6f), 0.0f)
        .Add(Motifs.RailClack(413, 0.5f), 0.1f)
        .Add(Motifs.RailClack(414, 0.6f), 1.0f)
        .Add(Motifs.RailClack(415, 0.5f), 1.1f)
        .Normalize(0.55f);

    /// <summary>
    /// Engine pitch falls from 48 Hz, where Start's glide ends.
    /// </summary>
    public static Sound Stop() => Sound.Create()
        .Add(Engine(48f, 32f, Envelope.Pluck(0.01f, 0.9f)).Gain(0.6f))
        .Add(Tone.Noise(420).HighPass(2000f).Adsr(0.01f, 0.45f, 0f, 0f, 0f).Gain(0.5f), 0.2f)
        .Add(Motifs.Clank(300f, 421, 0.35f), 0.15f)
        .Normalize(0.6f);

    /// <summary>
    /// The horn drops an octave as it dies.
    /// </summary>
    public static Sound Crash() => Sound.Create()
        .Add(Motifs.Boom(430, 1.2f))
        .Add(Motifs.Clatter(0.7f, 9, 431, 0.6f), 0.04f)
        .Add(Tone.Saw(Pitch.Of("Eb4")).Glide(Pitch.Of("Eb3")).ResonantLowPass(1400f, 1.3f)
            .Sustain(0.02f, 0.35f, 0.3f).Gain(0.25f), 0.08f)
        .Reverb(0.15f)
        .Normalize(0.8f);
}
