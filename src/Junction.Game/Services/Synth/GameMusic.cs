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

    // Bars from which the celesta arpeggio plays.
    private const int ArpeggioFromBar = 4;

    public static float loopSeconds => Bars.Length * BarSeconds;

    /// <summary>Synthesises the loop (a few hundred milliseconds of work).</summary>
    public static AudioClip Build()
    {
        var loop = Sound.Loop(loopSeconds);
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            float barStart = bar * BarSeconds;
            float[] chord = Motifs.Notes(Bars[bar].pad);
            AddPad(loop, chord, barStart);
            AddBass(loop, Pitch.Of(Bars[bar].root), Pitch.Of(Bars[bar].fifth), barStart);
            if (bar >= ArpeggioFromBar)
                AddArpeggio(loop, chord, barStart);
            AddDrums(loop, barStart, (uint)bar);
        }
        foreach ((float hz, int slot, int length) in ParseTune(Tune))
            loop.Add(Melody(hz, length * SlotSeconds), slot * SlotSeconds);
        return loop.HighPass(30f).LowPass(9000f).Reverb(0.3f, 0.75f, 0.5f).Normalize(0.6f).ToClip(ClipName);
    }

    private static void AddPad(Sound loop, float[] chord, float at)
    {
        foreach (float hz in chord)
        {
            Envelope swell = Envelope.Adsr(0.3f, 0.4f, 0.75f, BarSeconds - 0.7f, 0.7f);
            loop.Add(Tone.Saw(hz * 0.997f).LowPass(1100f).Vibrato(0.3f, 0.05f).Shape(swell).Gain(0.045f), at)
                .Add(Tone.Saw(hz * 1.003f).LowPass(1100f).Vibrato(0.37f, 0.05f).Shape(swell).Gain(0.045f), at)
                .Add(Tone.Triangle(hz).Shape(swell).Gain(0.06f), at);
        }
    }

    private static void AddBass(Sound loop, float root, float fifth, float barStart)
    {
        string[] steps = BassRhythm.Split(' ');
        for (int slot = 0; slot < steps.Length; slot++)
        {
            if (steps[slot] is "-" or ".")
                continue;
            int length = 1;
            while (slot + length < steps.Length && steps[slot + length] == "-")
                length++;
            float hz = steps[slot] == "F" ? fifth : root;
            float seconds = length * SlotSeconds;
            Envelope pluck = Envelope.Adsr(0.008f, 0.12f, 0.6f, MathF.Max(seconds - 0.2f, 0f), 0.12f);
            loop.Add(Tone.Triangle(hz).LowPass(900f).Shape(pluck).Gain(0.3f), barStart + slot * SlotSeconds)
                .Add(Tone.Sine(hz * 0.5f).Shape(pluck).Gain(0.25f), barStart + slot * SlotSeconds);
        }
    }

    // Chord tones an octave above the pad, climbing and falling in eighths.
    private static void AddArpeggio(Sound loop, float[] chord, float barStart)
    {
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        for (int slot = 0; slot < SlotsPerBar; slot++)
        {
            float hz = chord[order[slot] % chord.Length] * 2f;
            loop.Add(Tone.Sine(hz).Fm(3.5f, 0.6f, 0.05f).Pluck(0.002f, 0.35f).Gain(slot % 2 == 0 ? 0.05f : 0.035f),
                barStart + slot * SlotSeconds);
        }
    }

    private static void AddDrums(Sound loop, float barStart, uint seed)
    {
        for (int slot = 0; slot < SlotsPerBar; slot++)
        {
            float at = barStart + slot * SlotSeconds;
            if (slot % 4 == 0)
                loop.Add(Motifs.Thump(55f, 0.22f, 0.35f), at);
            if (slot % 4 == 2)
            {
                loop.Add(Tone.Noise(700 + seed * 8 + (uint)slot).BandPass(1800f, 1.2f).Pluck(0.001f, 0.07f).Gain(0.12f), at)
                    .Add(Tone.Sine(330f).Pluck(0.001f, 0.03f).Gain(0.04f), at);
            }
            float shaker = slot % 2 == 1 ? 0.05f : 0.025f;
            loop.Add(Tone.Noise(900 + seed * 8 + (uint)slot).HighPass(6000f).Adsr(0.01f, 0.05f, 0f, 0f, 0f).Gain(shaker), at);
        }
    }

    private static Sound Melody(float hz, float seconds)
    {
        float hold = MathF.Max(seconds - 0.25f, 0f);
        return Sound.Create()
            .Add(Tone.Triangle(hz).LowPass(3500f).Vibrato(5f, 0.06f).Adsr(0.006f, 0.25f, 0.35f, hold, 0.25f).Gain(0.14f))
            .Add(Tone.Sine(hz).Fm(4f, 0.9f, 0.08f).Pluck(0.003f, MathF.Max(seconds, 0.5f)).Gain(0.12f))
            .Add(Tone.Sine(hz * 2f).Pluck(0.002f, 0.2f).Gain(0.03f));
    }

    private static IEnumerable<(float hz, int slot, int length)> ParseTune(string tune)
    {
        string[] steps = tune.Replace("|", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length != Bars.Length * SlotsPerBar)
            throw new InvalidOperationException($"The tune has {steps.Length} steps, not {Bars.Length * SlotsPerBar}.");
        for (int slot = 0; slot < steps.Length; slot++)
        {
            if (steps[slot] is "-" or ".")
                continue;
            int length = 1;
            while (slot + length < steps.Length && steps[slot + length] == "-")
                length++;
            yield return (Pitch.Of(steps[slot]), slot, length);
        }
    }
}
