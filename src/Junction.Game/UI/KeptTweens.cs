using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// Tweens of one thing towards each of a few end values (an alpha of 0 or 1, a grey ratio, a
/// colour), made ahead and kept, so a fade back and forth makes nothing in play. Running one
/// stops the others and plays it again from wherever the thing stands then, as a new tween
/// would, from the back of the update order. They target this set, not the thing, so killing
/// the thing's other tweens leaves them alive: stop them through <see cref="Stop"/>.
/// </summary>
public sealed class KeptTweens<T> where T : IEquatable<T>
{
    private readonly Func<T, Tween> make;
    private readonly List<(T end, Tween tween)> kept = new(2);

    /// <param name="make">Makes a new tween to an end value; called here for each of <paramref name="ends"/>.</param>
    public KeptTweens(Func<T, Tween> make, params ReadOnlySpan<T> ends)
    {
        this.make = make;
        foreach (var end in ends)
            Prepare(end);
    }

    /// <summary>Stops whichever runs and plays the one to <paramref name="end"/> from where the thing stands.</summary>
    public Tween Run(T end)
    {
        Stop();
        foreach (var (keptEnd, tween) in kept)
        {
            if (keptEnd.Equals(end) && tween.IsActive())
            {
                tween.Rerun();
                return tween;
            }
        }
        // An end not made ahead: made now and kept from then on, as it will come again.
        var made = Prepare(end);
        made.Rerun();
        return made;
    }

    /// <summary>Makes the tween to <paramref name="end"/> ahead, waiting, unless one is kept; an end known only later is made at a time that suits.</summary>
    public Tween Prepare(T end)
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var (keptEnd, tween) = kept[i];
            if (!keptEnd.Equals(end))
                continue;
            if (tween.IsActive())
                return tween;
            kept.RemoveAt(i);
        }
        return Add(end);
    }

    /// <summary>Finishes whichever runs, firing what finishing fires, as killing a new tween with completion would.</summary>
    public void Complete()
    {
        foreach (var (_, tween) in kept)
        {
            if (tween.IsPlaying())
                tween.Complete();
        }
    }

    /// <summary>Stops the kept tweens where they are, as killing a new tween would.</summary>
    public void Stop()
    {
        foreach (var (_, tween) in kept)
            tween.Pause();
    }

    private Tween Add(T end)
    {
        var tween = make(end).SetTarget(this).SetAutoKill(false);
        tween.Pause();
        kept.Add((end, tween));
        return tween;
    }
}
