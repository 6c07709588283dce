/*
 * Implements the tween arithmetic for Vector3 with the vector's own operators.
 */
using System.Numerics;

namespace Junction.Engine.Tweening;

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 value, float factor) => value * factor;
    /// <summary>
    /// Halves go to even per component: (0.5, 1.5, 2.5) becomes (0, 2, 2).
    /// </summary>
    public static Vector3 Round(Vector3 value) => new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}
