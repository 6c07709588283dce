namespace Junction.Game.Services.Synth;

/// <summary>The chest room and its rewards.</summary>
internal static class ChestSounds
{
    /// <summary>The room opens: air rushes up into a warm chord with glints.</summary>
    public static Sound[] RoomOpen()
    {
        var sound = Sound.Create().Add(Motifs.Swish(300f, 2500f, 0.5f, 121, 1.2f));
        foreach (float hz in Motifs.Notes("F4 A4 C5 F5"))
            sound.Add(Motifs.Brass(hz, 0.7f, 0.12f), 0.3f);
        sound.Add(Motifs.Sparkle(Pitch.Of("F6"), 0.7f, 10, 122, 0.3f), 0.35f)
            .Add(Motifs.Bell(Pitch.Of("C7"), 0.8f, 0.3f), 0.4f)
            .Reverb(0.3f, 0.7f);
        return [sound.Normalize(0.75f)];
    }

    /// <summary>Key slots appearing one by one, each a step higher (played in order).</summary>
    public static Sound[] KeyAppear() => Motifs.Notes("G5 B5 D6 G6")
        .Select(hz => Sound.Create()
            .Add(Motifs.Pop(hz * 0.5f, 0.07f).Gain(0.5f))
            .Add(Motifs.Bell(hz, 0.35f, 0.5f), 0.02f)
            .Normalize(0.6f))
        .ToArray();

    /// <summary>The lid rattles but holds: two dull knocks and a low "nope".</summary>
    public static Sound[] Locked() =>
    [
        Sound.Create()
            .Add(Motifs.Clank(210f, 131, 0.7f))
            .Add(Motifs.Clank(190f, 132, 0.6f), 0.11f)
            .Add(Tone.Square(160f, 0.4f).Glide(120f).LowPass(700f).Sustain(0.005f, 0.16f, 0.05f).Gain(0.35f), 0.03f)
            .Normalize(0.65f),
    ];

    private static Sound LidPops(uint seed) => Sound.Create()
        .Add(Motifs.Thump(120f, 0.15f, 0.6f))
        .Add(Motifs.Pop(500f, 0.1f).Gain(0.5f), 0.02f)
        .Add(Motifs.Swish(500f, 4000f, 0.3f, seed, 0.8f), 0.03f);

    public static Sound[] OpenCoins() =>
    [
        Sound.Create()
            .Add(LidPops(141))
            .Add(Motifs.CoinShower(Pitch.Of("C6"), 0.8f, 14, 142), 0.12f)
            .Add(Motifs.Bell(Pitch.Of("G6"), 0.6f, 0.3f), 0.15f)
            .Reverb(0.2f)
            .Normalize(0.75f),
    ];

    public static Sound[] OpenGems() =>
    [
        Sound.Create()
            .Add(LidPops(151))
            .Add(Motifs.Arpeggio(Motifs.Notes("G6 B6 D7 G7"), 0.07f, hz => Motifs.Glass(hz, 0.6f, 0.55f)), 0.12f)
            .Add(Motifs.Sparkle(Pitch.Of("D7"), 0.6f, 10, 152, 0.25f), 0.2f)
            .Reverb(0.3f)
            .Normalize(0.75f),
    ];

    /// <summary>A whole new train: a toy fanfare and a cheerful whistle.</summary>
    public static Sound[] OpenTrain() =>
    [
        Sound.Create()
            .Add(LidPops(161))
            .Add(Motifs.Arpeggio(Motifs.Notes("C5 E5 G5"), 0.1f, hz => Motifs.Lead(hz, 0.08f, 0.8f)), 0.12f)
            .Add(Motifs.Lead(Pitch.Of("C6"), 0.5f), 0.42f)
            .Add(Motifs.Whistle(Motifs.Notes("E6 G6 B6"), 0.18f, 162, 0.7f), 0.95f)
            .Add(Motifs.Whistle(Motifs.Notes("E6 G6 B6"), 0.4f, 163, 0.7f), 1.2f)
            .Add(Motifs.Sparkle(Pitch.Of("C7"), 0.8f, 10, 164, 0.25f), 0.45f)
            .Reverb(0.2f)
            .Normalize(0.8f),
    ];

    /// <summary>The new-train popup: a bright chord swell, a bell run and a toot.</summary>
    public static Sound[] NewTrainPopup()
    {
        var sound = Sound.Create();
        foreach (float hz in Motifs.Notes("C4 G4 C5 E5"))
            sound.Add(Motifs.Brass(hz, 0.9f, 0.14f));
        sound.Add(Motifs.Arpeggio(Motifs.Notes("C6 E6 G6 C7 E7"), 0.07f, hz => Sound.Create().Add(Motifs.Bell(hz, 0.6f, 0.35f))), 0.15f)
            .Add(Motifs.Whistle(Motifs.Notes("G5 C6 E6"), 0.35f, 171, 0.6f), 0.75f)
            .Add(Motifs.Sparkle(Pitch.Of("G6"), 0.9f, 12, 172, 0.25f), 0.2f)
            .Reverb(0.3f, 0.7f);
        return [sound.Normalize(0.8f)];
    }
}
