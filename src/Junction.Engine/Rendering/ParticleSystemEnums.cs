namespace Junction.Engine.Rendering;

/// <summary>Where particles are born and which way they start, in the shape's frame (+z its axis).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Inside a ball (or on its surface), moving straight out from the centre.</summary>
    Sphere,

    /// <summary>On a disc across +z, moving along +z and spreading out by up to the angle at the rim.</summary>
    Cone,

    /// <summary>Inside a box of the shape's scale, moving along +z.</summary>
    Box,
}

/// <summary>Where particles live: moving with their system's object, or left behind in the world.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}

/// <summary>How a <see cref="MinMaxCurve"/> picks a number.</summary>
public enum ParticleSystemCurveMode
{
    Constant,

    /// <summary>Uniformly between <see cref="MinMaxCurve.constantMin"/> and <see cref="MinMaxCurve.constantMax"/>.</summary>
    TwoConstants,
}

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

/// <summary>What happens to the system's object when the system has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,
}

/// <summary>How a stopped system treats the particles it has.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones play out.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
