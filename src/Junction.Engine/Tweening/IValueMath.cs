namespace Junction.Engine.Tweening;

/// <summary>The arithmetic a value tween needs from its value type.</summary>
internal interface IValueMath<T>
{
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T value, float factor);

    /// <summary>Rounds each component to the nearest integer, halves to even.</summary>
    static abstract T Round(T value);
}
