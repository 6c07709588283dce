/*
 * Implements the tween arithmetic for Vector2 with the vector's own operators.
 */
using System.Numerics;

namespace Junction.Engine.Tweening;

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 value, float factor) => value * factor;
    /// <summary>
    /// Components round independently: (0.5, 1.5) becomes (0, 2).
    /// </summary>
    public static Vector2 Round(Vector2 value) => new Vector2(MathF.Round(value.X), MathF.Round(value.Y));
}
