/*
 * Builds tweens of a canvas rectangle from a plugin and a small accessor struct that reads and
 * writes one of its properties. The plain tweens go through the two Lerp helpers, one for Vector2
 * and one for float, while the jump uses JumpPlugin with an accessor that widens the position to
 * three components. Start values are read when a tween starts, not when it is made.
 */
using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tweening;

/// <summary>Tweens of a canvas rectangle's anchored position, pivot and size; they target the rectangle.</summary>
public static class RectTransformTweens
{
    public static Tween AnchorPosTo(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        Lerp(rect, new AnchoredPosition(rect), endValue, duration, snapping);

    /// <summary>
    /// Writes x alone, so it can run beside AnchorPosYTo on the same rectangle with neither undoing
    /// the other.
    /// </summary>
    public static Tween AnchorPosXTo(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        Lerp(rect, new AnchoredPositionAxis(rect, 0), endValue, duration, snapping);

    public static Tween AnchorPosYTo(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        Lerp(rect, new AnchoredPositionAxis(rect, 1), endValue, duration, snapping);

    /// <summary>Hops the anchored position to <paramref name="endValue"/> in <paramref name="jumps"/> bumps of height <paramref name="power"/>.</summary>
    public static Tween JumpAnchorPosTo(this RectTransform rect, Vector2 endValue, float power, int jumps, float duration, bool snapping = false) =>
        Tweens.manager.Create(new JumpPlugin<AnchoredPositionAsVector3>(new AnchoredPositionAsVector3(rect), new Vector3(endValue, 0f), power, jumps, snapping), duration, target: rect);

    /// <summary>
    /// Pivot tweens never snap: rounding to whole numbers would make a move from 0 to 1 jump past
    /// the halfway point instead of sliding.
    /// </summary>
    public static Tween PivotTo(this RectTransform rect, Vector2 endValue, float duration) =>
        Lerp(rect, new Pivot(rect), endValue, duration, snapping: false);

    public static Tween PivotXTo(this RectTransform rect, float endValue, float duration) =>
        Lerp(rect, new PivotAxis(rect, 0), endValue, duration, snapping: false);

    public static Tween PivotYTo(this RectTransform rect, float endValue, float duration) =>
        Lerp(rect, new PivotAxis(rect, 1), endValue, duration, snapping: false);

    public static Tween SizeDeltaTo(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        Lerp(rect, new SizeDelta(rect), endValue, duration, snapping);

    /// <summary>
    /// The accessor's type is inferred from the argument and must be a struct, so Get and Set are
    /// called on it without boxing.
    /// </summary>
    private static Tween Lerp<TAccess>(RectTransform rect, TAccess access, Vector2 endValue, float duration, bool snapping)
        where TAccess : struct, ITweenAccess<Vector2> =>
        Tweens.manager.Create(new LerpPlugin<Vector2, Vector2Math, TAccess>(access, endValue, snapping), duration, target: rect);

    /// <summary>
    /// Chosen by the float end value, for accessors that drive a single axis.
    /// </summary>
    private static Tween Lerp<TAccess>(RectTransform rect, TAccess access, float endValue, float duration, bool snapping)
        where TAccess : struct, ITweenAccess<float> =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, TAccess>(access, endValue, snapping), duration, target: rect);

    private readonly struct AnchoredPosition(RectTransform rect) : ITweenAccess<Vector2>
    {
        public Vector2 Get() => rect.anchoredPosition;
        public void Set(Vector2 value) => rect.anchoredPosition = value;
    }

    private readonly struct AnchoredPositionAsVector3(RectTransform rect) : ITweenAccess<Vector3>
    {
        /// <summary>
        /// The z of 0 matches the 0 in JumpAnchorPosTo's end value, so z has no change to make and
        /// Set can drop it.
        /// </summary>
        public Vector3 Get() => new(rect.anchoredPosition, 0f);
        public void Set(Vector3 value) => rect.anchoredPosition = new Vector2(value.X, value.Y);
    }

    private readonly struct AnchoredPositionAxis(RectTransform rect, int axis) : ITweenAccess<float>
    {
        public float Get() => rect.anchoredPosition[axis];

        public void Set(float value)
        {
            // The property yields a Vector2 value, so one component has to be changed in a local
            // and the whole written back. With a position of (3, 4), axis 1 and a value of 9, the
            // result is (3, 9); x is whatever it is at that moment, not what it was at the start.
            var p = rect.anchoredPosition;
            p[axis] = value;
            rect.anchoredPosition = p;
        }
    }

    private readonly struct Pivot(RectTransform rect) : ITweenAccess<Vector2>
    {
        public Vector2 Get() => rect.pivot;
        public void Set(Vector2 value) => rect.pivot = value;
    }

    private readonly struct PivotAxis(RectTransform rect, int axis) : ITweenAccess<float>
    {
        public float Get() => rect.pivot[axis];

        public void Set(float value)
        {
            // Read afresh for the same reason as the anchored position, so PivotXTo and PivotYTo
            // can overlap.
            var p = rect.pivot;
            p[axis] = value;
            rect.pivot = p;
        }
    }

    private readonly struct SizeDelta(RectTransform rect) : ITweenAccess<Vector2>
    {
        public Vector2 Get() => rect.sizeDelta;
        public void Set(Vector2 value) => rect.sizeDelta = value;
    }
}
