/*
 * Draws random word pairs until one is absent from a set that starts with the caller's names and
 * grows with each name handed out, so one instance never repeats itself.
 */
namespace Junction.Tools.Generate;

/// <summary>Names for generated levels: a word of the landscape and a word of the railway, never one already taken.</summary>
public sealed class LevelNames
{
    private static readonly string[] firsts =
    [
        "amber", "birch", "clover", "copper", "daisy", "dusk", "elm", "fern", "flint", "foggy", "golden", "granite",
        "hazel", "heather", "holly", "ivy", "juniper", "lark", "lily", "maple", "meadow", "misty", "mossy", "oak",
        "orchard", "pebble", "pine", "poppy", "quarry", "rosy", "rush", "sandy", "silver", "sorrel", "sunny", "thistle",
        "tulip", "valley", "willow", "windy",
    ];

    private static readonly string[] seconds =
    [
        "bend", "branch", "bridge", "crossing", "cutting", "depot", "halt", "junction", "line", "loop", "points",
        "platform", "run", "shed", "siding", "signal", "spur", "switch", "terminus", "track", "tunnel", "viaduct", "yard",
    ];

    private readonly HashSet<string> taken;

    /// <summary>
    /// Ordinal comparison makes case count: a taken "Oak-Bend" does not block "oak-bend".
    /// </summary>
    public LevelNames(IEnumerable<string> taken) => this.taken = new HashSet<string>(taken, StringComparer.Ordinal);

    public string Next(Random random)
    {
        // The lists give 40 × 23 = 920 pairs; random draws may miss a free one, so the tries are
        // capped.
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            var name = $"{firsts[random.Next(firsts.Length)]}-{seconds[random.Next(seconds.Length)]}";
            if (taken.Add(name))
                return name;
        }
        // The number rises with every failed draw, along with new words, so "elm-yard-3" does not
        // imply an "elm-yard-2".
        for (int n = 2; ; n++)
        {
            var name = $"{firsts[random.Next(firsts.Length)]}-{seconds[random.Next(seconds.Length)]}-{n}";
            if (taken.Add(name))
                return name;
        }
    }
}
