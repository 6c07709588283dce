namespace Junction.Engine.Rendering;

/// <summary>Where particles live: moving with their system's object, or left behind in the world.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}
