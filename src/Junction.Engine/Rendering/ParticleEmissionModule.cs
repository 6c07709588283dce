namespace Junction.Engine.Rendering;

/// <summary>How many particles a <see cref="ParticleSystem"/> emits while it plays: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule
{
    private readonly Action onBurstsChanged;
    private ParticleBurst[] burstData = [];

    internal ParticleEmissionModule(Action onBurstsChanged) => this.onBurstsChanged = onBurstsChanged;

    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;

    public ReadOnlySpan<ParticleBurst> bursts => burstData;
    public int burstCount => burstData.Length;

    public void SetBursts(params ReadOnlySpan<ParticleBurst> bursts)
    {
        burstData = bursts.ToArray();
        onBurstsChanged();
    }
}
