namespace Junction.Engine.UI;

/// <summary>
/// A list of parameterless listeners, as a button's click. Listeners run in the order they were
/// added; one that throws is handled by the world's exception policy (propagates, or is logged and
/// the rest still run). Adding or removing during an
/// invocation takes effect from the next one.
/// </summary>
public sealed class UIEvent
{
    private Action[] listeners = [];

    /// <summary>The component the event belongs to (a button), named when a listener fails.</summary>
    internal Component? owner { get; init; }

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0)
            return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e) when (FaultLog.ContainFor(e, snapshot[i], "a UI listener", owner))
            {
            }
        }
    }
}
