namespace Junction.Engine;

/// <summary>
/// Runs a world's real loop without a window, one fixed frame time per tick, so that tests and
/// tools are deterministic.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        this.world = world;
        this.frameTime = frameTime;
        world.MakeCurrent();
    }

    public World world { get; }
    public float frameTime { get; set; }

    public void Tick() => world.Tick(frameTime);

    public void Tick(float seconds) => world.Tick(seconds);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            world.Tick(frameTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        float end = world.time.unscaledTime + seconds - frameTime * 0.001f;
        while (world.time.unscaledTime < end)
            world.Tick(frameTime);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = world.time.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (world.time.unscaledTime >= end)
                return false;
            world.Tick(frameTime);
        }
        return true;
    }
}
