namespace Junction.Engine.Tweening;

/// <summary>
/// A timed change: a value tween or a <see cref="Sequence"/>. It waits for its delay, reads its
/// start value when it starts, plays its cycles and, unless auto-kill is off, is killed when it
/// completes. Settings are the fluent methods of <see cref="TweenSettings"/>; control is here.
/// A tween inside a sequence is controlled only through that sequence.
/// </summary>
public abstract class Tween
{
    internal readonly TweenManager manager;
    internal Sequence? parent;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal EaseCurve ease;
    internal object? id;
    internal int intId;
    internal bool hasIntId;
    private object? targetValue;

    internal object? target
    {
        get => targetValue;
        set
        {
            targetValue = value;
            targetObject = value as EngineObject;
        }
    }

    /// <summary>The target when it is an engine object, whose destruction ends the tween: typed once here, not at every frame's check.</summary>
    internal EngineObject? targetObject;
    internal bool isRelative;
    internal bool isUnscaled;
    internal bool autoKill = true;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal bool isKilled;
    internal bool isPlaying = true;
    internal bool hasStarted;
    internal bool isComplete;

    /// <summary>The tween's place in its manager's update order, or while it rests the complement of its place among the resting.</summary>
    internal int entry;

    /// <summary>A shake's path, whose jolts <see cref="Reshake"/> draws again; null for other tweens.</summary>
    internal Waypoints? shakePath;

    /// <summary>Counts moves, so a move interrupted by a callback (a restart, a complete) can tell and stop.</summary>
    internal int moves;

    private bool prepared;
    private bool delayDone;
    private float delayElapsed;
    private int cycle;
    private float cycleTime;

    /// <summary>Multiplies the frame time this tween advances by; 0 holds it. Inside a sequence only the sequence's counts.</summary>
    public float timeScale = 1f;

    private protected Tween(TweenManager manager, float duration, Ease defaultEase)
    {
        this.manager = manager;
        this.duration = duration;
        ease = new EaseCurve(defaultEase);
        manager.Add(this);
    }

