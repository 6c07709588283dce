/*
 * Builds the electric train's sounds from sine hum and whine, filtered noise and Motifs bells. The
 * two pitch constants tie the phases together: Start glides up to the whine, DriveLoop holds it
 * and Stop falls away from it. Each method returns a newly built Sound.
 */
namespace Junction.Game.Services.Synth;

/// <summary>An electric train: a motor hum and whine, and a three-note station chime.</summary>
internal static class ElectricTrainSounds
{
    /// <summary>
    /// Both pitches complete whole cycles in the two-second DriveLoop, 200 for the hum and 2640 for
    /// the whine, which keeps the seam smooth.
    /// </summary>
    private const float HumHz = 100f;
    private const float WhineHz = 1320f;

    /// <summary>
    /// Whine and hum enter at 0.3 s under the chime and last 1.2 s each, ending together at 1.5 s.
    /// The whine reaches its final pitch at 1.3 s, already inside its release.
    /// </summary>
    public static Sound Start() => Sound.Create()
        .Add(Motifs.Bell(Pitch.Of("E5"), 0.6f, 0.5f))
        .Add(Motifs.Bell(Pitch.Of("G5"), 0.6f, 0.5f), 0.18f)
        .Add(Motifs.Bell(Pitch.Of("C6"), 0.9f, 0.5f), 0.36f)
        .Add(Tone.Sine(300f).Glide(WhineHz, 1.0f).Sustain(0.3f, 0.6f, 0.3f).Gain(0.08f), 0.3f)
        .Add(Tone.Sine(HumHz).Sustain(0.4f, 0.5f, 0.3f).Gain(0.25f), 0.3f)
        .Reverb(0.2f)
        .Normalize(0.7f);

    /// <summary>The chime's last two notes, as a reminder.</summary>
    public static Sound Toot() => Sound.Create()
        .Add(Motifs.Bell(Pitch.Of("G5"), 0.5f, 0.5f))
        .Add(Motifs.Bell(Pitch.Of("C6"), 0.7f, 0.5f), 0.16f)
        .Reverb(0.2f)
        .Normalize(0.6f);

    /// <summary>Two seconds of hum, whine and rolling wheels, with the rail joints twice.</summary>
    public static Sound DriveLoop() => Sound.Loop(2f)
        .AddContinuous(Tone.Sine(HumHz).Gain(0.3f))
        .AddContinuous(Tone.Sine(HumHz * 2f).Gain(0.15f))
        .AddContinuous(Tone.Sine(HumHz * 3f).Tremolo(2f, 0.3f).Gain(0.06f))
        .AddContinuous(Tone.Sine(WhineHz).Vibrato(4f, 0.03f).Gain(0.035f))
        .AddContinuous(Tone.Noise(501).BandPass(700f, 0.6f).Gain(0.12f))
        .Add(Motifs.RailClack(502, 0.45f), 0.0f)
        .Add(Motifs.RailClack(503, 0.35f), 0.1f)
        .Add(Motifs.RailClack(504, 0.45f), 1.0f)
        .Add(Motifs.RailClack(505, 0.35f), 1.1f)
        .Normalize(0.5f);

    /// <summary>
    /// The whine fades over 0.71 s and the hum over 0.61 s, with the hiss between 0.2 s and 0.57 s.
    /// </summary>
    public static Sound Stop() => Sound.Create()
        .Add(Tone.Sine(WhineHz).Glide(250f).Pluck(0.01f, 0.7f).Gain(0.1f))
        .Add(Tone.Sine(HumHz).Glide(60f).Pluck(0.01f, 0.6f).Gain(0.35f))
        .Add(Tone.Noise(510).HighPass(2500f).Adsr(0.02f, 0.35f, 0f, 0f, 0f).Gain(0.3f), 0.2f)
        .Normalize(0.55f);

    /// <summary>
    /// The 30 Hz tremolo chops the noise into about twelve crackles before it dies at 0.4 s.
    /// </summary>
    public static Sound Crash() => Sound.Create()
        .Add(Motifs.Boom(520))
        .Add(Tone.Square(1200f, 0.3f).Glide(80f, 0.4f).ResonantLowPass(3000f, 3f, 300f).Pluck(0.002f, 0.45f).Gain(0.3f))
        .Add(Tone.Noise(521).BandPass(3000f, 1f).Tremolo(30f, 0.9f).Pluck(0.002f, 0.4f).Gain(0.4f))
        .Add(Motifs.Clatter(0.5f, 6, 522, 0.5f), 0.05f)
        .Reverb(0.15f)
        .Normalize(0.8f);
}
