namespace Junction.Game.Services.Synth;

/// <summary>Coins, gems, keys and passengers being picked up and reaching the header.</summary>
internal static class PickupSounds
{
    // Climbing steps for sequential counters: each arrival sounds a step above the last.
    private const string CoinSteps = "C6 D6 E6 G6 A6 C7 D7 E7";
    private const string GemSteps = "G6 A6 B6 D7 E7 G7 A7 B7";

    /// <summary>The classic two-note coin. The game raises its pitch for runs of coins, so variants keep the same notes.</summary>
    public static Sound[] CoinEnter() =>
    [
        CoinPickup(0.3f, 0.25f),
        CoinPickup(0.26f, 0.32f),
    ];

    private static Sound CoinPickup(float ring, float partial) => Sound.Create()
        .Add(Tone.Square(Pitch.Of("B5"), 0.4f).LowPass(5000f).Sustain(0.001f, 0.05f, 0.01f).Gain(0.3f))
        .Add(Motifs.Coin(Pitch.Of("E6"), ring), 0.06f)
        .Add(Tone.Square(Pitch.Of("E6"), 0.4f).LowPass(5000f).Pluck(0.001f, ring * 0.7f).Gain(partial), 0.06f)
        .Normalize(0.7f);

    /// <summary>Eight rising steps for a stream of coins reaching the counter (played in order).</summary>
    public static Sound[] CoinCounter() => Motifs.Notes(CoinSteps)
        .Select(hz => Motifs.Coin(hz, 0.16f).Normalize(0.55f))
        .ToArray();

    /// <summary>Rising glassy runs; the variants are inversions of one chord so any order sounds right.</summary>
    public static Sound[] GemCollect() =>
    [
        GemRun("C6 E6 G6", 55),
        GemRun("E6 G6 C7", 56),
        GemRun("G6 C7 E7", 57),
    ];

    private static Sound GemRun(string notes, uint seed) => Sound.Create()
        .Add(Motifs.Arpeggio(Motifs.Notes(notes), 0.055f, hz => Motifs.Glass(hz, 0.45f, 0.6f)))
        .Add(Motifs.Sparkle(Pitch.Of("C7"), 0.25f, 5, seed, 0.2f), 0.1f)
        .Reverb(0.2f)
        .Normalize(0.7f);

    /// <summary>Eight rising glass taps for gems reaching the counter (played in order).</summary>
    public static Sound[] GemCounter() => Motifs.Notes(GemSteps)
        .Select(hz => Motifs.Glass(hz, 0.22f).Normalize(0.5f))
        .ToArray();

    /// <summary>A passenger hopping in: a bubbly pop; four pitches for random variety.</summary>
    public static Sound[] PeepEnter() =>
    [
        PeepPop(620f, 51),
        PeepPop(700f, 52),
        PeepPop(780f, 53),
        PeepPop(880f, 54),
    ];

    private static Sound PeepPop(float hz, uint seed) => Sound.Create()
        .Add(Motifs.Pop(hz, 0.09f))
        .Add(Motifs.Pop(hz * 2f, 0.05f).Gain(0.25f), 0.012f)
        .Add(Tone.Noise(seed).BandPass(2500f, 1.5f).Pluck(0.001f, 0.015f).Gain(0.3f))
        .Normalize(0.6f);

    /// <summary>A key jingles and a magic run lifts it.</summary>
    public static Sound[] ChestKeyCollect() =>
    [
        Sound.Create()
            .Add(KeyJingle(2400f, 61))
            .Add(KeyJingle(3100f, 62), 0.07f)
            .Add(Motifs.Arpeggio(Motifs.Notes("G5 C6 E6 G6 C7"), 0.05f, hz => Sound.Create().Add(Motifs.Bell(hz, 0.4f, 0.4f))), 0.08f)
            .Add(Motifs.Sparkle(Pitch.Of("E7"), 0.4f, 7, 63, 0.25f), 0.25f)
            .Reverb(0.25f)
            .Normalize(0.75f),
    ];

    /// <summary>A key landing in the header: a bright clink; two variants.</summary>
    public static Sound[] ChestKeyCounter() =>
    [
        KeyJingle(2600f, 71).Add(Motifs.Bell(Pitch.Of("G6"), 0.3f, 0.4f), 0.01f).Normalize(0.6f),
        KeyJingle(2900f, 72).Add(Motifs.Bell(Pitch.Of("A6"), 0.3f, 0.4f), 0.01f).Normalize(0.6f),
    ];

    private static Sound KeyJingle(float hz, uint seed) => Sound.Create()
        .Add(Tone.Sine(hz).Fm(1.41f, 3f, 0.02f).Pluck(0.001f, 0.15f).Gain(0.4f))
        .Add(Tone.Sine(hz * 1.52f).Pluck(0.001f, 0.09f).Gain(0.2f))
        .Add(Tone.Noise(seed).HighPass(5000f).Pluck(0.0005f, 0.01f).Gain(0.3f));
}