    /// <summary>Stops the tween where it is and fires only OnKill; with <paramref name="complete"/> it completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled || RefuseNested(nameof(Kill)))
            return;
        if (complete)
        {
            Complete();
            if (isKilled)
                return;
        }
        KillNow(notify: true);
    }

    /// <summary>
    /// Jumps to the end, firing what the way there fires and OnComplete, and kills the tween when
    /// auto-kill is on. Does nothing on endless loops or a tween already complete.
    /// </summary>
    public void Complete()
    {
        if (isKilled || RefuseNested(nameof(Complete)) || loops < 0 || isComplete)
            return;
        Prepare();
        delayDone = true;
        MoveToCycle(loops - 1, duration, fire: true);
    }

    /// <summary>
    /// Rewinds to the start (and into the delay unless told otherwise) and plays; a
    /// <paramref name="changeDelayTo"/> of zero or more becomes the delay from now on. A killed
    /// tween stays dead. Like a new tween it joins the back of the update order, so restarted while
    /// the tweens update it plays from the next update on.
    /// </summary>
    public void Restart(bool includeDelay = true, float changeDelayTo = -1f)
    {
        if (isKilled || RefuseNested(nameof(Restart)))
            return;
        Prepare();
        if (changeDelayTo >= 0f)
            ChangeDelay(changeDelayTo);
        Rewind();
        PlayFromStart(includeDelay);
    }

    /// <summary>
    /// Plays the tween again as if it were just made: it waits for its delay (unless told
    /// otherwise), then fires OnStart and reads its start value again, so a kept fade or move
    /// goes from wherever its target is by then. A killed tween stays dead.
    /// </summary>
    public void Rerun(bool includeDelay = true)
    {
        if (isKilled || RefuseNested(nameof(Rerun)))
            return;
        Prepare();
        moves++;
        ForgetStart();
        PlayFromStart(includeDelay);
    }

    /// <summary>
    /// For a shake: draws its random jolts again, through the same calls making a new shake does,
    /// then plays it again as <see cref="Rerun"/> does; so a kept shake moves as a new one made now would.
    /// </summary>
    public void Reshake(bool includeDelay = true)
    {
        if (shakePath is null)
            throw new InvalidOperationException("Only a shake can be drawn again.");
        if (isKilled || RefuseNested(nameof(Reshake)))
            return;
        shakePath.DrawShake(manager.random);
        Rerun(includeDelay);
    }

    /// <summary>Plays a rewound tween, into its delay unless told otherwise, from the back of the update order.</summary>
    private void PlayFromStart(bool includeDelay)
    {
        delayElapsed = 0f;
        delayDone = !includeDelay;
        isPlaying = true;
        manager.MoveToBack(this);
    }

    public void Pause()
    {
        if (!isKilled && !RefuseNested(nameof(Pause)))
            isPlaying = false;
    }

    /// <summary>Resumes a paused tween; a completed one needs <see cref="Restart"/>.</summary>
    public void Play()
    {
        if (isKilled || RefuseNested(nameof(Play)))
            return;
        isPlaying = true;
        if (entry < 0)
            manager.MoveToBack(this);
    }

    /// <summary>True while the tween waits for its delay or runs; false once paused, complete or killed.</summary>
    public bool IsPlaying() => parent is not null
        ? !isKilled && !isComplete && parent.IsPlaying()
        : !isKilled && isPlaying && !isComplete;

    /// <summary>True until the tween is killed; a finished tween with auto-kill off stays active.</summary>
    public bool IsActive() => !isKilled;

    public bool IsComplete() => isComplete;

    /// <summary>The length of one cycle, or of all of them; endless loops last forever.</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? fullDuration : duration;

    internal float fullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played since the start, over all cycles.</summary>
    internal float elapsed => cycle * duration + cycleTime;

    internal bool Matches(object key) =>
        ReferenceEquals(target, key)
        || (hasIntId ? key is int i && i == intId : id is not null && id.Equals(key));

    internal bool Matches(int key) => hasIntId && intId == key;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float deltaTime)
    {
        float dt = deltaTime * timeScale;
        if (!(dt > 0f))
            return;
        Prepare();
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delay)
                return;
            dt = delayElapsed - delay;
            delayDone = true;
        }
        int newCycle = cycle;
        float newTime = cycleTime + dt;
        Normalize(ref newCycle, ref newTime);
        MoveToCycle(newCycle, newTime, fire: true);
    }

    /// <summary>Places the tween <paramref name="time"/> seconds after its start, as a sequence does with what it holds.</summary>
    internal void MoveTo(float time, bool fire)
    {
        if (loops >= 0 && time >= fullDuration)
        {
            MoveToCycle(loops - 1, duration, fire);
            return;
        }
        int newCycle = 0;
        float newTime = time < 0f ? 0f : time;
        Normalize(ref newCycle, ref newTime);
        MoveToCycle(newCycle, newTime, fire);
    }

    internal void KillNow(bool notify)
    {
        MarkKilled();
        manager.NoteRemoval(this);
        if (notify)
            onKill?.Invoke();
    }

    internal virtual void MarkKilled()
    {
        isKilled = true;
        isPlaying = false;
    }

    /// <summary>Puts a started tween back at its start value without firing anything.</summary>
    internal void Rewind()
    {
        if (hasStarted)
            MoveToCycle(0, 0f, fire: false);
        isComplete = false;
        OnRewound();
    }

    /// <summary>A new delay for a tween that has been prepared.</summary>
    private protected virtual void ChangeDelay(float newDelay) => delay = newDelay;

    /// <summary>Back to before the start, writing nothing: the next move starts the tween afresh.</summary>
    internal virtual void ForgetStart()
    {
        hasStarted = false;
        isComplete = false;
        cycle = 0;
        cycleTime = 0f;
        OnRewound();
    }

    internal void ForgetDelay()
    {
        delay = 0f;
        delayDone = true;
    }

    private void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        if (loops < 0 && duration <= 0f)
            loops = 1;
        OnPrepare();
    }

    /// <summary>Turns a time within <paramref name="newCycle"/> that may run past it into a cycle and a time within that cycle.</summary>
    private void Normalize(ref int newCycle, ref float newTime)
    {
        if (duration <= 0f)
        {
            newCycle = Math.Max(loops - 1, 0);
            newTime = 0f;
            return;
        }
        if (newTime >= duration)
        {
            float whole = MathF.Floor(newTime / duration);
            newCycle += (int)whole;
            newTime = MathF.Max(0f, newTime - whole * duration);
        }
        if (loops >= 0 && newCycle >= loops)
        {
            newCycle = loops - 1;
            newTime = duration;
        }
    }

    private void MoveToCycle(int newCycle, float newTime, bool fire)
    {
        int stamp = ++moves;
        if (!hasStarted)
        {
            hasStarted = true;
            // OnStart runs before the start value is read, so it may set up the value the tween starts from.
            if (fire && onStart is not null)
            {
                onStart();
                if (Interrupted(stamp))
                    return;
            }
            Startup();
        }

        while (cycle < newCycle)
        {
            RenderInCycle(duration, fire);
            if (Interrupted(stamp))
                return;
            cycle++;
            cycleTime = 0f;
            if (loopType == LoopType.Incremental)
                ShiftCycles(1);
            if (fire && onStepComplete is not null)
            {
                onStepComplete();
                if (Interrupted(stamp))
                    return;
            }
            if (loopType != LoopType.Yoyo)
                BeginCycle();
        }
        while (cycle > newCycle)
        {
            RenderInCycle(0f, fire);
            if (Interrupted(stamp))
                return;
            cycle--;
            cycleTime = duration;
            if (loopType == LoopType.Incremental)
                ShiftCycles(-1);
            if (loopType != LoopType.Yoyo)
                EnterCycleFromEnd();
        }

        cycleTime = newTime;
        RenderInCycle(newTime, fire);
        if (Interrupted(stamp))
            return;
        if (fire && onUpdate is not null)
        {
            onUpdate();
            if (Interrupted(stamp))
                return;
        }

        bool atEnd = loops >= 0 && cycle == loops - 1 && newTime >= duration;
        if (!atEnd)
        {
            isComplete = false;
            return;
        }
        if (isComplete)
            return;
        isComplete = true;
        if (fire)
        {
            onStepComplete?.Invoke();
            if (Interrupted(stamp) || !isComplete)
                return;
            onComplete?.Invoke();
            if (Interrupted(stamp) || !isComplete)
                return;
        }
        if (autoKill && parent is null)
            KillNow(notify: true);
    }

    private bool Interrupted(int stamp) => isKilled || moves != stamp;

    private void RenderInCycle(float time, bool fire) =>
        Render(loopType == LoopType.Yoyo && (cycle & 1) == 1 ? duration - time : time, fire);

    private bool RefuseNested(string action)
    {
        if (parent is null)
            return false;
        Log.Warning("{0} on a tween inside a sequence was ignored: control the sequence instead.", action);
        return true;
    }

    /// <summary>Reads the start values; runs once, when the tween first starts.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="time"/> seconds into the current cycle (already mirrored for yoyo).</summary>
    private protected abstract void Render(float time, bool fire);

    /// <summary>Moves the start by whole changes for incremental loops.</summary>
    private protected virtual void ShiftCycles(int cycles)
    {
    }

    /// <summary>A restarting cycle begins.</summary>
    private protected virtual void BeginCycle()
    {
    }

    /// <summary>Playing backwards, a restarting cycle is entered from its end.</summary>
    private protected virtual void EnterCycleFromEnd()
    {
    }

    /// <summary>The tween was rewound to its start.</summary>
    private protected virtual void OnRewound()
    {
    }

    /// <summary>Runs once before the first frame, the first restart or the first complete.</summary>
    private protected virtual void OnPrepare()
    {
    }
}
