using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Rails;

/// <summary>Sets the global values with which shaders bend the world away from the camera with distance.</summary>
public sealed class ShaderConfig : Component
{
    public float WorldCurveStart = 60f;
    public float WorldCurveStrength = 1f;

    private bool applied;

    protected override void OnEnable()
    {
        if (applied)
            return;
        applied = true;
        Shader.SetGlobalFloat("_G_WorldCurveStart", WorldCurveStart);
        Shader.SetGlobalFloat("_G_WorldCurveStrength", WorldCurveStrength);
    }
}
