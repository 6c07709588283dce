namespace Junction.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Tweens placed in it start (and read their start
/// values) when the timeline reaches them; their delays become offsets and their auto-kill no
/// longer applies. Its own ease shapes the timeline and is linear unless set. Nothing can be
/// added once it has started. A delay set on a top-level sequence is replayed on every loop (and
/// so by every restart), and an incremental sequence loops as a restarting one.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private float lastInsertTime;

    /// <summary>The delay moved into the timeline when it was prepared, so a new one can take its place.</summary>
    private float loopDelay;

    /// <summary>The timeline position shown last; callbacks fire when the timeline passes them.</summary>
    private float renderedAt = float.NegativeInfinity;

    private struct Item
    {
        public float time;
        public float end;
        public Tween? tween;
        public Action? callback;
    }

    internal Sequence(TweenManager manager) : base(manager, 0f, Ease.Linear)
    {
    }

    /// <summary>Places a tween at the current end.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Places a tween where the item added last starts (an interval starts where it was appended).</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertTime, tween);

    /// <summary>Places a tween at <paramref name="time"/> seconds, lengthening the sequence when it ends later.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ThrowIfSealed();
        ValidateChild(tween);
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (tween.loops < 0)
        {
            Log.Warning("An endlessly looping tween cannot play inside a sequence; it plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
        manager.NoteRemoval(tween);
        float start = time + tween.delay;
        tween.ForgetDelay();
        AddItem(new Item { time = start, end = start + tween.fullDuration, tween = tween });
        lastInsertTime = time;
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        ThrowIfSealed();
        ArgumentOutOfRangeException.ThrowIfNegative(interval);
        lastInsertTime = duration;
        duration += interval;
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        ThrowIfSealed();
        ArgumentOutOfRangeException.ThrowIfNegative(interval);
        Shift(interval);
        lastInsertTime = 0f;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>A callback at the very start, before anything else placed there.</summary>
    public Sequence PrependCallback(Action callback)
    {
        ThrowIfSealed();
        ArgumentNullException.ThrowIfNull(callback);
        items.Insert(0, new Item { time = 0f, end = 0f, callback = callback });
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ThrowIfSealed();
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        AddItem(new Item { time = time, end = time, callback = callback });
        return this;
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (int i = 0; i < items.Count; i++)
            items[i].tween?.MarkKilled();
    }

    internal override void ForgetStart()
    {
        base.ForgetStart();
        for (int i = 0; i < items.Count; i++)
            items[i].tween?.ForgetStart();
    }

    private protected override void Startup()
    {
    }

    private protected override void OnPrepare()
    {
        // The delay of a top-level sequence is part of each loop; a nested one's became an offset.
        if (parent is null && delay > 0f)
        {
            Shift(delay);
            loopDelay = delay;
            ForgetDelay();
        }
    }

    /// <summary>
    /// Moves the timeline from the old delay to the new one. Each time loses the old delay before it
    /// gains the new one, so what sat at the very start lands exactly on the new delay.
    /// </summary>
    private protected override void ChangeDelay(float newDelay)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.time = item.time - loopDelay + newDelay;
            item.end = item.end - loopDelay + newDelay;
            items[i] = item;
        }
        duration = duration - loopDelay + newDelay;
        loopDelay = newDelay;
    }

    private protected override void BeginCycle()
    {
        Render(0f, fire: false);
        renderedAt = float.NegativeInfinity;
    }

    private protected override void EnterCycleFromEnd()
    {
        Render(duration, fire: false);
        renderedAt = float.PositiveInfinity;
    }

    private protected override void OnRewound() => renderedAt = float.NegativeInfinity;

    private protected override void Render(float time, bool fire)
    {
        var curve = manager.calmMotion ? ease.Calmed() : ease;
        float at = duration > 0f ? curve.Evaluate(time, duration) * duration : 0f;
        int stamp = moves;
        if (at >= renderedAt)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.time > at)
                    break;
                if (item.tween is { } child)
                {
                    if (child.isComplete && at >= item.end || IsGone(child))
                        continue;
                    child.MoveTo(at >= item.end ? child.fullDuration : at - item.time, fire);
                }
                else if (fire && item.time > renderedAt)
                {
                    item.callback!();
                }
                if (isKilled || moves != stamp)
                    return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.end < at)
                    continue;
                if (item.tween is { } child)
                {
                    float local = at <= item.time ? 0f : MathF.Min(at - item.time, child.fullDuration);
                    if (!child.hasStarted || child.elapsed <= local || IsGone(child))
                        continue;
                    child.MoveTo(local, fire);
                }
                else if (fire && item.time >= at && item.time < renderedAt)
                {
                    item.callback!();
                }
                if (isKilled || moves != stamp)
                    return;
            }
        }
        renderedAt = at;
    }

    /// <summary>A tween whose engine object was destroyed is left alone instead of written to.</summary>
    private static bool IsGone(Tween child) => child.targetObject is { isDestroyed: true };

    private void AddItem(Item item)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1].time > item.time)
            index--;
        items.Insert(index, item);
        if (item.end > duration)
            duration = item.end;
    }

    private void Shift(float interval)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.time += interval;
            item.end += interval;
            items[i] = item;
        }
        duration += interval;
    }

    private void ThrowIfSealed()
    {
        if (isKilled)
            throw new InvalidOperationException("This sequence was killed; nothing can be added to it.");
        if (hasStarted)
            throw new InvalidOperationException("This sequence has started; nothing can be added to it any more.");
    }

    private void ValidateChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!ReferenceEquals(tween.manager, manager))
            throw new ArgumentException("The tween belongs to another world's tweens.", nameof(tween));
        for (Tween? t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, tween))
                throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        }
        if (tween.parent is not null)
            throw new ArgumentException("The tween is already inside a sequence.", nameof(tween));
        if (tween.isKilled)
            throw new ArgumentException("The tween was killed.", nameof(tween));
        if (tween.hasStarted)
            throw new ArgumentException("The tween has already started; add tweens to a sequence as soon as they are made.", nameof(tween));
    }
}
