using Junction.Engine.Randomness;

namespace Junction.Game.Services.Synth;

/// <summary>The shared building blocks of the game's sounds: struck metal and glass, pops, swishes, thumps.</summary>
internal static class Motifs
{
    /// <summary>
    /// A bright bell: the frequency-modulated sparkle dies faster than the tone. High bells get
    /// less modulation, so their upper sidebands stay below the top of the audible band.
    /// </summary>
    public static Tone Bell(float hz, float decay, float gain = 1f) =>
        Tone.Sine(hz).Fm(3.5f, 1.6f * MathF.Min(1f, 1000f / hz), decay * 0.25f).Pluck(0.002f, decay).Gain(gain);

    /// <summary>A coin: a tone with a faint ringing partial and a tiny strike.</summary>
    public static Sound Coin(float hz, float decay = 0.28f, float gain = 1f) => Sound.Create()
        .Add(Tone.Sine(hz).Pluck(0.001f, decay).Gain(0.7f * gain))
        .Add(Tone.Sine(hz * 2.76f).Pluck(0.001f, decay * 0.45f).Gain(0.25f * gain))
        .Add(Tone.Triangle(hz * 2f).Pluck(0.001f, decay * 0.2f).Gain(0.15f * gain));

    /// <summary>Glass: inharmonic partials that make gems sound cut rather than struck.</summary>
    public static Sound Glass(float hz, float decay = 0.45f, float gain = 1f) => Sound.Create()
        .Add(Tone.Sine(hz).Pluck(0.002f, decay).Gain(0.6f * gain))
        .Add(Tone.Sine(hz * 2.32f).Pluck(0.001f, decay * 0.6f).Gain(0.22f * gain))
        .Add(Tone.Sine(hz * 4.25f).Pluck(0.001f, decay * 0.35f).Gain(0.12f * gain))
        .Add(Tone.Sine(hz * 1.003f).Vibrato(5.5f, 0.05f).Pluck(0.01f, decay * 1.2f).Gain(0.2f * gain));

    /// <summary>A bubble pop: a sine flicking up in pitch.</summary>
    public static Tone Pop(float hz, float decay = 0.08f) =>
        Tone.Sine(hz * 0.55f).Glide(hz * 1.5f, decay * 0.6f).Pluck(0.002f, decay);

    /// <summary>Air moving past: noise through a band that sweeps from one frequency to another.</summary>
    public static Tone Swish(float fromHz, float toHz, float seconds, uint seed, float gain = 1f) =>
        Tone.Noise(seed).BandPass(fromHz, 1.4f, toHz)
            .Adsr(seconds * 0.45f, seconds * 0.55f, 0f, 0f, 0f).Gain(gain);

    /// <summary>A soft low thump, like a padded drum.</summary>
    public static Tone Thump(float hz, float decay = 0.18f, float gain = 1f) =>
        Tone.Sine(hz * 1.8f).Glide(hz, 0.04f).Pluck(0.002f, decay).Gain(gain);

    /// <summary>A short tick: a click of noise with a little pitch.</summary>
    public static Sound Tick(float hz, uint seed, float gain = 1f) => Sound.Create()
        .Add(Tone.Noise(seed).HighPass(hz * 0.7f).Pluck(0.0005f, 0.012f).Gain(0.5f * gain))
        .Add(Tone.Sine(hz).Pluck(0.0005f, 0.025f).Gain(0.5f * gain));

    /// <summary>Two pieces of metal meeting: an inharmonic ring, a bright scrape and a dull body.</summary>
    public static Sound Clank(float hz, uint seed, float gain = 1f) => Sound.Create()
        .Add(Tone.Sine(hz).Fm(1.414f, 6f, 0.03f).Pluck(0.001f, 0.22f).Gain(0.45f * gain))
        .Add(Tone.Sine(hz * 2.71f).Pluck(0.001f, 0.12f).Gain(0.15f * gain))
        .Add(Tone.Noise(seed).BandPass(hz * 3f, 2f).Pluck(0.001f, 0.05f).Gain(0.6f * gain))
        .Add(Thump(90f, 0.12f, 0.6f * gain));

    /// <summary>A toy lead: a narrow square softened and thickened with a triangle an octave below.</summary>
    public static Sound Lead(float hz, float seconds, float gain = 1f) => Sound.Create()
        .Add(Tone.Square(hz, 0.3f).LowPass(3200f).Vibrato(5.5f, 0.08f)
            .Adsr(0.006f, 0.08f, 0.6f, MathF.Max(seconds - 0.09f, 0f), 0.12f).Gain(0.35f * gain))
        .Add(Tone.Triangle(hz * 0.5f)
            .Adsr(0.006f, 0.1f, 0.7f, MathF.Max(seconds - 0.1f, 0f), 0.15f).Gain(0.4f * gain));

