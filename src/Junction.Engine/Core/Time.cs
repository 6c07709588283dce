/*
 * Forwards each read and write to the clock of the world that World.Require returns at that
 * moment, so no time value is stored here.
 */
namespace Junction.Engine;

/// <summary>The current world's clock, as game code reads it.</summary>
public static class Time
{
    private static WorldTime clock => World.Require().time;

    public static float deltaTime => clock.deltaTime;
    public static float unscaledDeltaTime => clock.unscaledDeltaTime;
    public static float time => clock.time;
    public static float unscaledTime => clock.unscaledTime;
    /// <summary>
    /// Gives the same value as unscaledTime; no separate clock is read.
    /// </summary>
    public static float realtimeSinceStartup => clock.unscaledTime;
    public static float fixedTime => clock.fixedTime;
    public static float fixedDeltaTime
    {
        get => clock.fixedDeltaTime;
        // Changes the world's own clock, so all readers of that world see the new step.
        set => clock.fixedDeltaTime = value;
    }

    public static int frameCount => clock.frameCount;

    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value;
    }
}
