using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// Colour and opacity along 0–1, each given by keys. Before the first key and after the last the
/// end keys hold; without keys the colour is white and opaque. Evaluating allocates nothing.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeyData = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] alphaKeyData = [new(1f, 0f), new(1f, 1f)];

    public GradientMode mode = GradientMode.Blend;

    // Particles read the gradient every frame: for them it is sampled once into a table, read back
    // with a blend between neighbouring samples, which spares the search through the keys.
    private const int TableSamples = 64;
    private readonly Vector4[] table = new Vector4[TableSamples];
    private bool tableStale = true;
    private GradientMode tableMode;

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A two-key blend from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) => new(
        [new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
        [new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f)]);

    public ReadOnlySpan<GradientColorKey> colorKeys => colorKeyData;
    public ReadOnlySpan<GradientAlphaKey> alphaKeys => alphaKeyData;

    /// <summary>Copies and sorts the keys by time.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        colorKeyData = colorKeys.ToArray();
        alphaKeyData = alphaKeys.ToArray();
        Array.Sort(colorKeyData, static (x, y) => x.time.CompareTo(y.time));
        Array.Sort(alphaKeyData, static (x, y) => x.time.CompareTo(y.time));
        tableStale = true;
    }

    public Color Evaluate(float time) => Color.FromVector4(EvaluateVector(time));

    /// <summary>The colour with its alpha as one vector (r, g, b, a).</summary>
    private Vector4 EvaluateVector(float time)
    {
        var c = EvaluateColor(time);
        c.W = EvaluateAlpha(time);
        return c;
    }

    /// <summary>Close to <see cref="Evaluate"/>, as a vector (r, g, b, a), from the table of samples.</summary>
    internal Vector4 Sample(float time)
    {
        if (tableStale || tableMode != mode)
            FillTable();
        // Written so that NaN lands on the first sample.
        float x = (time > 0f ? MathF.Min(time, 1f) : 0f) * (TableSamples - 1);
        int i = Math.Min((int)x, TableSamples - 2);
        var from = table[i];
        return from + (table[i + 1] - from) * (x - i);
    }

    private void FillTable()
    {
        for (int i = 0; i < TableSamples; i++)
            table[i] = EvaluateVector(i / (float)(TableSamples - 1));
        tableStale = false;
        tableMode = mode;
    }

    private Vector4 EvaluateColor(float time)
    {
        var keys = colorKeyData;
        if (keys.Length == 0)
            return Vector4.One;
        if (time <= keys[0].time)
            return keys[0].color.ToVector4();
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time)
                continue;
            if (mode == GradientMode.Fixed)
                return keys[i].color.ToVector4();
            float span = keys[i].time - keys[i - 1].time;
            float t = Math.Clamp(span > 0f ? (time - keys[i - 1].time) / span : 1f, 0f, 1f);
            var from = keys[i - 1].color.ToVector4();
            return from + (keys[i].color.ToVector4() - from) * t;
        }
        return keys[^1].color.ToVector4();
    }

    private float EvaluateAlpha(float time)
    {
        var keys = alphaKeyData;
        if (keys.Length == 0)
            return 1f;
        if (time <= keys[0].time)
            return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time)
                continue;
            if (mode == GradientMode.Fixed)
                return keys[i].alpha;
            float span = keys[i].time - keys[i - 1].time;
            return MathUtil.Lerp(keys[i - 1].alpha, keys[i].alpha, span > 0f ? (time - keys[i - 1].time) / span : 1f);
        }
        return keys[^1].alpha;
    }
}
