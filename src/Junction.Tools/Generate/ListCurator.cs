namespace Junction.Tools.Generate;

/// <summary>
/// Orders levels into a list whose difficulty rises with a breather every few levels: every
/// <c>breatherEvery</c>-th position takes the level nearest the difficulty of half its rank in the
/// sorted list, chosen first, and the other positions climb through the rest from easiest to hardest.
/// </summary>
public static class ListCurator
{
    public const int BreatherEvery = 5;

    public static List<T> Order<T>(IReadOnlyList<T> levels, Func<T, double> difficulty, int breatherEvery = BreatherEvery)
    {
        var sorted = levels.OrderBy(difficulty).ToList();
        int n = sorted.Count;
        var remaining = new List<T>(sorted);
        var breathers = new Dictionary<int, T>();
        for (int i = breatherEvery - 1; i < n; i += breatherEvery)
        {
            double target = difficulty(sorted[i / 2]);
            int best = 0;
            for (int k = 1; k < remaining.Count; k++)
            {
                if (Math.Abs(difficulty(remaining[k]) - target) < Math.Abs(difficulty(remaining[best]) - target))
                    best = k;
            }
            breathers[i] = remaining[best];
            remaining.RemoveAt(best);
        }
        var ordered = new List<T>(n);
        int next = 0;
        for (int i = 0; i < n; i++)
            ordered.Add(breathers.TryGetValue(i, out var breather) ? breather : remaining[next++]);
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
