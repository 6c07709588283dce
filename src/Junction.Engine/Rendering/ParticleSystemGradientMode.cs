namespace Junction.Engine.Rendering;

/// <summary>How a <see cref="MinMaxGradient"/> picks a colour.</summary>
public enum ParticleSystemGradientMode
{
    /// <summary>Always <see cref="MinMaxGradient.color"/>.</summary>
    Color,

    /// <summary><see cref="MinMaxGradient.gradient"/> at the time (for a start colour: the system's time over its duration).</summary>
    Gradient,

    /// <summary>A random blend between <see cref="MinMaxGradient.colorMin"/> and <see cref="MinMaxGradient.colorMax"/>.</summary>
    TwoColors,

    /// <summary>A random blend between the two gradients at the time.</summary>
    TwoGradients,

    /// <summary><see cref="MinMaxGradient.gradient"/> at a random point.</summary>
    RandomColor,
}
