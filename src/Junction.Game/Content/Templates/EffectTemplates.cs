/*
 * Describes a one-shot particle burst entirely in code: eight to ten sparks leave a small sphere
 * at once, shrink to nothing and take their object with them.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content.Templates;

/// <summary>The small star burst that marks a pick-up; it removes itself when its sparks have faded.</summary>
public static class EffectTemplates
{
    public static readonly ObjectTemplate pickupBurst = new("PickupBurst", root =>
    {
        var burst = root.AddComponent<ParticleSystem>();
        var main = burst.main;
        main.duration = 0.4f;
        main.loop = false;
        main.startLifetime = new MinMaxCurve(0.3f, 0.45f);
        main.startSpeed = new MinMaxCurve(1.8f, 2.8f);
        main.startSize = new MinMaxCurve(0.16f, 0.26f);
        main.startRotation = new MinMaxCurve(0f, 90f);
        main.startColor = new MinMaxGradient(new Color(1f, 0.95f, 0.55f), Color.white);
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 12;
        // This relies on loop being off: a looping system would not stop by itself, so the object
        // would stay in the scene.
        main.stopAction = ParticleSystemStopAction.Destroy;
        // With no continuous emission the sparks come from the burst at time 0 alone, and its
        // upper count of 10 stays under maxParticles.
        burst.emission.rateOverTime = 0f;
        burst.emission.SetBursts(new ParticleBurst(0f, 8, 10));
        burst.shape.shapeType = ParticleSystemShapeType.Sphere;
        burst.shape.radius = 0.1f;
        burst.sizeOverLifetime.enabled = true;
        burst.sizeOverLifetime.startMultiplier = 1f;
        burst.sizeOverLifetime.endMultiplier = 0f;
        burst.material = LevelMaterials.current.sparkle;
    }, new Vector3(0f, 0.3f, 0f));
}
