/*
 * Supplies the float arithmetic that generic plugins such as LerpPlugin call through their static
 * TMath type parameter.
 */
namespace Junction.Engine.Tweening;

internal readonly struct FloatMath : IValueMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float value, float factor) => value * factor;
    public static float Round(float value) => MathF.Round(value);
}
