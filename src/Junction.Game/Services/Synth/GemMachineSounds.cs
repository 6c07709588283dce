namespace Junction.Game.Services.Synth;

/// <summary>The gem machine: its hums, the coin going in, the gems coming out, and the secret tune's notes.</summary>
internal static class GemMachineSounds
{
    /// <summary>The tune's notes, one per place in it: a little music-box phrase.</summary>
    public const string TUNE = "E5 G5 A5 G5 C6 E6";

    /// <summary>The machine at work: a purring motor with a soft tick of cogs, looping.</summary>
    public static Sound[] Idle() =>
    [
        Sound.Loop(1.2f)
            .AddContinuous(Tone.Sine(74f).Fm(2f, 1.5f).Tremolo(5f, 0.35f).Gain(0.35f))
            .AddContinuous(Tone.Sine(148f).Tremolo(2.5f, 0.3f).Gain(0.2f))
            .Add(Motifs.Tick(2200f, 702, 0.35f), 0.0f)
            .Add(Motifs.Tick(1900f, 703, 0.25f), 0.3f)
            .Add(Motifs.Tick(2200f, 704, 0.35f), 0.6f)
            .Add(Motifs.Tick(1900f, 705, 0.25f), 0.9f)
            .Normalize(0.4f),
    ];

    /// <summary>The machine at rest: a low, quiet hum, looping.</summary>
    public static Sound[] LowIdle() =>
    [
        Sound.Loop(2f)
            .AddContinuous(Tone.Sine(55f).Tremolo(0.5f, 0.2f).Gain(0.5f))
            .AddContinuous(Tone.Triangle(110f).LowPass(300f).Gain(0.15f))
            .Normalize(0.22f),
    ];

    /// <summary>A coin rolls into the slot and drops through the works.</summary>
    public static Sound[] CoinIn() =>
    [
        Sound.Create()
            .Add(Motifs.Coin(Pitch.Of("E6"), 0.25f, 0.8f))
            .Add(Motifs.Clank(420f, 711, 0.5f), 0.12f)
            .Add(Motifs.Tick(3000f, 712, 0.4f), 0.2f)
            .Add(Motifs.Tick(2600f, 713, 0.3f), 0.26f)
            .Add(Motifs.Thump(90f, 0.2f, 0.6f), 0.34f)
            .Reverb(0.15f)
            .Normalize(0.7f),
    ];

    /// <summary>The gems are ready: a bright two-note chime.</summary>
    public static Sound[] Ready() =>
    [
        Sound.Create()
            .Add(Motifs.Glass(Pitch.Of("G6"), 0.5f, 0.7f))
            .Add(Motifs.Glass(Pitch.Of("D7"), 0.6f, 0.7f), 0.12f)
            .Add(Motifs.Sparkle(Pitch.Of("C7"), 0.4f, 6, 721, 0.2f), 0.1f)
            .Reverb(0.3f)
            .Normalize(0.6f),
    ];

    /// <summary>The window pops and the gems rush out.</summary>
    public static Sound[] Release() =>
    [
        Sound.Create()
            .Add(Motifs.Pop(380f, 0.1f))
            .Add(Motifs.Swish(400f, 3500f, 0.4f, 731, 0.9f), 0.02f)
            .Add(Motifs.Arpeggio(Motifs.Notes("C6 E6 G6 C7 E7"), 0.05f, hz => Motifs.Glass(hz, 0.5f, 0.5f)), 0.08f)
            .Reverb(0.3f)
            .Normalize(0.75f),
    ];

    /// <summary>One bell per note of the tune, in tune order.</summary>
    public static Sound[] Notes() => Motifs.Notes(TUNE)
        .Select(hz => Sound.Create()
            .Add(Motifs.Bell(hz, 0.7f, 0.8f))
            .Add(Tone.Sine(hz * 2f).Pluck(0.002f, 0.25f).Gain(0.15f))
            .Reverb(0.2f)
            .Normalize(0.6f))
        .ToArray();

    /// <summary>A wrong note: a flat little buzz.</summary>
    public static Sound[] TuneBad() =>
    [
        Sound.Create()
            .Add(Tone.Square(180f, 0.35f).Glide(130f).LowPass(900f).Sustain(0.005f, 0.18f, 0.08f).Gain(0.5f))
            .Add(Tone.Square(184f, 0.35f).Glide(133f).LowPass(900f).Sustain(0.005f, 0.18f, 0.08f).Gain(0.4f))
            .Normalize(0.5f),
    ];

    /// <summary>The whole tune found: a rising sparkle over a warm chord.</summary>
    public static Sound[] TuneFull()
    {
        var sound = Sound.Create();
        foreach (float hz in Motifs.Notes("C5 E5 G5 C6"))
            sound.Add(Motifs.Brass(hz, 0.8f, 0.12f), 0.05f);
        sound.Add(Motifs.Arpeggio(Motifs.Notes("C6 E6 G6 C7 E7 G7"), 0.06f, hz => Motifs.Glass(hz, 0.6f, 0.5f)))
            .Add(Motifs.Sparkle(Pitch.Of("E7"), 0.8f, 12, 741, 0.3f), 0.3f)
            .Reverb(0.35f, 0.7f);
        return [sound.Normalize(0.75f)];
    }
}
