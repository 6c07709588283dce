/*
 * Pairs a mode with the colours or gradients that mode reads. Each constructor sets the two
 * together, and Evaluate switches on the mode to choose among them. The caller passes in both the
 * time and the random blend factor, and a mode outside the listed ones falls back to color.
 */
namespace Junction.Engine.Rendering;

/// <summary>A colour that is fixed, random between two, or read from gradients, by <see cref="mode"/>.</summary>
public struct MinMaxGradient
{
    /// <summary>
    /// No constructor selects RandomColor: set it here after building from one gradient, and
    /// Evaluate reads that gradient at lerpFactor instead of time.
    /// </summary>
    public ParticleSystemGradientMode mode;
    public Color color;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradient;
    public Gradient? gradientMin;
    public Gradient? gradientMax;

    public MinMaxGradient(Color color)
    {
        this = default;
        mode = ParticleSystemGradientMode.Color;
        this.color = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        this = default;
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
    }

    public MinMaxGradient(Gradient gradient)
    {
        this = default;
        mode = ParticleSystemGradientMode.Gradient;
        this.gradient = gradient;
    }

    public MinMaxGradient(Gradient min, Gradient max)
    {
        this = default;
        mode = ParticleSystemGradientMode.TwoGradients;
        gradientMin = min;
        gradientMax = max;
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>The colour at <paramref name="time"/> (0–1) for the random blend factor <paramref name="lerpFactor"/> (0–1).</summary>
    public readonly Color Evaluate(float time, float lerpFactor) => mode switch
    {
        ParticleSystemGradientMode.Color => color,
        ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, lerpFactor),
        ParticleSystemGradientMode.Gradient => Sample(gradient, time),
        ParticleSystemGradientMode.TwoGradients => Color.Lerp(Sample(gradientMin, time), Sample(gradientMax, time), lerpFactor),
        ParticleSystemGradientMode.RandomColor => Sample(gradient, lerpFactor),
        _ => color,
    };

    /// <summary>
    /// A null gradient counts as white, so TwoGradients with only one end set blends that end with
    /// white instead of throwing.
    /// </summary>
    private static Color Sample(Gradient? g, float time) => g?.Evaluate(time) ?? Color.white;
}
