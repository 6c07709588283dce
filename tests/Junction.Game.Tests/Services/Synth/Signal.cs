namespace Junction.Game.Tests.Services.Synth;

/// <summary>Measurements of rendered samples.</summary>
internal static class Signal
{
    public static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                count++;
        }
        return count;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float sample in samples)
            sum += sample * (double)sample;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>
    /// How much the join from the last sample back to the first stands out: its bend (second
    /// difference) against the ordinary bends either side of it. About 1 for a seamless loop,
    /// large for a click at the seam. Bends rather than steps, because a seam may fall where the
    /// wave is steepest.
    /// </summary>
    public static float SeamDiscontinuity(ReadOnlySpan<float> loop)
    {
        int window = Math.Min(441, loop.Length / 4);
        double sum = 0;
        int count = 0;
        for (int i = -window; i <= window; i++)
        {
            if (i is -1 or 0)
                continue;
            sum += Bend(loop, i) * (double)Bend(loop, i);
            count++;
        }
        double typical = Math.Sqrt(sum / count);
        float seam = MathF.Max(MathF.Abs(Bend(loop, -1)), MathF.Abs(Bend(loop, 0)));
        return typical == 0 ? (seam == 0 ? 0f : float.PositiveInfinity) : (float)(seam / typical);
    }

    private static float Bend(ReadOnlySpan<float> loop, int i) => At(loop, i - 1) - 2f * At(loop, i) + At(loop, i + 1);

    private static float At(ReadOnlySpan<float> loop, int i) => loop[((i % loop.Length) + loop.Length) % loop.Length];
}
