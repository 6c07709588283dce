namespace Junction.Game.Services.Synth;

/// <summary>
/// Sine by table lookup with linear interpolation: several times faster than the library sine
/// and accurate to about -115 dB, far below 16-bit resolution.
/// </summary>
internal static class SineTable
{
    private const int Size = 2048;
    private static readonly float[] Table = CreateTable();

    private static float[] CreateTable()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }

    /// <summary>sin(2π · <paramref name="phase"/>) for a phase in [0, 1).</summary>
    public static float Sin(float phase)
    {
        float position = phase * Size;
        int index = (int)position;
        if ((uint)index >= Size)
        {
            // Phases a hair outside [0, 1) after rounding.
            position -= MathF.Floor(position / Size) * Size;
            index = Math.Min((int)position, Size - 1);
        }
        float fraction = position - index;
        float[] table = Table;
        return table[index] + (table[index + 1] - table[index]) * fraction;
    }
}
