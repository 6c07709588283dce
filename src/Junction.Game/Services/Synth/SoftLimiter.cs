namespace Junction.Game.Services.Synth;

/// <summary>
/// Keeps samples below a ceiling without a hard edge: untouched up to the knee, then bent smoothly
/// (tanh) towards the ceiling, which no sample passes.
/// </summary>
public static class SoftLimiter
{
    public const float DefaultCeiling = 0.9f;
    public const float DefaultKnee = 0.75f;

    public static void Apply(Span<float> samples, float ceiling = DefaultCeiling, float knee = DefaultKnee)
    {
        if (!(knee > 0f && knee < ceiling))
            throw new ArgumentOutOfRangeException(nameof(knee), "The knee must lie between 0 and the ceiling.");
        float room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float magnitude = MathF.Abs(x);
            if (magnitude <= knee)
                continue;
            float bent = knee + room * MathF.Tanh((magnitude - knee) / room);
            samples[i] = x < 0f ? -bent : bent;
        }
    }
}
