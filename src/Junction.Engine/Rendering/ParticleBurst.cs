namespace Junction.Engine.Rendering;

/// <summary>
/// A number of particles emitted at once, <see cref="time"/> seconds into each run of the system,
/// <see cref="cycleCount"/> times (0: every <see cref="repeatInterval"/> until the run ends).
/// </summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float time, int count) : this(time, count, count)
    {
    }

    public ParticleBurst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(minCount);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCount, minCount);
        ArgumentOutOfRangeException.ThrowIfNegative(cycleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatInterval);
        this.time = time;
        this.minCount = minCount;
        this.maxCount = maxCount;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }

    public float time { get; }
    public int minCount { get; }
    public int maxCount { get; }
    public int cycleCount { get; }
    public float repeatInterval { get; }
}
