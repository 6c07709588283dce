namespace Junction.Engine.Rendering;

/// <summary>Tints each particle by a gradient over its life (0 at birth, 1 at death); fades use its alpha keys.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Gradient color = new();
}
