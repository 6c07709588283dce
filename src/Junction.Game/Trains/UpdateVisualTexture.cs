using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>Keeps its renderer's texture on the environment's rail palette (the water reads its colours there).</summary>
public sealed class UpdateVisualTexture : Component
{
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
        if (controller?.currentVisual is not { } visual || GetComponent<MeshRenderer>()?.sharedMaterial is not { } material)
            return;
        material.mainTexture = visual.railTexture;
    }
}
