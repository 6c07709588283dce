namespace Junction.Tools.Generate;

/// <summary>
/// Orders levels into a list whose difficulty rises gently with a breather every few levels: each
/// position has a target on a straight climb from the easiest to the hardest level, every
/// <c>breatherEvery</c>-th position aims halfway back down, and the level nearest each target is
/// taken in turn.
/// </summary>
public static class ListCurator
{
    public const int BreatherEvery = 5;

    public static List<T> Order<T>(IReadOnlyList<T> levels, Func<T, double> difficulty, int breatherEvery = BreatherEvery)
    {
        var remaining = levels.OrderBy(difficulty).ToList();
        if (remaining.Count < 3)
            return remaining;
        double low = difficulty(remaining[0]), high = difficulty(remaining[^1]);
        var ordered = new List<T>(remaining.Count);
        int n = remaining.Count;
        for (int i = 0; i < n; i++)
        {
            double climb = low + (high - low) * i / (n - 1);
            double target = (i + 1) % breatherEvery == 0 ? low + (climb - low) * 0.5 : climb;
            int best = 0;
            for (int k = 1; k < remaining.Count; k++)
            {
                if (Math.Abs(difficulty(remaining[k]) - target) < Math.Abs(difficulty(remaining[best]) - target))
                    best = k;
            }
            ordered.Add(remaining[best]);
            remaining.RemoveAt(best);
        }
        return ordered;
    }

    /// <summary>Up to <paramref name="count"/> levels spread evenly over the range of difficulty.</summary>
    public static List<T> Spread<T>(IReadOnlyList<T> levels, Func<T, double> difficulty, int count)
    {
        var sorted = levels.OrderBy(difficulty).ToList();
        if (sorted.Count <= count)
            return sorted;
        var picked = new List<T>(count);
        for (int i = 0; i < count; i++)
            picked.Add(sorted[(int)Math.Round(i * (sorted.Count - 1) / (double)(count - 1))]);
        return picked.Distinct().ToList();
    }
}
