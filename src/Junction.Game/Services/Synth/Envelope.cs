namespace Junction.Game.Services.Synth;

/// <summary>
/// Amplitude over time, 0 … 1: a linear attack, then decay to the sustain level, a hold there and a
/// release to silence. Decay and release fall exponentially, normalised so they land exactly on
/// their target, so a sound always ends in true silence.
/// </summary>
public sealed class Envelope
{
    // Steepness of the exponential segments: about 1 % is left after 90 % of a segment.
    private const float Curve = 5f;
    private static readonly float CurveFloor = MathF.Exp(-Curve);

    // Attacks shorter than this click.
    private const float MinimumAttack = 0.001f;

    private Envelope(float attack, float decay, float sustain, float hold, float release)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decay);
        ArgumentOutOfRangeException.ThrowIfNegative(hold);
        ArgumentOutOfRangeException.ThrowIfNegative(release);
        if (!(sustain >= 0f && sustain <= 1f))
            throw new ArgumentOutOfRangeException(nameof(sustain), "The sustain level lies in 0 … 1.");
        this.attack = MathF.Max(attack, MinimumAttack);
        this.decay = decay;
        this.sustain = sustain;
        this.hold = hold;
        this.release = release;
    }

    public float attack { get; }
    public float decay { get; }
    public float sustain { get; }
    public float hold { get; }
    public float release { get; }

    public float duration => attack + decay + hold + release;

    public static Envelope Adsr(float attack, float decay, float sustain, float hold, float release) =>
        new(attack, decay, sustain, hold, release);

    /// <summary>A struck or plucked shape: rise, then fall away to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float attack, float decay) => new(attack, decay, 0f, 0f, 0f);

    /// <summary>A held shape: rise, stay at full level, then release.</summary>
    public static Envelope Sustain(float attack, float hold, float release) => new(attack, 0f, 1f, hold, release);

    public float Evaluate(float time)
    {
        if (time <= 0f)
            return 0f;
        if (time < attack)
            return time / attack;
        time -= attack;
        if (time < decay)
            return sustain + (1f - sustain) * Fall(time / decay);
        time -= decay;
        if (time < hold)
            return sustain;
        time -= hold;
        if (time < release)
            return sustain * Fall(time / release);
        return 0f;
    }

    private static float Fall(float progress) => (MathF.Exp(-Curve * progress) - CurveFloor) / (1f - CurveFloor);
}
