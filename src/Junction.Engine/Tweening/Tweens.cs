/*
 * Gives game code static access to tweening without holding a manager. Each call reads the manager
 * property afresh, which takes the tweens of World.current and throws InvalidOperationException
 * when there is no current world or it has none. Nothing is cached here, so after the current
 * world changes, later kills and queries go to the new world's manager, not the one that created a
 * tween.
 */
using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>The tween entry points game code calls; they forward to the current world's <see cref="TweenManager"/>.</summary>
public static class Tweens
{
    /// <summary>The current world's tweens.</summary>
    public static TweenManager manager =>
        World.current?.tweens ?? throw new InvalidOperationException("Tweens need a current world: create a World or let a host run one.");

    /// <summary>
    /// The types of the delegates and endValue pick the overload; the returned tween can be passed
    /// straight on to TweenSettings.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => manager.To(getter, setter, endValue, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => manager.To(getter, setter, endValue, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => manager.To(getter, setter, endValue, duration);
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) => manager.To(getter, setter, endValue, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => manager.To(getter, setter, endValue, duration);
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => manager.Sequence();

    /// <summary>
    /// Returns the sequence, so a pending call can be given an id and killed by it.
    /// </summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false) => manager.DelayedCall(delay, callback, unscaled);

    public static int Kill(object idOrTarget, bool complete = false) => manager.Kill(idOrTarget, complete);
    /// <summary>
    /// Kill(7) binds here, while an int already boxed as object binds to the object overload.
    /// </summary>
    public static int Kill(int id, bool complete = false) => manager.Kill(id, complete);
    public static int KillTweensOf(object target, bool complete = false) => manager.KillTweensOf(target, complete);
    public static int Complete(object idOrTarget) => manager.Complete(idOrTarget);
    public static int Complete(int id) => manager.Complete(id);
    public static bool IsTweening(object idOrTarget) => manager.IsTweening(idOrTarget);
    public static bool IsTweening(int id) => manager.IsTweening(id);
    public static int KillAll(bool complete = false) => manager.KillAll(complete);
}
