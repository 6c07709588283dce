namespace Junction.Engine.Tweening;

/// <summary>Reads and writes the value a tween drives. Implemented by small structs, so tweens of engine properties need no closures.</summary>
internal interface ITweenAccess<T>
{
    T Get();
    void Set(T value);
}
