namespace Junction.Game.Services.Synth;

/// <summary>Wins, level starts and the reward panels.</summary>
internal static class FanfareSounds
{
    private static Sound Chord(string notes, float seconds, float gain)
    {
        var sound = Sound.Create();
        foreach (float hz in Motifs.Notes(notes))
            sound.Add(Motifs.Lead(hz, seconds, gain));
        return sound;
    }

    private static Sound BrassChord(string notes, float seconds, float gain)
    {
        var sound = Sound.Create();
        foreach (float hz in Motifs.Notes(notes))
            sound.Add(Motifs.Brass(hz, seconds, gain));
        return sound;
    }

    /// <summary>A regular win: a quick run up to a held major chord with a bell on top.</summary>
    public static Sound[] LevelComplete() =>
    [
        Sound.Create()
            .Add(Motifs.Arpeggio(Motifs.Notes("C5 E5 G5"), 0.1f, hz => Motifs.Lead(hz, 0.08f)))
            .Add(Chord("C5 E5 G5 C6", 0.75f, 0.45f), 0.3f)
            .Add(BrassChord("C3 G3 C4", 0.8f, 0.12f), 0.3f)
            .Add(Motifs.Thump(70f, 0.25f, 0.5f), 0.3f)
            .Add(Motifs.Bell(Pitch.Of("C7"), 0.9f, 0.25f), 0.3f)
            .Add(Motifs.Sparkle(Pitch.Of("C7"), 0.8f, 10, 201, 0.22f), 0.4f)
            .Reverb(0.25f, 0.7f)
            .Normalize(0.85f),
    ];

    /// <summary>A bonus win: the fanfare in a brighter key with a rain of coins.</summary>
    public static Sound[] BonusLevelComplete() =>
    [
        Sound.Create()
            .Add(Motifs.Arpeggio(Motifs.Notes("F5 A5 C6 F6"), 0.09f, hz => Motifs.Lead(hz, 0.07f)))
            .Add(Motifs.Arpeggio(Motifs.Notes("D6 E6"), 0.09f, hz => Motifs.Lead(hz, 0.07f)), 0.42f)
            .Add(Chord("F5 A5 C6 F6", 0.9f, 0.42f), 0.6f)
            .Add(BrassChord("F3 C4 F4", 1.0f, 0.12f), 0.6f)
            .Add(Motifs.Thump(65f, 0.25f, 0.5f), 0.6f)
            .Add(Motifs.CoinShower(Pitch.Of("C6"), 1.2f, 18, 211, 0.5f), 0.65f)
            .Reverb(0.25f, 0.7f)
            .Normalize(0.85f),
    ];

    /// <summary>An epic win: three stabs, a big chord and a cascade of glass climbing out of it.</summary>
    public static Sound[] EpicLevelComplete()
    {
        var sound = Sound.Create();
        foreach (float at in new[] { 0f, 0.16f, 0.32f })
        {
            sound.Add(BrassChord("G3 D4 G4 B4", 0.1f, 0.16f), at)
                .Add(Chord("B4 D5 G5", 0.08f, 0.3f), at)
                .Add(Motifs.Thump(60f, 0.2f, 0.5f), at);
        }
        sound.Add(BrassChord("C3 G3 C4 E4 G4", 1.6f, 0.16f), 0.5f)
            .Add(Chord("C5 E5 G5 C6", 1.3f, 0.4f), 0.5f)
            .Add(Motifs.Thump(50f, 0.5f, 0.8f), 0.5f)
            .Add(Motifs.Arpeggio(Motifs.Notes("C6 E6 G6 C7 E7 G7 C8"), 0.07f, hz => Motifs.Glass(hz, 0.7f, 0.45f)), 0.6f)
            .Add(Motifs.Sparkle(Pitch.Of("E7"), 1.5f, 22, 221, 0.25f), 0.8f)
            .Add(Motifs.Bell(Pitch.Of("C7"), 1.5f, 0.3f), 1.15f);
        return [sound.Reverb(0.3f, 0.8f).Normalize(0.85f)];
    }

    /// <summary>The bonus header drops in: ta-daa with a splash of coins.</summary>
    public static Sound[] BonusLevelStart() =>
    [
        Sound.Create()
            .Add(Chord("D5 G5 B5", 0.08f, 0.4f))
            .Add(Chord("E5 G5 C6", 0.55f, 0.45f), 0.14f)
            .Add(Motifs.Thump(80f, 0.2f, 0.4f), 0.14f)
            .Add(Motifs.CoinShower(Pitch.Of("E6"), 0.5f, 8, 231, 0.4f), 0.2f)
            .Reverb(0.2f)
            .Normalize(0.8f),
    ];

    /// <summary>The epic header: a slow shimmer rising over a low swell.</summary>
    public static Sound[] EpicLevelStart() =>
    [
        Sound.Create()
            .Add(Motifs.Swish(200f, 5000f, 1.0f, 241, 0.8f))
            .Add(BrassChord("E3 B3 E4", 1.2f, 0.14f))
            .Add(Motifs.Arpeggio(Motifs.Notes("E6 G#6 B6 E7 G#7"), 0.12f, hz => Motifs.Glass(hz, 0.8f, 0.45f)), 0.4f)
            .Add(Motifs.Sparkle(Pitch.Of("B6"), 1.0f, 14, 242, 0.2f), 0.6f)
            .Reverb(0.4f, 0.85f)
            .Normalize(0.8f),
    ];

    /// <summary>Coins after a multiplied reward: a run up and a big shower.</summary>
    public static Sound[] ClaimCoinsAppearMultiplier() =>
    [
        Sound.Create()
            .Add(Motifs.Swish(400f, 4000f, 0.4f, 251, 0.8f))
            .Add(Motifs.Arpeggio(Motifs.Notes("C5 D5 E5 G5 A5 C6 D6 E6"), 0.045f, hz => Motifs.Lead(hz, 0.04f, 0.6f)))
            .Add(Motifs.Coin(Pitch.Of("G6"), 0.5f), 0.36f)
            .Add(Motifs.CoinShower(Pitch.Of("C6"), 0.9f, 18, 252, 0.6f), 0.4f)
            .Reverb(0.2f)
            .Normalize(0.8f),
    ];

    /// <summary>Coins without a multiplier: a smaller, friendly jingle.</summary>
    public static Sound[] ClaimCoinsAppearNoMultiplier() =>
    [
        Sound.Create()
            .Add(Motifs.Arpeggio(Motifs.Notes("C6 E6 G6"), 0.07f, hz => Motifs.Coin(hz, 0.3f)))
            .Add(Motifs.CoinShower(Pitch.Of("C6"), 0.4f, 7, 261, 0.45f), 0.2f)
            .Reverb(0.15f)
            .Normalize(0.7f),
    ];

    /// <summary>A panel (or the golden wagon) pops into view with a glint.</summary>
    public static Sound[] BonusWinUIAppear() =>
    [
        Sound.Create()
            .Add(Motifs.Pop(700f, 0.1f).Gain(0.7f))
            .Add(Motifs.Bell(Pitch.Of("G6"), 0.5f, 0.4f), 0.05f)
            .Add(Motifs.Sparkle(Pitch.Of("D7"), 0.3f, 6, 271, 0.25f), 0.08f)
            .Reverb(0.2f)
            .Normalize(0.65f),
    ];
}
