/*
 * Renders one tone as a stream of samples. The constructor turns settings in hertz, semitones and
 * seconds into per-sample steps and factors; each Next call then advances the state by one sample,
 * through pitch, waveform, filters, gain, tremolo and envelope in that order. Phases are counted
 * in cycles from 0 to 1, not in radians. The struct changes itself, so keep drawing from one
 * variable: a copy gets its own phases but shares the filters array.
 */
namespace Junction.Game.Services.Synth;

/// <summary>Plays one <see cref="Tone"/> sample by sample; all per-sample work is arithmetic on fields.</summary>
internal struct ToneVoice
{
    private const float TwoPi = 2f * MathF.PI;
    private const float SampleTime = 1f / Sound.SampleRate;
    /// <summary>
    /// Must stay a power of two, because Next masks sampleIndex with ControlInterval - 1; with 16
    /// the mask gives zero at samples 0, 16, 32.
    /// </summary>
    private const int ControlInterval = 16;

    private readonly Waveform waveform;
    private readonly Envelope? envelope;
    private readonly FilterState[] filters;
    private readonly float gain;
    private readonly float pulseWidth;
    private readonly float vibratoStep;
    private readonly float vibratoSwing;
    private readonly float tremoloStep;
    private readonly float tremoloDepth;
    private readonly float fmRatio;
    private readonly float fmFade;
    private readonly float glideStep;

    private float frequency;
    private int glideSamplesLeft;
    private float phase;
    private float fmPhase;
    private float fmIndex;
    private float vibratoPhase;
    private float vibratoFactor;
    private float envelopeLevel;
    private float envelopeStep;
    private float tremoloPhase;
    private uint noise;
    private int sampleIndex;

    /// <param name="sampleCount">How many samples will be drawn; spans glides and filter sweeps.</param>
    /// <param name="useEnvelope">False plays the tone at a steady level (loop beds).</param>
    public ToneVoice(Tone tone, int sampleCount, bool useEnvelope)
    {
        waveform = tone.waveform;
        envelope = useEnvelope ? tone.envelope : null;
        gain = tone.gain;
        pulseWidth = Math.Clamp(tone.pulseWidth, 0.01f, 0.99f);
        frequency = tone.frequency;
        vibratoStep = tone.vibratoRate * SampleTime;
        // Semitones become a natural-log swing that Exp turns into a pitch ratio in Next: a depth
        // of 12 gives ln 2, swinging between half and double the pitch.
        vibratoSwing = tone.vibratoDepth * MathF.Log(2f) / 12f;
        tremoloStep = tone.tremoloRate * SampleTime;
        tremoloDepth = Math.Clamp(tone.tremoloDepth, 0f, 1f);
        fmRatio = tone.fmRatio;
        fmIndex = tone.fmIndex;
        // Multiplied in at each sample, this leaves about 37% of the modulation depth after
        // fmDecay seconds.
        fmFade = tone.fmDecay > 0f ? MathF.Exp(-SampleTime / tone.fmDecay) : 1f;

        if (tone.glideTo > 0f && tone.frequency > 0f && tone.glideTo != tone.frequency)
        {
            int glideSamples = tone.glideTime > 0f ? Sound.ToSamples(tone.glideTime) : sampleCount;
            glideSamplesLeft = Math.Max(glideSamples, 1);
            // Equal ratios multiply up to the whole glide: 400 to 800 Hz over 100 samples uses
            // 2^(1/100) each time. The minimum of one sample above keeps this division valid.
            glideStep = MathF.Pow(tone.glideTo / tone.frequency, 1f / glideSamplesLeft);
        }
        else
        {
            glideSamplesLeft = 0;
            glideStep = 1f;
        }

        filters = new FilterState[tone.filters.Count];
        for (int i = 0; i < filters.Length; i++)
            filters[i] = new FilterState(tone.filters[i], sampleCount);

        phase = fmPhase = vibratoPhase = tremoloPhase = 0f;
        vibratoFactor = 1f;
        envelopeLevel = envelopeStep = 0f;
        // The xorshift in Shape maps 0 to 0, which would give a constant -1 instead of noise.
        noise = tone.seed == 0 ? 0x9E3779B9u : tone.seed;
        sampleIndex = 0;
    }

