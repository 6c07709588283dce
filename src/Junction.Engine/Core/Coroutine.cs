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

    /// <summary>True while the runner lists it, finished or not; a listed handle cannot be started again.</summary>
    internal bool listed;

    /// <summary>Runs <paramref name="routine"/> in this finished handle, as a new one would from its start.</summary>
    internal void Reuse(IEnumerator routine)
    {
        current = routine;
        callers = null;
        waitingOn = null;
        waitsTimed = false;
        waitsRealtime = false;
        waitRemaining = 0f;
        finished = false;
    }

    public bool isDone => finished;
}
