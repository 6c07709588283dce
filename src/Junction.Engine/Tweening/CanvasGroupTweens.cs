/*
 * Tweens a group's alpha by handing a LerpPlugin to the shared tween manager with the group as
 * target; the private Alpha struct reads and writes the property.
 */
using Junction.Engine.UI;

namespace Junction.Engine.Tweening;

/// <summary>Fades of a canvas group; they target the group.</summary>
public static class CanvasGroupTweens
{
    public static Tween FadeTo(this CanvasGroup group, float endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, Alpha>(new Alpha(group), endValue, snapping: false), duration, target: group);

    private readonly struct Alpha(CanvasGroup group) : ITweenAccess<float>
    {
        public float Get() => group.alpha;
        public void Set(float value) => group.alpha = value;
    }
}