    public float Next()
    {
        float dt = frequency * SampleTime;
        if (vibratoStep > 0f)
        {
            // Vibrato is slow: its pitch factor is refreshed every few samples.
            if ((sampleIndex & (ControlInterval - 1)) == 0)
            {
                vibratoFactor = MathF.Exp(vibratoSwing * SineTable.Sin(vibratoPhase));
                vibratoPhase = Wrap(vibratoPhase + vibratoStep * ControlInterval);
            }
            dt *= vibratoFactor;
        }

        float shapePhase = phase;
        if (fmIndex != 0f)
        {
            // Dividing by 2π turns the radians of fmIndex into cycles. Only the phase used for the
            // shape is shifted; the carrier's own phase keeps its normal advance.
            shapePhase = Wrap(phase + fmIndex * SineTable.Sin(fmPhase) / TwoPi);
            fmPhase = Wrap(fmPhase + dt * fmRatio);
            fmIndex *= fmFade;
        }

        float sample = Shape(shapePhase, dt);
        phase = Wrap(phase + dt);
        if (glideSamplesLeft > 0)
        {
            frequency *= glideStep;
            glideSamplesLeft--;
        }

        for (int i = 0; i < filters.Length; i++)
            sample = filters[i].Process(sample);

        float level = gain;
        if (tremoloStep > 0f)
        {
            // The quarter-cycle offset starts the tremolo at full level; half a cycle later the
            // factor is 1 - tremoloDepth, so a depth of 0.8 leaves 0.2.
            level *= 1f - tremoloDepth * 0.5f * (1f - SineTable.Sin(Wrap(tremoloPhase + 0.25f)));
            tremoloPhase = Wrap(tremoloPhase + tremoloStep);
        }
        if (envelope is not null)
        {
            // The envelope is exact every few samples and a straight line between.
            if ((sampleIndex & (ControlInterval - 1)) == 0)
            {
                // Reading the level afresh here keeps rounding errors of the added steps from
                // building up.
                envelopeLevel = envelope.Evaluate(sampleIndex * SampleTime);
                envelopeStep = (envelope.Evaluate((sampleIndex + ControlInterval) * SampleTime) - envelopeLevel) / ControlInterval;
            }
            level *= envelopeLevel;
            envelopeLevel += envelopeStep;
        }
        sampleIndex++;
        return sample * level;
    }

    private float Shape(float t, float dt)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return SineTable.Sin(t);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(t - 0.5f);
            case Waveform.Saw:
                // The saw drops by 2 at phase 0, so the correction is subtracted: at t = 0 it
                // lifts -1 to 0, the middle of the jump.
                return 2f * t - 1f - PolyBlep(t, dt);
            case Waveform.Square:
                float square = t < pulseWidth ? 1f : -1f;
                // The wave rises at phase 0 and falls at pulseWidth; the Wrap moves the falling
                // edge to phase 0, where PolyBlep expects it.
                square += PolyBlep(t, dt) - PolyBlep(Wrap(t + 1f - pulseWidth), dt);
                // Subtracts the mean that an uneven pulse carries: a width of 0.25 gives levels
                // 1.5 and -0.5, which average to zero.
                return square - (2f * pulseWidth - 1f);
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise * (2f / uint.MaxValue) - 1f;
        }
    }

    // Band-limited step correction around a jump at phase 0 (removes most aliasing of saw and square).
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        // Within one step after the jump the correction climbs from -1 to 0; within one step
        // before it, below, from 0 to 1.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// Floor also brings negative values into the cycle, as a backward FM swing needs: -0.25
    /// becomes 0.75.
    /// </summary>
    private static float Wrap(float value) => value - MathF.Floor(value);
}
