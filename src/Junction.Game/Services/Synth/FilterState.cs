namespace Junction.Game.Services.Synth;

/// <summary>The running state of one <see cref="Filter"/> over a run of samples.</summary>
internal struct FilterState
{
    // Coefficients of a swept filter are refreshed this often, in samples.
    private const int UpdateInterval = 16;

    private readonly FilterKind kind;
    private readonly float q;
    private readonly float cutoffStep;
    private float cutoff;
    private int untilUpdate;

    // One-pole (trapezoidal, so the cutoff sits where asked and low pass falls to nothing at the
    // top of the band) coefficient and state.
    private float pole;
    private float memory;

    // Two-pole (biquad, direct form I) coefficients and state.
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public FilterState(Filter filter, int sampleCount)
    {
        kind = filter.kind;
        q = MathF.Max(filter.q, 0.1f);
        cutoff = filter.cutoff;
        cutoffStep = filter.endCutoff == filter.cutoff || sampleCount <= 1
            ? 1f
            : MathF.Pow(filter.endCutoff / filter.cutoff, UpdateInterval / (float)(sampleCount - 1));
        untilUpdate = 0;
        pole = memory = 0f;
        b0 = b1 = b2 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
    }

    public float Process(float x)
    {
        if (untilUpdate-- <= 0)
        {
            UpdateCoefficients();
            cutoff *= cutoffStep;
            untilUpdate = UpdateInterval - 1;
        }
        switch (kind)
        {
            case FilterKind.LowPass:
                return OnePoleLow(x);
            case FilterKind.HighPass:
                return x - OnePoleLow(x);
            default:
                float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x;
                y2 = y1; y1 = y;
                return y;
        }
    }

    private float OnePoleLow(float x)
    {
        float v = (x - memory) * pole;
        float low = v + memory;
        memory = low + v;
        return low;
    }

    private void UpdateCoefficients()
    {
        float hz = Math.Clamp(cutoff, 10f, 0.45f * Sound.SampleRate);
        float w0 = 2f * MathF.PI * hz / Sound.SampleRate;
        if (kind is FilterKind.LowPass or FilterKind.HighPass)
        {
            float g = MathF.Tan(0.5f * w0);
            pole = g / (1f + g);
            return;
        }
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * q);
        float a0 = 1f + alpha;
        if (kind == FilterKind.BandPass)
        {
            b0 = alpha / a0;
            b1 = 0f;
            b2 = -alpha / a0;
        }
        else
        {
            b0 = (1f - cos) * 0.5f / a0;
            b1 = (1f - cos) / a0;
            b2 = b0;
        }
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }
}
