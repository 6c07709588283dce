using System.Text.Json;
using Junction.Game.Session;

namespace Junction.Tools.Verify;

/// <summary>
/// The most keys the level controller's key schedule can ask of each regular position, under the
/// game's default configuration: every way the schedule can go is followed (each cooldown draw, a
/// second key or not, keys picked up or missed, the chest room opened at once or later), so a
/// level that has room for this many never has a key slip.
/// </summary>
public sealed class KeySchedule
{
    private readonly int[] mostAt;

    /// <summary>How far past the tutorial the schedule is followed: far enough for every state to repeat.</summary>
    private const int SettleLevels = 40;

    private KeySchedule(int[] mostAt, int tutorialLength)
    {
        this.mostAt = mostAt;
        this.tutorialLength = tutorialLength;
        mostInMain = mostAt.Skip(tutorialLength).DefaultIfEmpty(0).Max();
    }

    public int tutorialLength { get; }

    /// <summary>The most keys a main level can be asked for: main levels come round at every later position.</summary>
    public int mostInMain { get; }

    /// <summary>The most keys a tutorial level at <paramref name="position"/> can be asked for.</summary>
    public int MostInTutorial(int position) => position < mostAt.Length ? mostAt[position] : mostInMain;

    private readonly record struct State(int withoutKeys, int nextAfter, int nextIndex, bool opened, int held);

    public static KeySchedule Follow(int tutorialLength) => Follow(tutorialLength, new OrvaneGameConfig());

    public static KeySchedule Follow(int tutorialLength, OrvaneGameConfig config)
    {
        var firstLevels = JsonSerializer.Deserialize<List<int>>(config.gameplay_key_cooldown_first_levels) ?? [];
        const int full = GameController.KEYS_TO_OPEN_CHESTS;
        var cooldowns = Enumerable.Range(config.gameplay_key_cooldown_min, Math.Max(0, config.gameplay_key_cooldown_max - config.gameplay_key_cooldown_min) + 1)
            .Select(c => 1 + c).ToArray();

        IEnumerable<(int next, int index)> Cooldown(int levelIndex, bool opened, int index)
        {
            if (!opened && index >= 0 && index < firstLevels.Count)
            {
                int levels = firstLevels[index] - levelIndex;
                yield return (levels <= 0 ? 2 : levels, index + 1);
                yield break;
            }
            foreach (int c in cooldowns)
                yield return (c, index);
        }

        var states = new HashSet<State>();
        foreach (var (next, index) in Cooldown(0, false, 0))
            states.Add(new State(0, next, index, false, 0));
        var mostAt = new int[tutorialLength + SettleLevels];
        for (int level = 0; level < mostAt.Length; level++)
        {
            var after = new HashSet<State>();
            foreach (var s in states)
            {
                var decided = new List<(int keys, int next, int index, int without)>();
                if (s.withoutKeys >= s.nextAfter)
                {
                    var counts = !s.opened || config.gameplay_chance_for_second_key <= 0f ? [1]
                        : config.gameplay_chance_for_second_key >= 1f ? [2] : new[] { 1, 2 };
                    foreach (int k in counts)
                        foreach (var (next, index) in Cooldown(level, s.opened, s.nextIndex))
                            decided.Add((Math.Max(0, Math.Min(k, full - s.held)), next, index, 0));
                }
                else
                    decided.Add((0, s.nextAfter, s.nextIndex, s.withoutKeys));
                foreach (var (keys, next, index, without) in decided)
                {
                    mostAt[level] = Math.Max(mostAt[level], keys);
                    for (int picked = 0; picked <= keys; picked++)
                    {
                        int held = s.held + picked;
                        after.Add(new State(without + 1, next, index, s.opened, held));
                        if (held >= full)
                            after.Add(new State(without + 1, next, index, true, held - full));
                    }
                }
            }
            states = after;
        }
        return new KeySchedule(mostAt, tutorialLength);
    }
}