    /// <summary>A soft brass chord voice: a saw whose filter opens as it swells.</summary>
    public static Tone Brass(float hz, float seconds, float gain = 1f) =>
        Tone.Saw(hz).ResonantLowPass(700f, 1.2f, 2600f).Vibrato(5f, 0.06f)
            .Adsr(0.03f, 0.15f, 0.75f, MathF.Max(seconds - 0.18f, 0f), 0.3f).Gain(gain);

    /// <summary>A steam whistle: a few pipes sounding a chord, with breath in each.</summary>
    public static Sound Whistle(IReadOnlyList<float> pipes, float seconds, uint seed, float gain = 1f)
    {
        var sound = Sound.Create();
        for (int i = 0; i < pipes.Count; i++)
        {
            float hz = pipes[i];
            float hold = MathF.Max(seconds - 0.12f, 0f);
            sound.Add(Tone.Triangle(hz * 0.97f).Glide(hz, 0.06f).Vibrato(6f, 0.04f)
                .Adsr(0.03f, 0.05f, 0.8f, hold, 0.12f).Gain(0.35f * gain / pipes.Count));
            sound.Add(Tone.Sine(hz * 2f).Adsr(0.04f, 0.05f, 0.6f, hold, 0.1f).Gain(0.12f * gain / pipes.Count));
            sound.Add(Tone.Noise(seed + (uint)i).BandPass(hz, 12f)
                .Adsr(0.03f, 0.05f, 0.7f, hold, 0.12f).Gain(0.9f * gain / pipes.Count));
        }
        return sound;
    }

    /// <summary>A wheel passing a rail joint: a dull knock with a metallic edge.</summary>
    public static Sound RailClack(uint seed, float gain = 1f) => Sound.Create()
        .Add(Thump(150f, 0.05f, 0.6f * gain))
        .Add(Tone.Noise(seed).BandPass(2200f, 1.2f).Pluck(0.0008f, 0.025f).Gain(0.7f * gain))
        .Add(Tone.Sine(1250f).Pluck(0.0008f, 0.04f).Gain(0.1f * gain));

    /// <summary>Metal parts and bolts tumbling after a crash.</summary>
    public static Sound Clatter(float seconds, int count, uint seed, float gain = 1f)
    {
        var random = new GameRandom(seed);
        var sound = Sound.Create();
        for (int i = 0; i < count; i++)
        {
            float at = seconds * MathF.Pow(random.value, 1.6f);
            sound.Add(Clank(random.Range(300f, 1400f), seed + (uint)i, gain * random.Range(0.25f, 0.6f)), at);
        }
        return sound;
    }

    /// <summary>A cartoon boom: a low noise burst over a falling sine.</summary>
    public static Sound Boom(uint seed, float gain = 1f) => Sound.Create()
        .Add(Tone.Noise(seed).LowPass(900f, 150f).Pluck(0.003f, 0.7f).Gain(1.2f * gain))
        .Add(Tone.Sine(95f).Glide(35f, 0.5f).Pluck(0.003f, 0.6f).Gain(0.8f * gain))
        .Add(Tone.Noise(seed + 1).HighPass(2500f).Pluck(0.001f, 0.12f).Gain(0.25f * gain));

    /// <summary>Tiny random glints above a pitch, the same for the same seed.</summary>
    public static Sound Sparkle(float lowHz, float seconds, int count, uint seed, float gain = 1f)
    {
        var random = new GameRandom(seed);
        var sound = Sound.Create();
        for (int i = 0; i < count; i++)
        {
            float at = seconds * i / count + random.Range(0f, seconds / count);
            float hz = lowHz * MathF.Pow(2f, random.Range(0f, 1.5f));
            float level = gain * random.Range(0.35f, 0.7f) * (1f - 0.5f * i / count);
            sound.Add(Tone.Sine(hz).Fm(2f, 0.8f, 0.03f).Pluck(0.001f, 0.12f).Gain(level), at);
        }
        return sound;
    }

    /// <summary>A jingle of many coins landing, loudest at first.</summary>
    public static Sound CoinShower(float lowHz, float seconds, int count, uint seed, float gain = 1f)
    {
        var random = new GameRandom(seed);
        var sound = Sound.Create();
        for (int i = 0; i < count; i++)
        {
            float at = seconds * MathF.Pow((float)i / count, 1.4f) + random.Range(0f, 0.02f);
            float hz = lowHz * MathF.Pow(2f, random.Range(0f, 1f));
            sound.Add(Coin(hz, 0.18f, gain * random.Range(0.4f, 0.8f) * (1f - 0.6f * i / count)), at);
        }
        return sound;
    }

    /// <summary>Notes struck one after another.</summary>
    public static Sound Arpeggio(IReadOnlyList<float> notes, float step, Func<float, Sound> voice)
    {
        var sound = Sound.Create();
        for (int i = 0; i < notes.Count; i++)
            sound.Add(voice(notes[i]), i * step);
        return sound;
    }

    /// <summary>Frequencies of note names, for writing chords and runs as text: "C5 E5 G5".</summary>
    public static float[] Notes(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.Of).ToArray();
}
