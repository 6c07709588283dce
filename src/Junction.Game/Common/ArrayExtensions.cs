namespace Junction.Game.Common;

public static class ArrayExtensions
{
    /// <summary>Calls the action on every element in order.</summary>
    public static void Action<T>(this IEnumerable<T> items, Action<T> action)
    {
        foreach (var item in items)
            action(item);
    }
}
