/*
 * Implements the tween arithmetic for Vector4 with the vector's own operators.
 */
using System.Numerics;

namespace Junction.Engine.Tweening;

internal readonly struct Vector4Math : IValueMath<Vector4>
{
    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    public static Vector4 Scale(Vector4 value, float factor) => value * factor;
    /// <summary>
    /// W is rounded like the rest, halves to even: −2.5 becomes −2.
    /// </summary>
    public static Vector4 Round(Vector4 value) => new Vector4(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W));
}
