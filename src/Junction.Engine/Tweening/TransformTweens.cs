using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>
/// Tweens of a transform, made in the current world and targeting the transform, so that
/// <see cref="Tweens.Kill(object, bool)"/> with the transform stops them. Punches and shakes move
/// the local values, so a moving parent carries them along.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Lerp(transform, new Position(transform), endValue, duration, snapping);

    public static Tween LocalMoveTo(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Lerp(transform, new LocalPosition(transform), endValue, duration, snapping);

    public static Tween MoveXTo(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Lerp(transform, new PositionAxis(transform, 0), endValue, duration, snapping);

    public static Tween MoveYTo(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Lerp(transform, new PositionAxis(transform, 1), endValue, duration, snapping);

    public static Tween MoveZTo(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Lerp(transform, new PositionAxis(transform, 2), endValue, duration, snapping);

    public static Tween LocalMoveXTo(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Lerp(transform, new LocalPositionAxis(transform, 0), endValue, duration, snapping);

    public static Tween LocalMoveYTo(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Lerp(transform, new LocalPositionAxis(transform, 1), endValue, duration, snapping);

    public static Tween LocalMoveZTo(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Lerp(transform, new LocalPositionAxis(transform, 2), endValue, duration, snapping);

    /// <summary>Moves the position by <paramref name="change"/>, adding to whatever else moves it at the same time.</summary>
    public static Tween BlendableMoveBy(this Transform transform, Vector3 change, float duration, bool snapping = false) =>
        Tweens.manager.Create(new BlendPlugin<Vector3, Vector3Math, Position>(new Position(transform), change, snapping), duration, target: transform);

    public static Tween BlendableLocalMoveBy(this Transform transform, Vector3 change, float duration, bool snapping = false) =>
        Tweens.manager.Create(new BlendPlugin<Vector3, Vector3Math, LocalPosition>(new LocalPosition(transform), change, snapping), duration, target: transform);

    public static Tween ScaleTo(this Transform transform, Vector3 endValue, float duration) =>
        Lerp(transform, new LocalScale(transform), endValue, duration, snapping: false);

    public static Tween ScaleTo(this Transform transform, float endValue, float duration) =>
        Lerp(transform, new LocalScale(transform), new Vector3(endValue), duration, snapping: false);

    public static Tween ScaleXTo(this Transform transform, float endValue, float duration) =>
        Lerp(transform, new LocalScaleAxis(transform, 0), endValue, duration, snapping: false);

    public static Tween ScaleYTo(this Transform transform, float endValue, float duration) =>
        Lerp(transform, new LocalScaleAxis(transform, 1), endValue, duration, snapping: false);

    public static Tween ScaleZTo(this Transform transform, float endValue, float duration) =>
        Lerp(transform, new LocalScaleAxis(transform, 2), endValue, duration, snapping: false);

    /// <summary>Turns the world Euler angles to <paramref name="endValue"/> degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.manager.Create(new EulerPlugin<EulerAngles>(new EulerAngles(transform), endValue, mode), duration, target: transform);

    /// <summary>Turns the local Euler angles to <paramref name="endValue"/> degrees.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.manager.Create(new EulerPlugin<LocalEulerAngles>(new LocalEulerAngles(transform), endValue, mode), duration, target: transform);

    /// <summary>Turns by Euler angles about the transform's own axes, added to its rotation at the start.</summary>
    public static Tween RotateAroundLocalAxes(this Transform transform, Vector3 turn, float duration) =>
        Tweens.manager.Create(new LocalAxisRotationPlugin<LocalRotation>(new LocalRotation(transform), turn), duration, target: transform);

    /// <summary>Swings the local position by <paramref name="punch"/> and back; vibrato is swings per second.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Path(transform, new LocalPosition(transform), Waypoints.Punch(punch, duration, vibrato, elasticity), duration, Ease.OutQuad, snapping);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Path(transform, new LocalScale(transform), Waypoints.Punch(punch, duration, vibrato, elasticity), duration, Ease.OutQuad, snapping: false);

    /// <summary>Swings the local Euler angles by <paramref name="punch"/> degrees and back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Path(transform, new LocalEulerAngles(transform), Waypoints.Punch(punch, duration, vibrato, elasticity), duration, Ease.OutQuad, snapping: false);

    /// <summary>Jolts the local position about where it starts, ending there; with fade-out the jolts shrink.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.manager.CreateShake(new LocalPosition(transform), Waypoints.Shake(Tweens.manager.random, duration, strength, null, vibrato, randomness, fadeOut), duration, snapping, transform);

    /// <summary>
    /// <see cref="ShakePosition(Transform, float, float, int, float, bool, bool)"/> made paused and
    /// drawing nothing yet: <see cref="Tween.Reshake"/> draws its jolts and plays it as a shake made then.
    /// </summary>
    public static Tween PreparedShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tween = Tweens.manager.CreateShake(new LocalPosition(transform), Waypoints.UndrawnShake(duration, strength, null, vibrato, randomness, fadeOut), duration, snapping, transform);
        tween.Pause();
        return tween;
    }

    /// <summary>A position shake whose jolts are clamped to <paramref name="strength"/> on each axis.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.manager.CreateShake(new LocalPosition(transform), Waypoints.Shake(Tweens.manager.random, duration, strength.Length(), strength, vibrato, randomness, fadeOut), duration, snapping, transform);

    /// <summary>Jolts the local Euler angles by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.manager.CreateShake(new LocalEulerAngles(transform), Waypoints.Shake(Tweens.manager.random, duration, strength, null, vibrato, randomness, fadeOut), duration, snapping: false, transform);

    /// <summary>A rotation shake limited per axis, e.g. (0, 0, 20) turns only about the view axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.manager.CreateShake(new LocalEulerAngles(transform), Waypoints.Shake(Tweens.manager.random, duration, strength.Length(), strength, vibrato, randomness, fadeOut), duration, snapping: false, transform);

    /// <summary>Hops to <paramref name="endValue"/> in <paramref name="jumps"/> bumps of height <paramref name="power"/>.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 endValue, float power, int jumps, float duration, bool snapping = false) =>
        Tweens.manager.Create(new JumpPlugin<Position>(new Position(transform), endValue, power, jumps, snapping), duration, target: transform);

    private static Tween Lerp<TAccess>(Transform transform, TAccess access, Vector3 endValue, float duration, bool snapping)
        where TAccess : struct, ITweenAccess<Vector3> =>
        Tweens.manager.Create(new LerpPlugin<Vector3, Vector3Math, TAccess>(access, endValue, snapping), duration, target: transform);

    private static Tween Lerp<TAccess>(Transform transform, TAccess access, float endValue, float duration, bool snapping)
        where TAccess : struct, ITweenAccess<float> =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, TAccess>(access, endValue, snapping), duration, target: transform);

    private static Tween Path<TAccess>(Transform transform, TAccess access, Waypoints path, float duration, Ease ease, bool snapping)
        where TAccess : struct, ITweenAccess<Vector3> =>
        Tweens.manager.Create(new PathPlugin<TAccess>(access, path, snapping), duration, ease, transform);

    private readonly struct Position(Transform transform) : ITweenAccess<Vector3>
    {
        public Vector3 Get() => transform.position;
        public void Set(Vector3 value) => transform.position = value;
    }

    private readonly struct LocalPosition(Transform transform) : ITweenAccess<Vector3>
    {
        public Vector3 Get() => transform.localPosition;
        public void Set(Vector3 value) => transform.localPosition = value;
    }

    private readonly struct LocalScale(Transform transform) : ITweenAccess<Vector3>
    {
        public Vector3 Get() => transform.localScale;
        public void Set(Vector3 value) => transform.localScale = value;
    }

    private readonly struct EulerAngles(Transform transform) : ITweenAccess<Vector3>
    {
        public Vector3 Get() => transform.eulerAngles;
        public void Set(Vector3 value) => transform.eulerAngles = value;
    }

    private readonly struct LocalEulerAngles(Transform transform) : ITweenAccess<Vector3>
    {
        public Vector3 Get() => transform.localEulerAngles;
        public void Set(Vector3 value) => transform.localEulerAngles = value;
    }

    private readonly struct LocalRotation(Transform transform) : ITweenAccess<Quaternion>
    {
        public Quaternion Get() => transform.localRotation;
        public void Set(Quaternion value) => transform.localRotation = value;
    }

    /// <summary>One axis of the position; the other axes are read fresh, so tweens of different axes combine.</summary>
    private readonly struct PositionAxis(Transform transform, int axis) : ITweenAccess<float>
    {
        public float Get() => transform.position[axis];

        public void Set(float value)
        {
            var p = transform.position;
            p[axis] = value;
            transform.position = p;
        }
    }

    private readonly struct LocalPositionAxis(Transform transform, int axis) : ITweenAccess<float>
    {
        public float Get() => transform.localPosition[axis];

        public void Set(float value)
        {
            var p = transform.localPosition;
            p[axis] = value;
            transform.localPosition = p;
        }
    }

    private readonly struct LocalScaleAxis(Transform transform, int axis) : ITweenAccess<float>
    {
        public float Get() => transform.localScale[axis];

        public void Set(float value)
        {
            var s = transform.localScale;
            s[axis] = value;
            transform.localScale = s;
        }
    }
}
