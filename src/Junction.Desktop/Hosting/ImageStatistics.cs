namespace Junction.Desktop.Hosting;

/// <summary>
/// How varied a picture is: distinct colours (at 6 bits a channel, so noise does not count) and the
/// spread of brightness. A window that drew nothing, or one solid colour, shows almost neither.
/// </summary>
public readonly record struct ImageStatistics(int DistinctColours, double LuminanceDeviation)
{
    public const int MinimumColours = 16;
    public const double MinimumDeviation = 4.0;

    public bool LooksBlank => DistinctColours < MinimumColours || LuminanceDeviation < MinimumDeviation;

    public static ImageStatistics Measure(ReadOnlySpan<byte> rgba)
    {
        int pixels = rgba.Length / 4;
        if (pixels == 0)
            return new ImageStatistics(0, 0);
        var seen = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        for (int i = 0; i < pixels; i++)
        {
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
            seen.Add((r >> 2) << 12 | (g >> 2) << 6 | (b >> 2));
            double luminance = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += luminance;
            sumSquares += luminance * luminance;
        }
        double mean = sum / pixels;
        double variance = Math.Max(0, sumSquares / pixels - mean * mean);
        return new ImageStatistics(seen.Count, Math.Sqrt(variance));
    }
}
