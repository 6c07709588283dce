namespace Junction.Engine.Rendering;

/// <summary>How a <see cref="MinMaxCurve"/> picks a number.</summary>
public enum ParticleSystemCurveMode
{
    Constant,

    /// <summary>Uniformly between <see cref="MinMaxCurve.constantMin"/> and <see cref="MinMaxCurve.constantMax"/>.</summary>
    TwoConstants,
}
