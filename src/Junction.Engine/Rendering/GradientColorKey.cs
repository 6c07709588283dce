namespace Junction.Engine.Rendering;

/// <summary>A colour at a time (0–1) of a <see cref="Gradient"/>; its alpha is ignored.</summary>
public readonly struct GradientColorKey
{
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    public Color color { get; }
    public float time { get; }
}
