using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Rails;
using Junction.Game.Services.Audio;
using Junction.Game.Services.Synth;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The model templates of a look: the locomotive (its mesh, a soft shadow, the rumble, and for
/// chimneys a plume of steam; toys bob on their springs; every locomotive's animation raises the
/// events of its <see cref="TrainAnimatorEventListener"/>) and, for looks that bring one, the wagon
/// model. Both draw with <see cref="ModelMaterial"/>, which the train copies once and textures
/// with the look's palette.
/// </summary>
public static class LooksTemplates
{
    /// <summary>White and untextured: the look's texture goes on the train's own copy.</summary>
    public static readonly Material ModelMaterial = new("Train look");

    /// <summary>The locomotive's soft shadow: its radius across the track, and how much longer it is along it.</summary>
    public const float LOCOMOTIVE_SHADOW_RADIUS = 0.42f;
    public const float LOCOMOTIVE_SHADOW_STRETCH = 1.6f;

    private static readonly Material smokeMaterial = new("Steam") { transparent = true };

    public static ObjectTemplate Locomotive(LooksEntry look, Mesh mesh)
    {
        var outlet = LooksModels.SmokeOutlet(look);
        bool bobs = look.style == LooksStyle.Toy;
        return new ObjectTemplate("Locomotive " + look.name, root =>
        {
            var body = bobs ? Child(root, TrainModelAnimation.BODY) : root;
            Draw(body, mesh, LOCOMOTIVE_SHADOW_RADIUS, LOCOMOTIVE_SHADOW_STRETCH);
            root.AddComponent<WagonVisual>();
            AnimateLocomotive(root, look.sound);
            if (outlet is { } top)
                AddSteam(body, top);
        });
    }

    /// <summary>The wagon model a look brings, or null when its wagons keep the model they have.</summary>
    public static ObjectTemplate? Wagon(LooksEntry look, Mesh mesh)
    {
        if (look.wagonModel != LooksWagonModel.Bob)
            return null;
        return new ObjectTemplate("Wagon " + look.name, root =>
        {
            Draw(Child(root, TrainModelAnimation.BODY), mesh, shadowRadius: 0.38f, shadowStretch: 1.5f);
            root.AddComponent<Animator>().controller = new TrainModelAnimation();
        });
    }

    /// <summary>A locomotive model's animator, with the listener that passes its events on beside it.</summary>
    public static void AnimateLocomotive(GameObject model, TrainSoundFamily family)
    {
        model.AddComponent<Animator>().controller = new TrainModelAnimation(TrainSoundEffects.Toot(family));
        model.AddComponent<TrainAnimatorEventListener>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private static void Draw(GameObject go, Mesh mesh, float shadowRadius, float shadowStretch)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = ModelMaterial;
        renderer.castBlobShadow = true;
        renderer.blobShadowRadius = shadowRadius;
        renderer.blobShadowStretch = shadowStretch;
    }

    /// <summary>Soft white puffs that rise from the chimney and are left behind as the train drives.</summary>
    private static void AddSteam(GameObject parent, Vector3 chimneyTop)
    {
        var go = Child(parent, "Steam");
        go.transform.localPosition = chimneyTop + new Vector3(0f, 0.03f, 0f);
        var steam = go.AddComponent<ParticleSystem>();
        steam.material = smokeMaterial;
        steam.main.loop = true;
        steam.main.duration = 1f;
        steam.main.startLifetime = new MinMaxCurve(0.7f, 1.1f);
        steam.main.startSpeed = new MinMaxCurve(0.5f, 0.9f);
        steam.main.startSize = new MinMaxCurve(0.12f, 0.2f);
        steam.main.startColor = new MinMaxGradient(new Color(1f, 1f, 1f, 0.85f), new Color(0.92f, 0.94f, 0.98f, 0.7f));
        steam.main.gravityModifier = -0.05f;
        steam.main.simulationSpace = ParticleSystemSimulationSpace.World;
        steam.main.maxParticles = 40;
        steam.shape.shapeType = ParticleSystemShapeType.Cone;
        steam.shape.angle = 12f;
        steam.shape.radius = 0.04f;
        steam.shape.rotation = new Vector3(-90f, 0f, 0f);
        steam.emission.rateOverTime = 7f;
        steam.sizeOverLifetime.enabled = true;
        steam.sizeOverLifetime.startMultiplier = 0.8f;
        steam.sizeOverLifetime.endMultiplier = 2.4f;
        steam.colorOverLifetime.enabled = true;
        steam.colorOverLifetime.color = new Gradient(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(0.9f, 0.92f, 0.96f), 1f)],
            [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0.6f, 0.5f), new GradientAlphaKey(0f, 1f)]);
    }
}
