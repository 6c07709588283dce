namespace Junction.Game.Services.Synth;

/// <summary>
/// One voice of a sound: an oscillator with its pitch movement, modulation, filters, gain and
/// envelope. Immutable; each fluent call returns a changed copy, so a tone can serve as a preset:
/// <code>Tone.Sine(Pitch.Of("E6")).Fm(3.5f, 2f, 0.1f).Pluck(0.002f, 0.4f).Gain(0.5f)</code>
/// The tone lasts as long as its envelope.
/// </summary>
public sealed record Tone
{
    private static readonly Envelope DefaultEnvelope = Envelope.Pluck(0.002f, 0.3f);

    public Waveform waveform { get; init; }
    /// <summary>Start frequency in Hz; unused by noise.</summary>
    public float frequency { get; init; }
    /// <summary>Frequency the pitch glides to (exponentially); 0 keeps the pitch.</summary>
    public float glideTo { get; init; }
    /// <summary>Seconds the glide takes; 0 spreads it over the whole tone.</summary>
    public float glideTime { get; init; }
    public float vibratoRate { get; init; }
    /// <summary>Vibrato swing in semitones either side.</summary>
    public float vibratoDepth { get; init; }
    public float tremoloRate { get; init; }
    /// <summary>Share of the level the tremolo takes away at its trough, 0 … 1.</summary>
    public float tremoloDepth { get; init; }
    /// <summary>Share of each square cycle spent high.</summary>
    public float pulseWidth { get; init; } = 0.5f;
    /// <summary>Frequency modulation: modulator frequency as a multiple of the carrier.</summary>
    public float fmRatio { get; init; }
    /// <summary>Frequency modulation depth (radians of phase swing).</summary>
    public float fmIndex { get; init; }
    /// <summary>Time constant in seconds over which the modulation depth dies away; 0 keeps it.</summary>
    public float fmDecay { get; init; }
    public float gain { get; init; } = 1f;
    /// <summary>Seed of the noise generator; the same seed gives the same noise.</summary>
    public uint seed { get; init; } = 1;
    public Envelope envelope { get; init; } = DefaultEnvelope;
    public IReadOnlyList<Filter> filters { get; init; } = [];

    public float duration => envelope.duration;

    public static Tone Sine(float hz) => new() { waveform = Waveform.Sine, frequency = hz };
    public static Tone Triangle(float hz) => new() { waveform = Waveform.Triangle, frequency = hz };
    public static Tone Saw(float hz) => new() { waveform = Waveform.Saw, frequency = hz };
    public static Tone Square(float hz, float pulseWidth = 0.5f) => new() { waveform = Waveform.Square, frequency = hz, pulseWidth = pulseWidth };
    public static Tone Noise(uint seed) => new() { waveform = Waveform.Noise, seed = seed };

    public Tone Glide(float toHz, float seconds = 0f) => this with { glideTo = toHz, glideTime = seconds };
    public Tone Vibrato(float rate, float semitones) => this with { vibratoRate = rate, vibratoDepth = semitones };
    public Tone Tremolo(float rate, float depth) => this with { tremoloRate = rate, tremoloDepth = depth };
    public Tone Fm(float ratio, float index, float decay = 0f) => this with { fmRatio = ratio, fmIndex = index, fmDecay = decay };
    public Tone Gain(float value) => this with { gain = value };

    public Tone Shape(Envelope value) => this with { envelope = value };
    public Tone Pluck(float attack, float decay) => Shape(Envelope.Pluck(attack, decay));
    public Tone Adsr(float attack, float decay, float sustain, float hold, float release) =>
        Shape(Envelope.Adsr(attack, decay, sustain, hold, release));
    public Tone Sustain(float attack, float hold, float release) => Shape(Envelope.Sustain(attack, hold, release));

    public Tone Filter(Filter filter) => this with { filters = [.. filters, filter] };
    public Tone LowPass(float hz, float toHz = 0f) => Filter(Synth.Filter.LowPass(hz, toHz));
    public Tone HighPass(float hz, float toHz = 0f) => Filter(Synth.Filter.HighPass(hz, toHz));
    public Tone BandPass(float hz, float q, float toHz = 0f) => Filter(Synth.Filter.BandPass(hz, q, toHz));
    public Tone ResonantLowPass(float hz, float q, float toHz = 0f) => Filter(Synth.Filter.ResonantLowPass(hz, q, toHz));
}
