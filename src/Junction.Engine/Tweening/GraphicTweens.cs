using Junction.Engine.UI;

namespace Junction.Engine.Tweening;

/// <summary>Colour, alpha and material-value tweens of a graphic (an image or a text); they target the graphic.</summary>
public static class GraphicTweens
{
    public static Tween ColorTo(this Graphic graphic, Color endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<Color, ColorMath, GraphicColor>(new GraphicColor(graphic), endValue, snapping: false), duration, target: graphic);

    /// <summary>Tweens only the alpha; the colour channels keep whatever they are.</summary>
    public static Tween FadeTo(this Graphic graphic, float endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, GraphicAlpha>(new GraphicAlpha(graphic), endValue, snapping: false), duration, target: graphic);

    /// <summary>Tweens a named material value of the graphic, such as "_Ratio".</summary>
    public static Tween MaterialFloatTo(this Graphic graphic, string name, float endValue, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Tweens.manager.Create(new LerpPlugin<float, FloatMath, MaterialValue>(new MaterialValue(graphic, name), endValue, snapping: false), duration, target: graphic);
    }

    private readonly struct GraphicColor(Graphic graphic) : ITweenAccess<Color>
    {
        public Color Get() => graphic.color;
        public void Set(Color value) => graphic.color = value;
    }

    private readonly struct GraphicAlpha(Graphic graphic) : ITweenAccess<float>
    {
        public float Get() => graphic.color.a;

        public void Set(float value)
        {
            var c = graphic.color;
            c.a = value;
            graphic.color = c;
        }
    }

    private readonly struct MaterialValue(Graphic graphic, string name) : ITweenAccess<float>
    {
        public float Get() => graphic.GetMaterialFloat(name);
        public void Set(float value) => graphic.SetMaterialFloat(name, value);
    }
}
