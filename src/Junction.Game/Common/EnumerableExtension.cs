using Junction.Engine;

namespace Junction.Game.Common;

/// <summary>
/// Random picks over sequences, drawn from the world's seedable random source. Call Shuffle by its
/// class name: the framework's own Shuffle would otherwise be just as good a match.
/// </summary>
public static class EnumerableExtension
{
    /// <summary>The elements in a uniformly random order: each is keyed by a fresh random 128-bit value and sorted by key.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source)
    {
        var random = World.current?.random ?? throw new InvalidOperationException("Shuffle needs a current world for its random source.");
        return source
            .Select(item => (key: new UInt128(Draw64(random), Draw64(random)), item))
            .OrderBy(pair => pair.key)
            .Select(pair => pair.item)
            .ToList();
    }

    /// <summary>The first <paramref name="count"/> elements of a shuffle.</summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count) => Shuffle(source).Take(count);

    /// <summary>Exactly one uniformly chosen element; an empty sequence is an error.</summary>
    public static T PickRandom<T>(this IEnumerable<T> source)
    {
        var list = source as IReadOnlyList<T> ?? source.ToList();
        if (list.Count == 0)
            throw new InvalidOperationException("PickRandom on an empty sequence.");
        return list[World.current!.random.Range(0, list.Count)];
    }

    private static ulong Draw64(Engine.Randomness.GameRandom random) => ((ulong)random.NextUInt() << 32) | random.NextUInt();
}
