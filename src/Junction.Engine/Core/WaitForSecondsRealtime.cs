namespace Junction.Engine;

/// <summary>Suspends a routine for seconds of unscaled time, so it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
