namespace Junction.Engine.Rendering;

/// <summary>How a <see cref="Gradient"/> goes from key to key.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Holds each key's value up to its time: the first key at or after the time wins.</summary>
    Fixed,
}
