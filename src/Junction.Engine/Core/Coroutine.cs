using System.Collections;

namespace Junction.Engine;

/// <summary>A running stepwise routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        current = routine;
    }

    internal readonly Component owner;

    /// <summary>The routine being stepped; null once every routine has run out.</summary>
    internal IEnumerator? current;

    /// <summary>The routines that yielded a nested one, innermost on top; lent by the runner only while there are any.</summary>
    internal Stack<IEnumerator>? callers;

    /// <summary>What the routine waits on, unless <see cref="waitsTimed"/>.</summary>
    internal object? waitingOn;

    internal bool waitsTimed;
    internal bool waitsRealtime;
    internal float waitRemaining;
    internal bool finished;

    public bool isDone => finished;
}
