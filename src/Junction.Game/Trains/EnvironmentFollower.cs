using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// A level object that follows the environment: it applies the current preset when first enabled
/// and again at every change, and does nothing while no preset is applied.
/// </summary>
public abstract class EnvironmentFollower : Component
{
    private VisualController? controller;
    private bool appliedOnce;

    protected override void Awake()
    {
        controller = StaticHelper.loaded.visualController;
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
        if (controller?.currentVisual is { } visual)
            Apply(visual);
    }

    protected abstract void Apply(VisualPreset visual);
}
