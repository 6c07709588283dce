using System.Collections;

namespace Junction.Engine;

/// <summary>
/// Runs the world's routines once per frame, after the updates. A routine ends when its component
/// is destroyed or its object is deactivated, as on the phone engine.
/// </summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> added = new();
    private readonly WorldTime time;

    public CoroutineRunner(WorldTime time) => this.time = time;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The first step runs at once, as StartCoroutine does on the phone engine.
        Step(coroutine);
        if (!coroutine.finished)
            added.Add(coroutine);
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
        running.RemoveAll(static c => c.finished);
    }

    private bool Ready(Coroutine c)
    {
        if (c.owner.isDestroyed || !c.owner.gameObject.activeInHierarchy)
        {
            c.finished = true;
            return false;
        }
        switch (c.waitingOn)
        {
            case null:
                return true;
            case TimedWait wait:
                wait.remaining -= wait.realtime ? time.unscaledDeltaTime : time.deltaTime;
                return wait.remaining <= 0f;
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
        while (c.stack.Count > 0)
        {
            var top = c.stack.Peek();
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
                c.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case WaitForSeconds seconds:
                    c.waitingOn = new TimedWait(seconds.seconds, realtime: false);
                    return;
                case WaitForSecondsRealtime seconds:
                    c.waitingOn = new TimedWait(seconds.seconds, realtime: true);
                    return;
                default:
                    c.waitingOn = top.Current;
                    return;
            }
        }
        c.finished = true;
    }

    private sealed class TimedWait
    {
        public TimedWait(float seconds, bool realtime)
        {
            remaining = seconds;
            this.realtime = realtime;
        }

        public float remaining;
        public readonly bool realtime;
    }
}
