namespace Junction.Engine.Tweening;

/// <summary>
/// A delayed call made at its first send and restarted at later ones, playing as a new delayed call
/// would; a send while the last one still waits gets a call of its own, so both reach the callback.
/// </summary>
public sealed class KeptDelayedCall
{
    private readonly float delay;
    private readonly Action callback;
    private Sequence? kept;

    public KeptDelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.delay = delay;
        this.callback = callback;
    }

    /// <summary>Calls the callback once the delay has passed from now.</summary>
    public void Send()
    {
        if (kept is null || !kept.IsActive())
            kept = Tweens.DelayedCall(delay, callback).SetAutoKill(false);
        else if (kept.IsPlaying())
            Tweens.DelayedCall(delay, callback);
        else
            kept.Restart();
    }
}
