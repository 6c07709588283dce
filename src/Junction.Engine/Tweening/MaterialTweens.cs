/*
 * Builds material tweens by giving LerpPlugin an accessor struct that reads and writes one value
 * of the material. Both ColorTo overloads meet in Colour and differ in the id they pass, while
 * FadeTo goes through the main colour property and FloatTo through a float id. The material's
 * value is first read when the tween starts, so a change made before then becomes the starting
 * point.
 */
using Junction.Engine.Rendering;

namespace Junction.Engine.Tweening;

/// <summary>Tweens of a material's colour and named values; they target the material. Names are looked up once, not every frame.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the main colour.</summary>
    public static Tween ColorTo(this Material material, Color endValue, float duration) =>
        Colour(material, Material.ColorId, endValue, duration);

    public static Tween ColorTo(this Material material, string name, Color endValue, float duration) =>
        Colour(material, Shader.PropertyToID(name), endValue, duration);

    /// <summary>Tweens only the main colour's alpha.</summary>
    public static Tween FadeTo(this Material material, float endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, Alpha>(new Alpha(material), endValue, snapping: false), duration, target: material);

    /// <summary>Tweens a named value such as "_ManualTime".</summary>
    public static Tween FloatTo(this Material material, string name, float endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, Value>(new Value(material, Shader.PropertyToID(name)), endValue, snapping: false), duration, target: material);

    private static Tween Colour(Material material, int id, Color endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<Color, ColorMath, NamedColor>(new NamedColor(material, id), endValue, snapping: false), duration, target: material);

    private readonly struct NamedColor(Material material, int id) : ITweenAccess<Color>
    {
        public Color Get() => material.GetColor(id);
        public void Set(Color value) => material.SetColor(id, value);
    }

    private readonly struct Alpha(Material material) : ITweenAccess<float>
    {
        public float Get() => material.color.a;

        public void Set(float value)
        {
            // The colour is read again on every write and only its alpha replaced, so red, green
            // and blue set by other code since the last frame survive. A ColorTo on the main
            // colour writes alpha too, so when both run, the later write of a frame wins.
            var c = material.color;
            c.a = value;
            material.color = c;
        }
    }

    private readonly struct Value(Material material, int id) : ITweenAccess<float>
    {
        public float Get() => material.GetFloat(id);
        public void Set(float value) => material.SetFloat(id, value);
    }
}
