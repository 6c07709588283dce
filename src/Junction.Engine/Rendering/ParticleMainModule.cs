namespace Junction.Engine.Rendering;

/// <summary>The core settings of a <see cref="ParticleSystem"/>: its run and each particle's start.</summary>
public sealed class ParticleMainModule
{
    private readonly Action onMaxParticlesChanged;
    private int maxParticleCount = 1000;

    internal ParticleMainModule(Action onMaxParticlesChanged) => this.onMaxParticlesChanged = onMaxParticlesChanged;

    /// <summary>Seconds of one run; a looping system starts a new run after each.</summary>
    public float duration = 5f;
    public bool loop = true;

    /// <summary>Starts playing whenever the system is enabled on an active object.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay;

    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;

    /// <summary>Degrees.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;

    /// <summary>Multiples of the 9.81 m/s² fall.</summary>
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed = 1f;

    /// <summary>Runs on real time, so the system keeps moving while the game's time scale is 0.</summary>
    public bool useUnscaledTime;

    /// <summary>Room for this many live particles is made when it is set, so the system's first run grows nothing.</summary>
    public int maxParticles
    {
        get => maxParticleCount;
        set
        {
            maxParticleCount = value;
            onMaxParticlesChanged();
        }
    }

    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;
}
