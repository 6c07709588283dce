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
    }

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float time)
    {
        var keys = colorKeyData;
        if (keys.Length == 0)
            return Color.white;
        if (time <= keys[0].time)
            return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time)
                continue;
            if (mode == GradientMode.Fixed)
                return keys[i].color;
            float span = keys[i].time - keys[i - 1].time;
            return Color.Lerp(keys[i - 1].color, keys[i].color, span > 0f ? (time - keys[i - 1].time) / span : 1f);
        }
        return keys[^1].color;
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
