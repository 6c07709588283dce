using System.Collections;

namespace Junction.Engine;

/// <summary>
/// Runs the world's routines once per frame, after the updates. A routine ends when its component
/// is destroyed or its object is deactivated, as on the phone engine. A start makes only the
/// routine's handle: waits are kept in it, and the stacks of nested routines are lent and taken back.
/// </summary>
internal sealed class CoroutineRunner
{
    // Routines alive at once in a busy scene, with room to spare.
    private const int Capacity = 64;

    private readonly List<Coroutine> running = new(Capacity);
    private readonly List<Coroutine> added = new(Capacity);
    private readonly Stack<Stack<IEnumerator>> spareStacks = new();
    private readonly WorldTime time;

    public CoroutineRunner(WorldTime time) => this.time = time;

    public Coroutine Start(Component owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine coroutine;
        if (reuse is { finished: true, listed: false } && ReferenceEquals(reuse.owner, owner))
        {
            coroutine = reuse;
            coroutine.Reuse(routine);
        }
        else
        {
            coroutine = new Coroutine(owner, routine);
        }
        // The first step runs at once, as StartCoroutine does on the phone engine.
        Step(coroutine);
        if (coroutine.finished)
        {
            GiveBackStack(coroutine);
        }
        else
        {
            coroutine.listed = true;
            added.Add(coroutine);
        }
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.finished = true;

    public void StopAll(Component owner)
    {
        foreach (var c in running)
            if (ReferenceEquals(c.owner, owner)) c.finished = true;
        foreach (var c in added)
            if (ReferenceEquals(c.owner, owner)) c.finished = true;
    }

    public void Tick()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.finished && Ready(c))
                Step(c);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.finished)
            {
                GiveBackStack(c);
                c.listed = false;
            }
            else
                running[kept++] = c;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void GiveBackStack(Coroutine c)
    {
        if (c.callers is not { } callers)
            return;
        callers.Clear();
        spareStacks.Push(callers);
        c.callers = null;
    }

    private bool Ready(Coroutine c)
    {
        if (c.owner.isDestroyed || !c.owner.gameObject.activeInHierarchy)
        {
            c.finished = true;
            return false;
        }
        if (c.waitsTimed)
        {
            c.waitRemaining -= c.waitsRealtime ? time.unscaledDeltaTime : time.deltaTime;
            return c.waitRemaining <= 0f;
        }
        switch (c.waitingOn)
        {
            case null:
                return true;
            case WaitUntil until:
                return until.condition();
            case WaitWhile whileWait:
                return !whileWait.condition();
            case Coroutine other:
                return other.finished;
            default:
                return true;
        }
    }

    /// <summary>A routine that threw is over either way; the world's policy decides whether the exception goes on.</summary>
    private static bool Finish(Coroutine c, Exception e)
    {
        c.finished = true;
        return FaultLog.ContainFor(e, c.owner, "a coroutine");
    }

    private void Step(Coroutine c)
    {
        c.waitingOn = null;
        c.waitsTimed = false;
        while (c.current is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (Finish(c, e))
            {
                return;
            }
            if (!moved)
            {
                c.current = c.callers is { Count: > 0 } callers ? callers.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    (c.callers ??= spareStacks.Count > 0 ? spareStacks.Pop() : new Stack<IEnumerator>()).Push(top);
                    c.current = nested;
                    continue;
                case WaitForSeconds seconds:
                    WaitTimed(c, seconds.seconds, realtime: false);
                    return;
                case WaitForSecondsRealtime seconds:
                    WaitTimed(c, seconds.seconds, realtime: true);
                    return;
                default:
                    c.waitingOn = top.Current;
                    return;
            }
        }
        c.finished = true;
    }

    private static void WaitTimed(Coroutine c, float seconds, bool realtime)
    {
        c.waitsTimed = true;
        c.waitsRealtime = realtime;
        c.waitRemaining = seconds;
    }
}
