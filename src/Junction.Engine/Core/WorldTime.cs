namespace Junction.Engine;

/// <summary>The time of one world. Scaled time drives game time, fixed steps and tweens; unscaled time does not stop.</summary>
public sealed class WorldTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Frame times above this (a stall, a minimised window) are cut to it.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>The most fixed steps one frame may run; time beyond them is dropped rather than owed.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float scale = 1f;
    private float fixedStep = FixedStep;
    private float frameDelta;

    public float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Time scale must be 0 or more, not {value}.");
            scale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame, or of the fixed step while one runs.</summary>
    public float deltaTime => inFixedStep ? fixedStep : frameDelta;

    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float fixedTime { get; private set; }
    /// <summary>
    /// Scaled seconds of one physics step (<see cref="FixedStep"/> unless changed). Slow motion
    /// shortens it with the time scale so that physics keeps stepping as often in real time.
    /// </summary>
    public float fixedDeltaTime
    {
        get => fixedStep;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"A physics step must last more than 0 s, not {value}.");
            fixedStep = value;
        }
    }
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    internal float fixedAccumulator;

    /// <summary>Starts a frame: clamps the real frame time and advances both clocks.</summary>
    internal void BeginFrame(float realFrameTime)
    {
        float clamped = float.IsFinite(realFrameTime) ? Math.Clamp(realFrameTime, 0f, MaximumDeltaTime) : 0f;
        unscaledDeltaTime = clamped;
        unscaledTime += clamped;
        frameDelta = clamped * scale;
        time += frameDelta;
        fixedAccumulator += frameDelta;
        frameCount++;
    }

    internal int TakeFixedSteps()
    {
        int steps = (int)(fixedAccumulator / fixedStep + 1e-4f);
        fixedAccumulator -= steps * fixedStep;
        if (fixedAccumulator < 0f)
            fixedAccumulator = 0f;
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            fixedAccumulator = 0f;
        }
        return steps;
    }

    internal void AdvanceFixed() => fixedTime += fixedStep;
}
