using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// One live particle, drawn by the host as a camera-facing square of <see cref="size"/> world units
/// turned by <see cref="rotation"/> degrees. Positions are in the system's simulation space (see
/// <see cref="ParticleSystem.particleToWorldMatrix"/>).
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float rotation;
    public float angularVelocity;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float startLifetime;
    public float remainingLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
