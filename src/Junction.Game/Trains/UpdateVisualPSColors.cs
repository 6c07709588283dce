/*
 * Turns three palette entries of the environment's VisualPreset into the start colour of the
 * particle system on the same object, whenever the base class calls Apply.
 */
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Trains;

/// <summary>Gives its particle system start colours from the environment's palette.</summary>
public sealed class UpdateVisualPSColors : EnvironmentFollower
{
    public ParticleSystemGradientMode startColorMode = ParticleSystemGradientMode.TwoColors;
    public VisualPreset.Colors color = VisualPreset.Colors.Water;
    public VisualPreset.Colors colorTop = VisualPreset.Colors.Sea1;
    public VisualPreset.Colors colorBot = VisualPreset.Colors.Sea2;

    protected override void Apply(VisualPreset visual)
    {
        if (GetComponent<ParticleSystem>() is not { } particles)
            return;
        // All three colours are filled whatever the mode; without a readable rail texture each of
        // them is white.
        particles.main.startColor = new MinMaxGradient
        {
            mode = startColorMode,
            color = visual.GetTextureColor(color),
            colorMax = visual.GetTextureColor(colorTop),
            colorMin = visual.GetTextureColor(colorBot),
        };
    }
}
