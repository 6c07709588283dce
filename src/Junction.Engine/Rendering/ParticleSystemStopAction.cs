namespace Junction.Engine.Rendering;

/// <summary>What happens to the system's object when the system has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,
}
