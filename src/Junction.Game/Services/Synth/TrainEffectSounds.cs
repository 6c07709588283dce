namespace Junction.Game.Services.Synth;

/// <summary>Wagons coupling, jumps and the refused swipe.</summary>
internal static class TrainEffectSounds
{
    /// <summary>A wagon couples on: a clank and a small rising blip for the reward; three variants.</summary>
    public static Sound[] Grow() =>
    [
        Coupling(420f, 81),
        Coupling(470f, 82),
        Coupling(380f, 83),
    ];

    private static Sound Coupling(float hz, uint seed) => Sound.Create()
        .Add(Motifs.Clank(hz, seed))
        .Add(Motifs.Clank(hz * 1.33f, seed + 10, 0.5f), 0.055f)
        .Add(Motifs.Pop(hz * 2f, 0.08f).Gain(0.35f), 0.07f)
        .Normalize(0.7f);

    /// <summary>A springy hop up and a lighter landing; two variants.</summary>
    public static Sound[] Jump() =>
    [
        Hop(300f, 91),
        Hop(340f, 92),
    ];

    private static Sound Hop(float hz, uint seed) => Sound.Create()
        .Add(Tone.Triangle(hz).Glide(hz * 3f, 0.14f).Pluck(0.003f, 0.2f).Gain(0.6f))
        .Add(Tone.Sine(hz * 2f).Glide(hz * 5f, 0.14f).Pluck(0.003f, 0.15f).Gain(0.2f))
        .Add(Motifs.Swish(800f, 3000f, 0.16f, seed, 0.5f))
        .Add(Motifs.Thump(110f, 0.1f, 0.4f), 0.3f)
        .Normalize(0.65f);

    /// <summary>A low, slightly sour double buzz: no rail that way.</summary>
    public static Sound[] IllegalMove()
    {
        var sound = Sound.Create();
        foreach (float at in new[] { 0f, 0.14f })
        {
            sound.Add(Tone.Square(Pitch.Of("A2"), 0.45f).ResonantLowPass(900f, 1.5f, 500f).Sustain(0.004f, 0.08f, 0.03f).Gain(0.45f), at);
            sound.Add(Tone.Saw(Pitch.Of("A2") * 1.06f).LowPass(1200f).Sustain(0.004f, 0.08f, 0.03f).Gain(0.3f), at);
        }
        return [sound.Normalize(0.45f)];
    }

    /// <summary>
    /// The continue offer: the train hops in, then a gentle clock ticks through the offer's
    /// countdown, hurrying at the end. The offer stops it when it closes.
    /// </summary>
    public static Sound[] ContinueTrainJump()
    {
        var sound = Sound.Create()
            .Add(Tone.Triangle(250f).Glide(900f, 0.2f).Pluck(0.004f, 0.3f).Gain(0.55f))
            .Add(Motifs.Swish(600f, 3500f, 0.25f, 101, 0.6f))
            .Add(Motifs.Thump(100f, 0.15f, 0.5f), 0.38f)
            .Add(Motifs.Bell(Pitch.Of("C6"), 0.4f, 0.3f), 0.42f);
        float at = 0.9f;
        int tick = 0;
        while (at < 7.4f)
        {
            float hz = tick % 2 == 0 ? 2200f : 1700f;
            sound.Add(Motifs.Tick(hz, 110 + (uint)tick, at > 5.5f ? 0.55f : 0.4f), at);
            at += at > 5.5f ? 0.25f : 0.5f;
            tick++;
        }
        return [sound.Normalize(0.6f)];
    }
}
