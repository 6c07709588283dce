/*
 * Supplies per-type arithmetic so that one generic tween can work on floats, vectors and colors.
 * The operations are static abstract, so generic code calls them on its type argument and needs no
 * instance of these empty structs. Together they express interpolation: from 2 to 10 at 0.25,
 * Subtract gives 8, Scale gives 2 and Add gives 4.
 */
using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>The arithmetic a value tween needs from its value type.</summary>
internal interface IValueMath<T>
{
    static abstract T Add(T a, T b);
    /// <summary>
    /// Order matters: b is taken from a, so a start-to-end difference passes the end first.
    /// </summary>
    static abstract T Subtract(T a, T b);
    /// <summary>
    /// The factor need not lie in 0 to 1; an overshooting 1.1 turns a difference of 8 into 8.8.
    /// </summary>
    static abstract T Scale(T value, float factor);

    /// <summary>Rounds each component to the nearest integer, halves to even.</summary>
    static abstract T Round(T value);
}

internal readonly struct FloatMath : IValueMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float value, float factor) => value * factor;
    /// <summary>
    /// MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Round(float value) => MathF.Round(value);
}

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 value, float factor) => value * factor;
    public static Vector2 Round(Vector2 value) => new Vector2(MathF.Round(value.X), MathF.Round(value.Y));
}

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 value, float factor) => value * factor;
    public static Vector3 Round(Vector3 value) => new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

internal readonly struct Vector4Math : IValueMath<Vector4>
{
    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    public static Vector4 Scale(Vector4 value, float factor) => value * factor;
    public static Vector4 Round(Vector4 value) => new Vector4(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W));
}

internal readonly struct ColorMath : IValueMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => a - b;
    public static Color Scale(Color value, float factor) => value * factor;
    /// <summary>
    /// Alpha is rounded too, and a channel between 0 and 1 ends as either 0 or 1.
    /// </summary>
    public static Color Round(Color value) => new Color(MathF.Round(value.r), MathF.Round(value.g), MathF.Round(value.b), MathF.Round(value.a));
}
