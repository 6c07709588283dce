namespace Junction.Engine.Tweening;

/// <summary>
/// The fluent settings of tweens and sequences; each returns the tween it was given, with its own
/// type, so settings chain. Timing settings (delay, loops) are fixed once a tween has started or
/// sits in a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before starting; inside a sequence it becomes an offset.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        if (TimingIsFixed(tween, nameof(SetDelay)))
            return tween;
        tween.delay = delay;
        return tween;
    }

    /// <summary>Sets the ease, with the default overshoot or amplitude and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = new EaseCurve(ease);
        return tween;
    }

    /// <summary>Sets a back ease's overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.ease = new EaseCurve(ease, overshoot);
        return tween;
    }

    /// <summary>Sets an elastic ease's amplitude and its period in seconds (0 for the default).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.ease = new EaseCurve(ease, amplitude, period);
        return tween;
    }

    /// <summary>Tags the tween so that it can be killed, completed or asked about by this id.</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id is int number)
            return tween.SetId(number);
        tween.id = id;
        tween.hasIntId = false;
        return tween;
    }

    public static T SetId<T>(this T tween, int id) where T : Tween
    {
        tween.id = null;
        tween.intId = id;
        tween.hasIntId = true;
        return tween;
    }

    /// <summary>The object the tween belongs to; shortcuts set their own object. A destroyed engine object ends its tweens quietly.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value becomes an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.hasStarted)
            Log.Warning("SetRelative on a tween that has started was ignored.");
        else
            tween.isRelative = relative;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.isUnscaled = unscaled;
        return tween;
    }

    /// <summary>Off keeps a finished tween, so that it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; −1 loops forever and 0 means 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (TimingIsFixed(tween, nameof(SetLoops)))
            return tween;
        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Runs when the tween starts, after its delay, before it reads its start value.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of every cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs when the tween is killed, by a kill or by auto-kill after completing.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    private static bool TimingIsFixed(Tween tween, string setting)
    {
        if (tween.hasStarted)
        {
            Log.Warning("{0} on a tween that has started was ignored.", setting);
            return true;
        }
        if (tween.parent is not null)
        {
            Log.Warning("{0} on a tween inside a sequence was ignored: set it before adding the tween.", setting);
            return true;
        }
        return false;
    }
}
