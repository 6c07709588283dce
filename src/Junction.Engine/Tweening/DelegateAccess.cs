/*
 * Lets tween code reach a value through two delegates, both checked on construction so that a
 * missing one fails there and not when a frame first uses it.
 */
namespace Junction.Engine.Tweening;

/// <summary>Access through a getter and a setter the caller supplies.</summary>
internal readonly struct DelegateAccess<T> : ITweenAccess<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    public DelegateAccess(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
    }

    public T Get() => getter();
    public void Set(T value) => setter(value);
}
