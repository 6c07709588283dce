using Junction.Engine.Audio;

namespace Junction.Game.Services.Synth;

/// <summary>
/// The level music: sixteen bars in F major at 100 beats a minute (38.4 s) that loop without a
/// seam: a soft pad, a bouncing bass, a marimba-like tune, celesta arpeggios from bar five and
/// light percussion. Building takes a noticeable moment, so the loading scene builds it, off the
/// first frame (it is safe to build on a worker thread).
/// </summary>
public static class GameMusic
{
    public const string ClipName = "gameMusic_0";

    private const float Bpm = 100f;
    private const int SlotsPerBar = 8;
    private const float SlotSeconds = 60f / Bpm / 2f;
    private const float BarSeconds = SlotsPerBar * SlotSeconds;

    // One bar per entry: the pad voicing, then the bass root and fifth.
    private static readonly (string pad, string root, string fifth)[] Bars =
    [
        ("A3 C4 F4", "F2", "C3"), ("G3 C4 E4", "C3", "G2"), ("A3 D4 F4", "D3", "A2"), ("Bb3 D4 F4", "Bb2", "F2"),
        ("A3 C4 F4", "F2", "C3"), ("G3 C4 E4", "C3", "G2"), ("Bb3 D4 F4", "Bb2", "F2"), ("G3 C4 E4", "C3", "G2"),
        ("A3 D4 F4", "D3", "A2"), ("A3 C4 E4", "A2", "E3"), ("Bb3 D4 F4", "Bb2", "F2"), ("A3 C4 F4", "F2", "C3"),
        ("G3 Bb3 D4", "G2", "D3"), ("G3 C4 E4", "C3", "G2"), ("A3 C4 F4", "F2", "C3"), ("G3 C4 E4", "C3", "G2"),
    ];

    // Eight slots (eighth notes) a bar: a note starts, "-" holds it, "." rests.
    private const string Tune =
        "A5 - - C6 A5 - G5 - | E5 - - G5 - - . . | F5 - A5 - D6 - C6 A5 | C6 - - - Bb5 - A5 G5 |" +
        "A5 - - C6 F6 - E6 D6 | C6 - - - G5 - A5 Bb5 | D6 - C6 - Bb5 - A5 - | G5 - - - . . C5 - |" +
        "D5 - F5 - A5 - - - | C6 - - - A5 - E5 - | D5 - F5 - Bb5 - D6 - | C6 - - - A5 - - - |" +
        "Bb5 - A5 - G5 - D5 - | E5 - G5 - C6 - - - | A5 - G5 - F5 - A5 - | G5 - - - - - . . ";

    // Bass in eighths: 'R' root, 'F' fifth, '-' hold, '.' rest.
    private const string BassRhythm = "R - - R F - R -";

    private static readonly int[] ArpeggioOrder = [0, 1, 2, 1, 0, 1, 2, 1];

    // Bars from which the celesta arpeggio plays.
    private const int ArpeggioFromBar = 4;

    public static float loopSeconds => Bars.Length * BarSeconds;

    /// <summary>Synthesises the loop (a few hundred milliseconds of work).</summary>
    public static AudioClip Build()
    {
        var loop = Sound.Loop(loopSeconds);

        // Chords and notes recur: each distinct one is rendered once and laid in wherever it sounds.
        var pads = new Dictionary<string, Sound>();
        var basses = new Dictionary<(float hz, int slots), Sound>();
        var plucks = new Dictionary<float, Sound>();
        var melodies = new Dictionary<(float hz, int slots), Sound>();
        Sound[] drumBars = [DrumBar(700), DrumBar(800)];

        for (int bar = 0; bar < Bars.Length; bar++)
        {
            float barStart = bar * BarSeconds;
            (string voicing, string root, string fifth) = Bars[bar];
            float[] chord = Motifs.Notes(voicing);
            loop.Add(Cached(pads, voicing, () => Pad(chord)), barStart);
            foreach ((string step, int slot, int slots) in Steps(BassRhythm))
            {
                float hz = Pitch.Of(step == "F" ? fifth : root);
                loop.Add(Cached(basses, (hz, slots), () => Bass(hz, slots * SlotSeconds)), barStart + slot * SlotSeconds);
            }
            if (bar >= ArpeggioFromBar)
            {
                for (int slot = 0; slot < SlotsPerBar; slot++)
                {
                    float hz = chord[ArpeggioOrder[slot] % chord.Length] * 2f;
                    loop.Add(Cached(plucks, hz, () => Pluck(hz)), barStart + slot * SlotSeconds, slot % 2 == 0 ? 1f : 0.7f);
                }
            }
            loop.Add(drumBars[bar % 2], barStart);
        }
        foreach ((float hz, int slot, int slots) in ParseTune(Tune))
            loop.Add(Cached(melodies, (hz, slots), () => Melody(hz, slots * SlotSeconds)), slot * SlotSeconds);

        return loop.HighPass(30f).LowPass(9000f).Reverb(0.3f, 0.75f, 0.5f).Normalize(0.6f).ToClip(ClipName);
    }

