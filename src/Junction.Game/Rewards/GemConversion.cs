using Junction.Engine;
using Junction.Engine.Storage;

namespace Junction.Game.Rewards;

/// <summary>
/// The running conversion as the three stored keys hold it: when it started (seconds since 1970,
/// UTC), how long it waits in seconds and the gems it pays. Reading repairs what the wait must
/// survive: a start ahead of the clock (the clock was set back) or unreadable starts the wait again
/// at its full length, an impossible length becomes the step's full wait, and a conversion with
/// nothing to pay is cleared. A repair is written back with one warning, so it is reported once.
/// </summary>
public readonly record struct GemConversion(int start, int length, int reward)
{
    public const int NONE = -1;

    public static GemConversion none => new(NONE, NONE, NONE);

    public bool running => start != NONE && length != NONE;

    /// <summary>Seconds until the gems are ready; 0 or less once they are.</summary>
    public long SecondsLeft(int now) => running ? (long)start + length - now : 0;

    public static GemConversion Load(KeyValueStore store, GemConverter table, int now)
    {
        var problems = new List<string>();
        int? start = Read(store, CoinConverter.COIN_CONVERTER_TIME_START, NONE, problems);
        int? length = Read(store, CoinConverter.COIN_CONVERTER_TIME, NONE, problems);
        int? reward = Read(store, CoinConverter.COIN_CONVERTER_REWARD, 0, problems);
        if ((start ?? NONE) == NONE && (length ?? NONE) == NONE)
            return problems.Count == 0 ? none : Repair(store, none, problems);
        if (reward is not { } gems || gems < 0)
        {
            problems.Add("a conversion is stored with nothing to pay, the machine starts over");
            return Repair(store, none, problems);
        }
        long longest = (long)table.GetLongestTime() * 60;
        int wait = length ?? NONE;
        if (wait < 0 || wait > longest)
        {
            problems.Add($"the stored wait of {(length is null ? "?" : wait)} s is impossible, the step's full wait applies");
            wait = FullWait(table, gems);
        }
        int began = start ?? NONE;
        if (began < 0 || began > now)
        {
            problems.Add(began > now
                ? "the stored start lies ahead of the clock, the wait starts again at its full length"
                : "the stored start is unreadable, the wait starts again at its full length");
            began = now;
        }
        var read = new GemConversion(began, wait, gems);
        return problems.Count == 0 ? read : Repair(store, read, problems);
    }

    public void Save(KeyValueStore store)
    {
        // The reward first: a paid-out conversion must never look payable again.
        store.SetInt(CoinConverter.COIN_CONVERTER_REWARD, reward);
        store.SetInt(CoinConverter.COIN_CONVERTER_TIME_START, start);
        store.SetInt(CoinConverter.COIN_CONVERTER_TIME, length);
    }

    /// <summary>The full wait of the step that pays <paramref name="gems"/>, or of the longest step when none does, in seconds.</summary>
    public static int FullWait(GemConverter table, int gems)
    {
        int step = table.FindStepForGems(gems);
        int minutes = step >= 0 ? table.GetTime(step) : table.GetLongestTime();
        return (int)Math.Min((long)minutes * 60, int.MaxValue);
    }

    private static GemConversion Repair(KeyValueStore store, GemConversion repaired, List<string> problems)
    {
        Log.Warning("<color=orange>[GemMachine] </color>{0}.", string.Join("; ", problems));
        repaired.Save(store);
        return repaired;
    }

    /// <summary>The stored number, <paramref name="absent"/> when there is none, or null (with a problem) when the key holds text.</summary>
    private static int? Read(KeyValueStore store, string key, int absent, List<string> problems)
    {
        if (!store.HasKey(key))
            return absent;
        const string notText = "\0";
        if (store.GetString(key, notText) != notText)
        {
            problems.Add(key + " holds text, not a number");
            return null;
        }
        return store.GetInt(key, absent);
    }
}
