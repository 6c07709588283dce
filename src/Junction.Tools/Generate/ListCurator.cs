namespace Junction.Tools.Generate;

/// <summary>
/// Orders levels into a list whose difficulty rises gently with a breather every few levels. Each
/// position aims at the difficulty its rank would have in the sorted list, so the climb follows the
/// levels there are; every <c>breatherEvery</c>-th position aims at half that rank instead, and the
/// level nearest each aim is taken in turn.
/// </summary>
public static class ListCurator
{
    public const int BreatherEvery = 5;

    public static List<T> Order<T>(IReadOnlyList<T> levels, Func<T, double> difficulty, int breatherEvery = BreatherEvery)
    {
        var sorted = levels.OrderBy(difficulty).ToList();
        int n = sorted.Count;
        if (n < 3)
            return sorted;
        var remaining = new List<T>(sorted);
        var ordered = new List<T>(n);
        for (int i = 0; i < n; i++)
        {
            int rank = (i + 1) % breatherEvery == 0 ? i / 2 : i;
            double target = difficulty(sorted[rank]);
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
