using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>
/// The gem machine's table of steps: each step adds gems, adds coins to the price and waits
/// longer. A step's gems and price are the sums of the entries up to it; its wait is its own entry.
/// The built-in lists stand until <see cref="InitConversionTable"/> takes the configured ones.
/// </summary>
public sealed class GemConverter
{
    public const int MINUTES_PER_HOUR = 60;

    public List<int> gemAmounts = Enumerable.Repeat(10, 16).ToList();
    public List<int> priceAmounts = [100, 125, 150, 175, 200, 250, 300, 350, 400, 500, 600, 750, 900, 1200, 1500, 2000];
    public List<int> times = Enumerable.Range(1, 16).Select(i => i * 30).ToList();

    /// <summary>
    /// Takes each configured list that is readable and not empty; configured waits become whole
    /// hours (halves to the even hour), never less than one. A list with a negative entry would pay
    /// coins or gems backwards, so it is refused and the built-in one stays.
    /// </summary>
    public void InitConversionTable()
    {
        var problems = new List<string>();
        if (Accept(OrvaneConfigAccess.GetGemConverterGemValues(), "gem_converter_gem_values", problems) is { } gems)
            gemAmounts = gems;
        if (Accept(OrvaneConfigAccess.GetGemConverterPriceValues(), "gem_converter_price_values", problems) is { } prices)
            priceAmounts = prices;
        if (Accept(OrvaneConfigAccess.GetGemConverterTimeValues(), "gem_converter_time_values", problems) is { } configuredTimes)
            times = configuredTimes.Select(RoundToHours).ToList();
        if (priceAmounts.Count < gemAmounts.Count || times.Count < gemAmounts.Count)
            problems.Add($"{gemAmounts.Count} gem steps but {priceAmounts.Count} prices and {times.Count} waits; the later steps take the last price and wait");
        if (problems.Count > 0)
            Log.Warning("<color=orange>[GemMachine] </color>{0}.", string.Join("; ", problems));
    }

    private static List<int>? Accept(List<int> configured, string key, List<string> problems)
    {
        if (configured.Count == 0)
        {
            problems.Add(key + " is empty, the built-in list applies");
            return null;
        }
        if (configured.Any(entry => entry < 0))
        {
            problems.Add(key + " has a negative entry, the built-in list applies");
            return null;
        }
        return configured;
    }

    /// <summary>A configured wait in whole hours: 90 minutes become 120, 150 become 120, 210 become 240, 20 become 60.</summary>
    public static int RoundToHours(int minutes)
    {
        double hours = Math.Round(minutes / (double)MINUTES_PER_HOUR, MidpointRounding.ToEven);
        return (int)Math.Clamp(hours * MINUTES_PER_HOUR, MINUTES_PER_HOUR, int.MaxValue / MINUTES_PER_HOUR / MINUTES_PER_HOUR * MINUTES_PER_HOUR);
    }

    public int steps => gemAmounts.Count;

    public int GetGems(int n) => n == -1 ? 0 : SumTo(gemAmounts, n);

    public int GetPrice(int n) => n == -1 ? 0 : SumTo(priceAmounts, n);

    /// <summary>The step's wait in minutes (its own entry, not a sum).</summary>
    public int GetTime(int n)
    {
        if (n == -1 || times.Count == 0)
            return 0;
        return times[Math.Clamp(n, 0, times.Count - 1)];
    }

    public bool CanIncrease(int n) => n < gemAmounts.Count - 1;

    public bool CanDecrease(int n) => n > 0;

    /// <summary>The largest step whose price the coins cover; step 0 when none is.</summary>
    public int FindLargestNForCoins(int coins)
    {
        int best = 0;
        for (int i = 0; i < gemAmounts.Count; i++)
        {
            if (GetPrice(i) > coins)
                break;
            best = i;
        }
        return best;
    }

    /// <summary>The step that pays exactly <paramref name="gems"/>, or −1.</summary>
    public int FindStepForGems(int gems)
    {
        for (int i = 0; i < gemAmounts.Count; i++)
        {
            if (GetGems(i) == gems)
                return i;
        }
        return -1;
    }

    /// <summary>The longest wait of any step, in minutes.</summary>
    public int GetLongestTime() => times.Count == 0 ? 0 : times.Max();

    /// <summary>Entries 0..n (n clamped to the list) of a list, capped at int.MaxValue.</summary>
    private static int SumTo(List<int> list, int n)
    {
        if (list.Count == 0)
            return 0;
        int last = Math.Clamp(n, 0, list.Count - 1);
        long sum = 0;
        for (int i = 0; i <= last; i++)
            sum += list[i];
        return (int)Math.Min(sum, int.MaxValue);
    }
}
