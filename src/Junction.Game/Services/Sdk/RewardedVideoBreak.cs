namespace Junction.Game.Services.Sdk;

/// <summary>
/// A simulated rewarded video in progress. The host draws it as a full-screen break with a
/// countdown and a close button and stops the game world meanwhile. Watching to the end earns the
/// reward; closing early earns nothing; the callback runs exactly once either way. The SDK keeps
/// one and begins it again for each video.
/// </summary>
public sealed class RewardedVideoBreak
{
    private Action<bool>? onClosed;

    internal RewardedVideoBreak()
    {
    }

    public string placement { get; private set; } = string.Empty;
    public float duration { get; private set; }
    public float elapsed { get; private set; }
    public float remaining => MathF.Max(0f, duration - elapsed);
    public bool finished => onClosed is null;

    /// <summary>Starts a video from its beginning, as a new break would.</summary>
    internal void Begin(string placement, float duration, Action<bool> onClosed)
    {
        this.placement = placement;
        this.duration = duration;
        elapsed = 0f;
        this.onClosed = onClosed;
    }

    /// <summary>Advances the video by real time; at its end it closes with the reward.</summary>
    public void Advance(float seconds)
    {
        if (finished)
            return;
        elapsed += MathF.Max(0f, seconds);
        if (elapsed >= duration)
            Close(earned: true);
    }

    /// <summary>The player closes the video before the end: no reward.</summary>
    public void CloseEarly() => Close(earned: elapsed >= duration);

    private void Close(bool earned)
    {
        var callback = onClosed;
        onClosed = null;
        callback?.Invoke(earned);
    }
}
