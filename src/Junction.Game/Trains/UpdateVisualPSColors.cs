using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>Gives its particle system start colours from the environment's palette.</summary>
public sealed class UpdateVisualPSColors : Component
{
    public ParticleSystemGradientMode startColorMode = ParticleSystemGradientMode.TwoColors;
    public VisualPreset.Colors color = VisualPreset.Colors.Water;
    public VisualPreset.Colors colorTop = VisualPreset.Colors.Sea1;
    public VisualPreset.Colors colorBot = VisualPreset.Colors.Sea2;

    private VisualController? controller;
    private bool appliedOnce;

    protected override void Awake()
    {
        controller = StaticHelper.visualController;
        if (controller is not null)
            controller.OnVisualChanged += Apply;
    }

    protected override void OnEnable()
    {
        if (appliedOnce)
            return;
        appliedOnce = true;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (controller is not null)
            controller.OnVisualChanged -= Apply;
    }

    private void Apply()
    {
        if (controller?.currentVisual is not { } visual || GetComponent<ParticleSystem>() is not { } particles)
            return;
        particles.main.startColor = new MinMaxGradient
        {
            mode = startColorMode,
            color = visual.GetTextureColor(color),
            colorMax = visual.GetTextureColor(colorTop),
            colorMin = visual.GetTextureColor(colorBot),
        };
    }
}
