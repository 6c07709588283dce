using System.Collections;

namespace Junction.Engine;

/// <summary>A running stepwise routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waitingOn;
    internal bool finished;

    public bool isDone => finished;
}
