/*
 * Defines two particle effects as object templates, each paired with a method that fills an empty
 * root object. The explosion gets two one-shot systems, a puff and a smoke ring, and the confetti
 * gets one looping system for each colour. Particles creates every system with the same starting
 * settings and the shared material, and the builders then override what differs. Fade supplies the
 * colour curves for the explosion.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content.Templates;

/// <summary>The train's effects: the crash's puff and smoke ring, and the confetti of a win.</summary>
public static class TrainEffectTemplates
{
    public const string CONFETTI_RAIN = "ConfettiRain";

    public static readonly ObjectTemplate explosion = new("Explosion", BuildExplosion, new Vector3(0f, 0.4f, 0f));

    /// <summary>Hangs below the main camera, switched off until a level is won.</summary>
    public static readonly ObjectTemplate confettiRain = new(CONFETTI_RAIN, BuildConfetti, new Vector3(0f, 4f, 10f));

    /// <summary>
    /// Shared by every system made here, so changing it affects both effects. Static fields are set
    /// in the order they are written, so the builders named above must not run before this line has
    /// been reached.
    /// </summary>
    private static readonly Material particleMaterial = new("Particles") { transparent = true };

    private static void BuildExplosion(GameObject root)
    {
        // The hot core: white and orange puffs thrown outwards that swell and fade.
        var puff = Particles(root, "Puff");
        puff.main.duration = 1.2f;
        // The burst comes at time 0 and lives 0.7 s at most, so the puff is over well within its
        // 1.2 s duration.
        puff.main.startLifetime = new MinMaxCurve(0.35f, 0.7f);
        puff.main.startSpeed = new MinMaxCurve(1.5f, 3.5f);
        puff.main.startSize = new MinMaxCurve(0.25f, 0.5f);
        puff.main.startColor = new MinMaxGradient(new Color(1f, 0.95f, 0.8f), new Color(1f, 0.5f, 0.1f));
        // Negative gravity lets the hot puffs drift upwards instead of falling.
        puff.main.gravityModifier = -0.2f;
        puff.shape.shapeType = ParticleSystemShapeType.Sphere;
        puff.shape.radius = 0.2f;
        puff.emission.rateOverTime = 0f;
        puff.emission.SetBursts(new ParticleBurst(0f, 22, 28));
        // Equals the largest burst. A lower cap would cut off bursts that draw a high count.
        puff.main.maxParticles = 28;
        puff.sizeOverLifetime.enabled = true;
        puff.sizeOverLifetime.startMultiplier = 1f;
        // The largest puff grows from 0.5 to 0.5 * 1.8 = 0.9.
        puff.sizeOverLifetime.endMultiplier = 1.8f;
        puff.colorOverLifetime.enabled = true;
        puff.colorOverLifetime.color = Fade(new Color(1f, 0.85f, 0.5f), new Color(1f, 0.35f, 0.1f));

        // A dark ring of smoke rolling out along the ground.
        var ring = Particles(root, "SmokeRing");
        ring.main.duration = 1.2f;
        ring.main.startLifetime = new MinMaxCurve(0.6f, 0.9f);
        ring.main.startSpeed = new MinMaxCurve(2.2f, 2.8f);
        ring.main.startSize = new MinMaxCurve(0.35f, 0.5f);
        ring.main.startColor = new MinMaxGradient(new Color(0.22f, 0.2f, 0.22f), new Color(0.35f, 0.32f, 0.33f));
        ring.shape.shapeType = ParticleSystemShapeType.Cone;
        // At 90 degrees the cone opens into a flat disc, and the turn about x below stands its
        // axis upright. Together they send the smoke out level with the ground; changing only one
        // tips the ring.
        ring.shape.angle = 90f;
        ring.shape.radius = 0.25f;
        ring.shape.rotation = new Vector3(-90f, 0f, 0f);
        ring.emission.rateOverTime = 0f;
        // Starts 0.05 s after the puff. With lifetimes up to 0.9 s the last smoke is gone at 0.95
        // s, before the duration ends.
        ring.emission.SetBursts(new ParticleBurst(0.05f, 30));
        ring.main.maxParticles = 30;
        ring.sizeOverLifetime.enabled = true;
        ring.sizeOverLifetime.startMultiplier = 1f;
        ring.sizeOverLifetime.endMultiplier = 2.2f;
        ring.colorOverLifetime.enabled = true;
        ring.colorOverLifetime.color = Fade(new Color(0.3f, 0.28f, 0.3f), new Color(0.45f, 0.42f, 0.42f));
        ring.main.stopAction = ParticleSystemStopAction.Destroy;
    }

    private static void BuildConfetti(GameObject root)
    {
        Color[] colors = [new(1f, 0.3f, 0.35f), new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.45f), new(0.3f, 0.6f, 1f), new(0.75f, 0.4f, 1f)];
        // A system here has one fixed start colour, so mixed confetti takes one system per colour.
        // Five systems at 9 a second drop 45 pieces a second together, and adding a colour makes
        // the rain denser.
        for (int i = 0; i < colors.Length; i++)
        {
            var rain = Particles(root, "Confetti " + i);
            // Particles switches looping off, so the rain has to turn it on again to keep falling.
            rain.main.loop = true;
            rain.main.duration = 2f;
            rain.main.startLifetime = new MinMaxCurve(2.5f, 3.5f);
            rain.main.startSpeed = new MinMaxCurve(0.5f, 1.5f);
            rain.main.startSize = new MinMaxCurve(0.12f, 0.22f);
            rain.main.startRotation = new MinMaxCurve(0f, 360f);
            rain.main.startColor = colors[i];
            rain.main.gravityModifier = 0.12f;
            rain.main.simulationSpace = ParticleSystemSimulationSpace.World;
            rain.shape.shapeType = ParticleSystemShapeType.Box;
            // A wide, thin slab: pieces start across 12 units in width and 4 in depth, but within
            // half a unit of height.
            rain.shape.scale = new Vector3(12f, 0.5f, 4f);
            rain.shape.randomDirectionAmount = 0.6f;
            rain.emission.rateOverTime = 9f;
            // At most 9 a second living 3.5 s: room made once for all that can be in the air.
            rain.main.maxParticles = 40;
            rain.rotationOverLifetime.enabled = true;
            rain.rotationOverLifetime.angularVelocity = new MinMaxCurve(90f, 360f);
        }
    }

    /// <summary>
    /// Common start for every system: it plays once, by itself, and simulates in world space, so
    /// pieces already in the air do not follow the emitter when it moves.
    /// </summary>
    private static ParticleSystem Particles(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.material = particleMaterial;
        return ps;
    }

    /// <summary>
    /// The colour runs evenly from one end to the other while the opacity holds on longer: 1 at
    /// birth, still 0.9 at half the life, then down to 0. At three quarters it is about 0.45.
    /// </summary>
    private static Gradient Fade(Color from, Color to) => new(
        [new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.5f), new GradientAlphaKey(0f, 1f)]);
}
