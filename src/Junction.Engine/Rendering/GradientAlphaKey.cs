namespace Junction.Engine.Rendering;

/// <summary>An opacity at a time (0–1) of a <see cref="Gradient"/>.</summary>
public readonly struct GradientAlphaKey
{
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    public float alpha { get; }
    public float time { get; }
}
