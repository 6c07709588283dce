using System.Numerics;
using Junction.Engine.Randomness;

namespace Junction.Engine.Tweening;

/// <summary>
/// Owns one world's tweens and advances them once a frame. A tween killed while the tweens
/// advance is only marked, and leaves the list at the end of that update; so does a tween whose
/// target object was destroyed, quietly. Kills, completes and queries by id or target reach only
/// top-level tweens: what a sequence holds is reached through the sequence. A paused tween, or a
/// finished one kept for reuse, rests apart from the update order until it is played or restarted,
/// when it joins the back of the order as a new tween does; so the hundreds a scene keeps ready
/// cost nothing a frame.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new(256);

    // A resting tween's entry is the complement of its place here, so it is never a live place in the update order.
    private readonly List<Tween> resting = new(256);
    private bool objectsDestroyed;
    private bool restingNeedsCompaction;
    private bool updating;
    private bool needsCompaction;

    /// <summary>The world's policy for a tween whose callback throws; a manager of its own (tests, tools) lets it through.</summary>
    internal FaultLog? faults { get; init; }

    public TweenManager(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
    }

    /// <summary>The source of the shakes' random directions.</summary>
    public GameRandom random { get; }

    /// <summary>
    /// Calm motion for players who ask for less of it: while set, curves that overshoot (back,
    /// elastic, bounce) play as a plain out-quad, a punch as one soft swing out and back at half its
    /// size, and a shake holds still. Every tween follows it from its next frame, kept ones included.
    /// </summary>
    public bool calmMotion { get; set; }

    /// <summary>Top-level tweens not yet killed, finished ones kept for reuse included.</summary>
    public int activeCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < tweens.Count; i++)
            {
                if (IsTopLevel(tweens[i], i))
                    count++;
            }
            foreach (var tween in resting)
            {
                if (!tween.isKilled)
                    count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Advances every playing tween by the frame's scaled time, or its unscaled time for tweens
    /// set to ignore the time scale. Tweens made or restarted during this update start with the next one.
    /// </summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (updating)
            throw new InvalidOperationException("Tweens cannot be updated from inside their own update.");
        updating = true;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!IsTopLevel(tween, i))
                    continue;
                // Before the finished ones are passed over: a kept tween of a destroyed object is never played again.
                if (tween.targetObject is { isDestroyed: true })
                {
                    tween.KillNow(notify: false);
                    continue;
                }
                if (tween.isComplete || !tween.isPlaying)
                {
                    Rest(tween);
                    continue;
                }
                try
                {
                    tween.Advance(tween.isUnscaled ? unscaledDelta : scaledDelta);
                }
                catch (Exception e) when (faults?.Contain(e, tween.target ?? tween, "a tween or its callback") ?? false)
                {
                    tween.KillNow(notify: false);
                }
            }
        }
        finally
        {
            updating = false;
        }
        CheckResting();
        if (needsCompaction)
            Compact();
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(new LerpPlugin<float, FloatMath, DelegateAccess<float>>(new(getter, setter), endValue, snapping: false), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(new LerpPlugin<Vector2, Vector2Math, DelegateAccess<Vector2>>(new(getter, setter), endValue, snapping: false), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(new LerpPlugin<Vector3, Vector3Math, DelegateAccess<Vector3>>(new(getter, setter), endValue, snapping: false), duration);

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Create(new LerpPlugin<Vector4, Vector4Math, DelegateAccess<Vector4>>(new(getter, setter), endValue, snapping: false), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(new LerpPlugin<Color, ColorMath, DelegateAccess<Color>>(new(getter, setter), endValue, snapping: false), duration);

    /// <summary>Turns a rotation to <paramref name="endValue"/> along the shortest arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(new SlerpPlugin<DelegateAccess<Quaternion>>(new(getter, setter), endValue), duration);

    /// <summary>Turns Euler angles (degrees) to <paramref name="endValue"/> in the given mode.</summary>
    public Tween ToAngles(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Create(new EulerPlugin<DelegateAccess<Vector3>>(new(getter, setter), endValue, mode), duration);

    /// <summary>Swings the value to start + <paramref name="punch"/> and back to the start "as if on an elastic".</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Create(new PathPlugin<DelegateAccess<Vector3>>(new(getter, setter), Waypoints.Punch(punch, duration, vibrato, elasticity), snapping: false), duration, Ease.OutQuad);

    /// <summary>Jolts the value about its start with jolts up to <paramref name="strength"/>, ending back at the start.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(new DelegateAccess<Vector3>(getter, setter), Waypoints.Shake(random, duration, strength, null, vibrato, randomness, fadeOut), duration, snapping: false);

    /// <summary>A shake whose jolts are clamped to <paramref name="strength"/> on each axis.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(new DelegateAccess<Vector3>(getter, setter), Waypoints.Shake(random, duration, strength.Length(), strength, vibrato, randomness, fadeOut), duration, snapping: false);

    public Sequence Sequence() => new(this);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds: a sequence of one interval and one callback.</summary>
    public Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var sequence = Sequence().AppendInterval(delay).AppendCallback(callback);
        sequence.isUnscaled = unscaled;
        return sequence;
    }

    /// <summary>Kills every top-level tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && tween.Matches(idOrTarget))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i < resting.Count && KillResting(resting[i], complete, resting[i].Matches(idOrTarget)))
                killed++;
        }
        return killed;
    }

    /// <summary>Kills every top-level tween with this id; returns how many.</summary>
    public int Kill(int id, bool complete = false)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && tween.Matches(id))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i < resting.Count && KillResting(resting[i], complete, resting[i].Matches(id)))
                killed++;
        }
        return killed;
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>, whatever its id; returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && ReferenceEquals(tween.target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i < resting.Count && KillResting(resting[i], complete, ReferenceEquals(resting[i].target, target)))
                killed++;
        }
        return killed;
    }

    /// <summary>Completes every top-level tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Complete(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int completed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && !tween.isComplete && tween.loops >= 0 && tween.Matches(idOrTarget))
            {
                tween.Complete();
                completed++;
            }
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i < resting.Count && CompleteResting(resting[i], resting[i].Matches(idOrTarget)))
                completed++;
        }
        return completed;
    }

    public int Complete(int id)
    {
        int completed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && !tween.isComplete && tween.loops >= 0 && tween.Matches(id))
            {
                tween.Complete();
                completed++;
            }
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i < resting.Count && CompleteResting(resting[i], resting[i].Matches(id)))
                completed++;
        }
        return completed;
    }

    /// <summary>True when a top-level tween with this id or target is still to finish (paused ones count).</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && !tween.isComplete && tween.Matches(idOrTarget))
                return true;
        }
        foreach (var tween in resting)
        {
            if (!tween.isKilled && !tween.isComplete && tween.Matches(idOrTarget))
                return true;
        }
        return false;
    }

    public bool IsTweening(int id)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i) && !tween.isComplete && tween.Matches(id))
                return true;
        }
        foreach (var tween in resting)
        {
            if (!tween.isKilled && !tween.isComplete && tween.Matches(id))
                return true;
        }
        return false;
    }

    /// <summary>Kills every tween; returns how many top-level tweens there were.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween, i))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i < resting.Count && KillResting(resting[i], complete, matches: true))
                killed++;
        }
        return killed;
    }

    /// <summary>Makes a value tween of a plugin; the shortcuts use this with their own access structs.</summary>
    internal Tween Create<TPlugin>(in TPlugin plugin, float duration, Ease ease = Ease.OutQuad, object? target = null)
        where TPlugin : struct, ITweenPlugin
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        return new PluginTween<TPlugin>(this, plugin, duration, ease, target);
    }

    /// <summary>A linear tween along a shake's path, which <see cref="Tween.Reshake"/> can draw again.</summary>
    internal Tween CreateShake<TAccess>(TAccess access, Waypoints path, float duration, bool snapping, object? target = null)
        where TAccess : struct, ITweenAccess<Vector3>
    {
        var tween = Create(new PathPlugin<TAccess>(access, path, snapping), duration, Ease.Linear, target);
        tween.shakePath = path;
        return tween;
    }

    internal void Add(Tween tween)
    {
        tween.entry = tweens.Count;
        tweens.Add(tween);
    }

    /// <summary>
    /// Puts a restarted tween at the back of the update order, where a new one goes: restarted
    /// during an update it plays from the next one. Its old place is passed over until the list
    /// is compacted at the end of the update.
    /// </summary>
    internal void MoveToBack(Tween tween)
    {
        if (tween.entry < 0)
        {
            Wake(tween);
            return;
        }
        if (!updating && tween.entry == tweens.Count - 1)
            return;
        Add(tween);
        needsCompaction = true;
    }

    /// <summary>Takes a paused or finished kept tween out of the update order; its old place is passed over until the list is compacted.</summary>
    private void Rest(Tween tween)
    {
        tween.entry = ~resting.Count;
        resting.Add(tween);
        needsCompaction = true;
    }

    /// <summary>Puts a resting tween back at the end of the update order.</summary>
    private void Wake(Tween tween)
    {
        TakeFromRest(tween);
        Add(tween);
    }

    private void TakeFromRest(Tween tween)
    {
        int place = ~tween.entry;
        var last = resting[^1];
        resting[place] = last;
        last.entry = ~place;
        resting.RemoveAt(resting.Count - 1);
        tween.entry = 0;
    }

    /// <summary>A paused resting tween can be completed; a callback on the way may wake, complete or kill others.</summary>
    private static bool CompleteResting(Tween tween, bool matches)
    {
        if (tween.isKilled || tween.isComplete || tween.loops < 0 || !matches)
            return false;
        tween.Complete();
        return true;
    }

    /// <summary>A resting tween can be killed; a callback of its kill may wake or kill others.</summary>
    private static bool KillResting(Tween tween, bool complete, bool matches)
    {
        if (tween.isKilled || !matches)
            return false;
        tween.Kill(complete);
        return true;
    }

    /// <summary>
    /// After objects were destroyed, every resting tween is checked once for a destroyed target, so
    /// a kept tween of a destroyed object does not hold it and is gone by the next update.
    /// </summary>
    private void CheckResting()
    {
        if (!objectsDestroyed)
            return;
        objectsDestroyed = false;
        for (int i = 0; i < resting.Count; i++)
        {
            var tween = resting[i];
            if (!tween.isKilled && tween.targetObject is { isDestroyed: true })
                tween.KillNow(notify: false);
        }
    }

    /// <summary>Called by the world when it destroys objects: the next update drops the resting tweens of the destroyed ones.</summary>
    internal void NoteObjectsDestroyed() => objectsDestroyed = true;

    /// <summary>The tween was killed or placed in a sequence: it leaves its list when the list is next compacted.</summary>
    internal void NoteRemoval(Tween tween)
    {
        needsCompaction = true;
        if (tween.entry >= 0)
            return;
        // A sequence takes over a resting tween at once; a killed one waits for the compaction.
        if (tween.parent is not null)
            TakeFromRest(tween);
        else
            restingNeedsCompaction = true;
    }

    /// <summary>True for the live place of a top-level tween; a restarted tween's old place is not.</summary>
    private static bool IsTopLevel(Tween tween, int index) => !tween.isKilled && tween.parent is null && tween.entry == index;

    private void Compact()
    {
        needsCompaction = false;
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (IsTopLevel(tween, read))
            {
                tween.entry = write;
                tweens[write++] = tween;
            }
        }
        tweens.RemoveRange(write, tweens.Count - write);
        if (!restingNeedsCompaction)
            return;
        restingNeedsCompaction = false;
        write = 0;
        for (int read = 0; read < resting.Count; read++)
        {
            var tween = resting[read];
            if (!tween.isKilled)
            {
                tween.entry = ~write;
                resting[write++] = tween;
            }
        }
        resting.RemoveRange(write, resting.Count - write);
    }
}
