/*
 * Builds the five sounds of the toy family as layered recipes, which TrainSoundLibrary turns into
 * clips. Start and Toot share the horn made by Meep, while the ticking in the other recipes and in
 * Start comes from Motifs.Tick with a new seed for each tick. Loops add to a sound and drop the
 * returned value, so they rely on Add changing that sound in place.
 */
using Junction.Engine.Randomness;

namespace Junction.Game.Services.Synth;

/// <summary>A wind-up toy: clockwork ticks, a whirring spring and a squeaky horn.</summary>
internal static class ToyTrainSounds
{
    private const float TickSpacing = 0.125f;

    /// <summary>
    /// Both layers slide up to hz from a fifth below it in frequency, 640 to 800 Hz for an 800 Hz
    /// horn, within 0.03 s.
    /// </summary>
    private static Sound Meep(float hz, float seconds) => Sound.Create()
        .Add(Tone.Square(hz * 0.8f, 0.25f).Glide(hz, 0.03f).BandPass(hz * 1.8f, 1.5f)
            .Sustain(0.005f, seconds, 0.03f).Gain(1.2f))
        .Add(Tone.Triangle(hz * 0.8f).Glide(hz, 0.03f).Sustain(0.005f, seconds, 0.03f).Gain(0.25f));

    public static Sound Start()
    {
        var sound = Sound.Create();
        // The last tick falls at 0.315 s, leaving a short gap before the first horn call at 0.42
        // s.
        for (int i = 0; i < 10; i++)
            sound.Add(Motifs.Tick(i % 2 == 0 ? 3000f : 2500f, 601 + (uint)i, 0.5f), i * 0.035f);
        return sound
            .Add(Meep(800f, 0.08f), 0.42f)
            .Add(Meep(800f, 0.16f), 0.6f)
            .Normalize(0.7f);
    }

    /// <summary>Two quick squeaks of the horn.</summary>
    public static Sound Toot() => Sound.Create()
        .Add(Meep(800f, 0.07f))
        .Add(Meep(900f, 0.12f), 0.15f)
        .Normalize(0.6f);

    /// <summary>Two seconds: sixteen tick-tocks over a whirring spring.</summary>
    public static Sound DriveLoop()
    {
        var loop = Sound.Loop(16 * TickSpacing);
        for (int i = 0; i < 16; i++)
            loop.Add(Motifs.Tick(i % 2 == 0 ? 3400f : 2600f, 610 + (uint)i, i % 4 == 0 ? 0.7f : 0.5f), i * TickSpacing);
        // Both tremolo rates fit the loop: 8 Hz makes one swell per TickSpacing and 16 Hz two, so
        // whole cycles end at the seam.
        return loop
            .AddContinuous(Tone.Triangle(180f).LowPass(1000f).Tremolo(8f, 0.5f).Gain(0.2f))
            .AddContinuous(Tone.Noise(630).BandPass(3000f, 2f).Tremolo(16f, 0.8f).Gain(0.06f))
            .Normalize(0.5f);
    }

    public static Sound Stop()
    {
        var sound = Sound.Create()
            .Add(Tone.Triangle(900f).Glide(500f, 0.15f).Sustain(0.005f, 0.12f, 0.05f).Gain(0.4f))
            .Add(Tone.Sine(300f).Vibrato(18f, 1f).Pluck(0.005f, 0.5f).Gain(0.5f), 0.12f);
        // Widening gaps, 0.15 then 0.2 s, make the clockwork run down.
        float[] ticks = [0.1f, 0.25f, 0.45f];
        for (int i = 0; i < ticks.Length; i++)
            sound.Add(Motifs.Tick(2800f, 640 + (uint)i, 0.4f), ticks[i]);
        return sound.Normalize(0.6f);
    }

    public static Sound Crash()
    {
        var random = new GameRandom(650);
        var sound = Sound.Create()
            .Add(Motifs.Thump(90f, 0.3f))
            .Add(Tone.Sine(220f).Vibrato(14f, 2f).Pluck(0.003f, 0.7f).Gain(0.5f), 0.02f)
            .Add(Tone.Sine(1200f).Glide(300f, 0.5f).Vibrato(6f, 0.3f).Sustain(0.01f, 0.45f, 0.1f).Gain(0.25f), 0.1f);
        // The exponent crowds ticks towards the start: a draw of 0.25 lands at 0.125 s instead of
        // 0.2 s. Each pass draws pitch, gain and time in that order, so reordering the calls
        // changes the crash.
        for (int i = 0; i < 12; i++)
            sound.Add(Motifs.Tick(random.Range(1800f, 4200f), 660 + (uint)i, random.Range(0.3f, 0.6f)), 0.05f + 0.6f * MathF.Pow(random.value, 1.5f));
        return sound.Reverb(0.12f).Normalize(0.75f);
    }
}
