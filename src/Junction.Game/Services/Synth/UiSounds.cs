namespace Junction.Game.Services.Synth;

/// <summary>Buttons, the customize screen and the station preview.</summary>
internal static class UiSounds
{
    /// <summary>Three slightly different clicks so repeated taps do not sound machine-made.</summary>
    public static Sound[] Click() =>
    [
        ClickAt(1500f, 11),
        ClickAt(1650f, 12),
        ClickAt(1380f, 13),
    ];

    private static Sound ClickAt(float hz, uint seed) => Sound.Create()
        .Add(Tone.Sine(hz).Glide(hz * 0.6f, 0.03f).Pluck(0.001f, 0.045f))
        .Add(Tone.Noise(seed).HighPass(3000f).Pluck(0.0005f, 0.008f).Gain(0.35f))
        .Add(Tone.Sine(hz * 0.5f).Pluck(0.001f, 0.03f).Gain(0.3f))
        .Normalize(0.6f);

    /// <summary>A two-step bleep as a cell lights up; variants climb a pentatonic step apart.</summary>
    public static Sound[] Bleep() =>
    [
        BleepAt(Pitch.Of("E6")),
        BleepAt(Pitch.Of("G6")),
        BleepAt(Pitch.Of("A6")),
    ];

    private static Sound BleepAt(float hz) => Sound.Create()
        .Add(Tone.Square(hz * 0.75f, 0.35f).LowPass(4000f).Sustain(0.002f, 0.03f, 0.01f).Gain(0.4f))
        .Add(Tone.Square(hz, 0.35f).LowPass(4000f).Sustain(0.002f, 0.04f, 0.05f).Gain(0.4f), 0.045f)
        .Add(Tone.Sine(hz * 2f).Pluck(0.002f, 0.1f).Gain(0.15f), 0.045f)
        .Normalize(0.4f);

    public static Sound[] Open() =>
    [
        Sound.Create()
            .Add(Motifs.Swish(400f, 3500f, 0.35f, 21, 1.2f))
            .Add(Motifs.Bell(Pitch.Of("G6"), 0.5f, 0.35f), 0.22f)
            .Add(Motifs.Bell(Pitch.Of("D7"), 0.4f, 0.2f), 0.3f)
            .Reverb(0.25f)
            .Normalize(0.7f),
    ];

    /// <summary>Page swishes; variants differ in the band and the air so flicking through pages varies.</summary>
    public static Sound[] Switch() =>
    [
        SwitchWith(3200f, 700f, 31),
        SwitchWith(2800f, 600f, 32),
        SwitchWith(3600f, 800f, 33),
    ];

    private static Sound SwitchWith(float fromHz, float toHz, uint seed) => Sound.Create()
        .Add(Motifs.Swish(fromHz, toHz, 0.22f, seed))
        .Add(Motifs.Tick(2400f, seed + 100, 0.25f), 0.17f)
        .Normalize(0.6f);

    /// <summary>A latch springs open and a run of bells climbs out of it.</summary>
    public static Sound[] Unlock()
    {
        var sound = Sound.Create()
            .Add(Motifs.Clank(900f, 41, 0.6f))
            .Add(Motifs.Tick(3000f, 42, 0.8f), 0.06f)
            .Add(Motifs.Arpeggio(Motifs.Notes("C6 E6 G6 C7"), 0.06f, hz => Sound.Create().Add(Motifs.Bell(hz, 0.5f, 0.45f))), 0.12f)
            .Add(Motifs.Sparkle(Pitch.Of("C7"), 0.45f, 8, 43, 0.3f), 0.3f)
            .Reverb(0.25f);
        return [sound.Normalize(0.75f)];
    }

    /// <summary>A soft station chime: ding-dong.</summary>
    public static Sound[] StationOpenSoon() =>
    [
        Sound.Create()
            .Add(Motifs.Bell(Pitch.Of("E6"), 1.0f, 0.5f))
            .Add(Tone.Sine(Pitch.Of("E5")).Pluck(0.005f, 1.1f).Gain(0.25f))
            .Add(Motifs.Bell(Pitch.Of("C6"), 1.3f, 0.5f), 0.38f)
            .Add(Tone.Sine(Pitch.Of("C5")).Pluck(0.005f, 1.4f).Gain(0.25f), 0.38f)
            .Reverb(0.3f, 0.7f)
            .Normalize(0.7f),
    ];
}
