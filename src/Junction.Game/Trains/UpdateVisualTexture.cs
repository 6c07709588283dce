using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Trains;

/// <summary>Keeps its renderer's texture on the environment's rail palette (the water reads its colours there).</summary>
public sealed class UpdateVisualTexture : EnvironmentFollower
{
    protected override void Apply(VisualPreset visual)
    {
        if (GetComponent<MeshRenderer>()?.sharedMaterial is not { } material)
            return;
        material.mainTexture = visual.railTexture;
    }
}
