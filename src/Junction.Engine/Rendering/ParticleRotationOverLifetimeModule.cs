namespace Junction.Engine.Rendering;

/// <summary>Spins each particle at a speed picked at its birth, in degrees per second.</summary>
public sealed class ParticleRotationOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve angularVelocity = 45f;
}