    private static Sound Cached<TKey>(Dictionary<TKey, Sound> cache, TKey key, Func<Sound> build) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out Sound? sound))
            cache[key] = sound = build();
        return sound;
    }

    private static Sound Pad(float[] chord)
    {
        var sound = Sound.Create();
        Envelope swell = Envelope.Adsr(0.3f, 0.4f, 0.75f, BarSeconds - 0.7f, 0.7f);
        foreach (float hz in chord)
        {
            sound.Add(Tone.Saw(hz * 0.997f).LowPass(1100f).Vibrato(0.3f, 0.05f).Shape(swell).Gain(0.045f))
                .Add(Tone.Saw(hz * 1.003f).LowPass(1100f).Vibrato(0.37f, 0.05f).Shape(swell).Gain(0.045f))
                .Add(Tone.Triangle(hz).Shape(swell).Gain(0.06f));
        }
        return sound;
    }

    private static Sound Bass(float hz, float seconds)
    {
        Envelope pluck = Envelope.Adsr(0.008f, 0.12f, 0.6f, MathF.Max(seconds - 0.2f, 0f), 0.12f);
        return Sound.Create()
            .Add(Tone.Triangle(hz).LowPass(900f).Shape(pluck).Gain(0.3f))
            .Add(Tone.Sine(hz * 0.5f).Shape(pluck).Gain(0.25f));
    }

    // The celesta: chord tones an octave above the pad, climbing and falling in eighths.
    private static Sound Pluck(float hz) => Sound.Create()
        .Add(Tone.Sine(hz).Fm(3.5f, 0.6f, 0.05f).Pluck(0.002f, 0.35f).Gain(0.05f));

    private static Sound DrumBar(uint seed)
    {
        var sound = Sound.Create();
        for (int slot = 0; slot < SlotsPerBar; slot++)
        {
            float at = slot * SlotSeconds;
            if (slot % 4 == 0)
                sound.Add(Motifs.Thump(55f, 0.22f, 0.35f), at);
            if (slot % 4 == 2)
            {
                sound.Add(Tone.Noise(seed + (uint)slot).BandPass(1800f, 1.2f).Pluck(0.001f, 0.07f).Gain(0.12f), at)
                    .Add(Tone.Sine(330f).Pluck(0.001f, 0.03f).Gain(0.04f), at);
            }
            float shaker = slot % 2 == 1 ? 0.05f : 0.025f;
            sound.Add(Tone.Noise(seed + 50 + (uint)slot).HighPass(6000f).Adsr(0.01f, 0.05f, 0f, 0f, 0f).Gain(shaker), at);
        }
        return sound;
    }

    private static Sound Melody(float hz, float seconds)
    {
        float hold = MathF.Max(seconds - 0.25f, 0f);
        return Sound.Create()
            .Add(Tone.Triangle(hz).LowPass(3500f).Vibrato(5f, 0.06f).Adsr(0.006f, 0.25f, 0.35f, hold, 0.25f).Gain(0.14f))
            .Add(Tone.Sine(hz).Fm(4f, 0.9f, 0.08f).Pluck(0.003f, MathF.Max(seconds, 0.5f)).Gain(0.12f))
            .Add(Tone.Sine(hz * 2f).Pluck(0.002f, 0.2f).Gain(0.03f));
    }

    private static IEnumerable<(float hz, int slot, int slots)> ParseTune(string tune)
    {
        int stepCount = tune.Replace("|", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        if (stepCount != Bars.Length * SlotsPerBar)
            throw new InvalidOperationException($"The tune has {stepCount} steps, not {Bars.Length * SlotsPerBar}.");
        return Steps(tune).Select(note => (Pitch.Of(note.step), note.slot, note.slots));
    }

    // Each sounding step of a pattern with the slot it starts on and how many slots it holds
    // ("-" holds, "." rests, "|" only marks bars).
    private static IEnumerable<(string step, int slot, int slots)> Steps(string pattern)
    {
        string[] steps = pattern.Replace("|", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int slot = 0; slot < steps.Length; slot++)
        {
            if (steps[slot] is "-" or ".")
                continue;
            int slots = 1;
            while (slot + slots < steps.Length && steps[slot + slots] == "-")
                slots++;
            yield return (steps[slot], slot, slots);
        }
    }
}
