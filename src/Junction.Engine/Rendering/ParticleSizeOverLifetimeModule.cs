namespace Junction.Engine.Rendering;

/// <summary>Scales each particle's start size linearly from one multiplier at birth to another at death.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float startMultiplier = 1f;
    public float endMultiplier;
}
