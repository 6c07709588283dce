/*
 * Builds a fill tween by giving LerpPlugin an accessor over the image's fillAmount; the starting
 * fill is read when the tween starts, not when FillTo is called.
 */
using Junction.Engine.UI;

namespace Junction.Engine.Tweening;

/// <summary>Fill tweens of an image; they target the image.</summary>
public static class ImageTweens
{
    public static Tween FillTo(this Image image, float endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, FillAmount>(new FillAmount(image), endValue, snapping: false), duration, target: image);

    private readonly struct FillAmount(Image image) : ITweenAccess<float>
    {
        public float Get() => image.fillAmount;
        public void Set(float value) => image.fillAmount = value;
    }
}
