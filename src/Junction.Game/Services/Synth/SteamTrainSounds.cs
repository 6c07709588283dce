/*
 * Builds the five sounds of the steam family as layered recipes, which TrainSoundLibrary turns
 * into clips. Start, DriveLoop and Stop share Chuff, and Start and Toot share the whistle chord,
 * so a change to either is heard in several sounds. Each recipe places its layers at offsets in
 * seconds and calls Normalize last, after the mixing, reverb or filtering that can change the
 * level.
 */
namespace Junction.Game.Services.Synth;

/// <summary>A steam engine: chuffs in fours, a three-pipe whistle and hissing brakes.</summary>
internal static class SteamTrainSounds
{
    private const float ChuffSpacing = 0.25f;
    /// <summary>
    /// Indexed by chuff number modulo 4, so the first beat is the loudest and the third takes a
    /// lesser stress.
    /// </summary>
    private static readonly float[] ChuffAccents = [1f, 0.55f, 0.8f, 0.55f];
    private const string WhistleChord = "D5 F5 A5";

    /// <summary>
    /// The seed offsets give each layer its own noise; one shared seed would make them three
    /// filterings of the same signal.
    /// </summary>
    private static Sound Chuff(uint seed, float gain) => Sound.Create()
        .Add(Tone.Noise(seed).BandPass(750f, 0.7f, 500f).Adsr(0.008f, 0.17f, 0f, 0f, 0f).Gain(1.3f * gain))
        .Add(Tone.Noise(seed + 1000).LowPass(300f).Pluck(0.005f, 0.1f).Gain(1.5f * gain))
        .Add(Tone.Noise(seed + 2000).HighPass(4000f).Pluck(0.002f, 0.06f).Gain(0.25f * gain));

    public static Sound Start()
    {
        var sound = Sound.Create()
            .Add(Motifs.Whistle(Motifs.Notes(WhistleChord), 0.22f, 301, 3f))
            .Add(Motifs.Whistle(Motifs.Notes(WhistleChord), 0.55f, 304, 3f), 0.32f);
        // The gaps shrink from 0.4 to 0.3 to 0.25 s, so the last equals ChuffSpacing and the pace
        // meets the drive loop's.
        float[] chuffs = [0.75f, 1.15f, 1.45f, 1.7f];
        for (int i = 0; i < chuffs.Length; i++)
            sound.Add(Chuff(310 + (uint)i, 0.6f * ChuffAccents[i % 4]), chuffs[i]);
        return sound.Reverb(0.15f).Normalize(0.75f);
    }

    /// <summary>Two seconds: eight chuffs with a stressed first beat, a faint steam leak and the rail joints.</summary>
    public static Sound DriveLoop()
    {
        var loop = Sound.Loop(8 * ChuffSpacing);
        for (int i = 0; i < 8; i++)
            loop.Add(Chuff(320 + (uint)i, ChuffAccents[i % 4]), i * ChuffSpacing);
        // The clacks come in pairs 0.11 s apart, repeated one second later, which spaces them
        // evenly across the loop's seam.
        loop.AddContinuous(Tone.Noise(330).HighPass(5000f).Gain(0.03f))
            .Add(Motifs.RailClack(331, 0.3f), 0.05f)
            .Add(Motifs.RailClack(332, 0.25f), 0.16f)
            .Add(Motifs.RailClack(333, 0.3f), 1.05f)
            .Add(Motifs.RailClack(334, 0.25f), 1.16f);
        return loop.LowPass(7000f).Normalize(0.65f);
    }

    public static Sound Stop() => Sound.Create()
        .Add(Chuff(340, 0.6f))
        .Add(Tone.Sine(2300f).Vibrato(7f, 0.15f).Sustain(0.05f, 0.2f, 0.2f).Gain(0.08f), 0.05f)
        .Add(Tone.Noise(341).HighPass(1800f).Adsr(0.02f, 0.8f, 0f, 0f, 0f).Gain(0.5f), 0.15f)
        .Normalize(0.6f);

    /// <summary>Two short calls of the whistle: the engine grows impatient at a junction.</summary>
    public static Sound Toot() => Sound.Create()
        .Add(Motifs.Whistle(Motifs.Notes(WhistleChord), 0.14f, 306, 3f))
        .Add(Motifs.Whistle(Motifs.Notes(WhistleChord), 0.3f, 308, 3f), 0.22f)
        .Reverb(0.15f)
        .Normalize(0.6f);

    public static Sound Crash() => Sound.Create()
        .Add(Motifs.Boom(350))
        .Add(Motifs.Clatter(0.6f, 8, 351, 0.6f), 0.05f)
        .Add(Tone.Triangle(900f).Glide(250f).Sustain(0.02f, 0.45f, 0.25f).Vibrato(6f, 0.2f).Gain(0.2f), 0.1f)
        .Add(Tone.Noise(352).HighPass(2000f).Adsr(0.01f, 0.9f, 0f, 0f, 0f).Gain(0.3f), 0.05f)
        .Reverb(0.15f)
        .Normalize(0.8f);
}
