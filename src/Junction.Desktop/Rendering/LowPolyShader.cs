using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The lit, flat-shaded shader every 3D object is drawn with, and its uniform locations. Owns the
/// shader program. Per-object values are set just before each mesh is drawn.
/// </summary>
public sealed class LowPolyShader : IDisposable
{
    public const float DefaultAmbient = 0.55f;
    public const float DefaultDiffuse = 0.45f;

    /// <summary>The light's travel direction when a scene has none, engine space: from the upper left front.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    private readonly int ratio, manualTime, textureIndex, paletteColumns;
    private readonly int curveStart, curveStrength, curveScale, lightDirection, ambient, diffuse;
    private Shader shader;

    private LowPolyShader(Shader shader)
    {
        this.shader = shader;
        ratio = Raylib.GetShaderLocation(shader, "_Ratio");
        manualTime = Raylib.GetShaderLocation(shader, "_ManualTime");
        textureIndex = Raylib.GetShaderLocation(shader, "_TextureIndex");
        paletteColumns = Raylib.GetShaderLocation(shader, "_PaletteColumns");
        curveStart = Raylib.GetShaderLocation(shader, "_G_WorldCurveStart");
        curveStrength = Raylib.GetShaderLocation(shader, "_G_WorldCurveStrength");
        curveScale = Raylib.GetShaderLocation(shader, "curveScale");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        diffuse = Raylib.GetShaderLocation(shader, "diffuse");
        SetLight(RenderSpace.Mirror(DefaultLightDirection), new Vector3(DefaultAmbient), new Vector3(DefaultDiffuse));
        Raylib.SetShaderValue(shader, curveScale, WorldCurve.Scale, ShaderUniformDataType.Float);
        SetWorldCurve(WorldCurve.None);
        SetObject(0f, 0f, 0, 0);
    }

    public Shader Shader => shader;

    /// <summary>Compiles the shader; needs an open window. Null when the driver rejects it.</summary>
    public static LowPolyShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Read("lowpoly.vs"), ShaderSources.Read("lowpoly.fs"));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new LowPolyShader(shader);
    }

    /// <summary>The light's travel direction in render space, and the ambient and diffuse colours.</summary>
    public void SetLight(Vector3 direction, Vector3 ambientColor, Vector3 diffuseColor)
    {
        Raylib.SetShaderValue(shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, diffuse, diffuseColor, ShaderUniformDataType.Vec3);
    }

    public void SetWorldCurve(WorldCurve curve)
    {
        Raylib.SetShaderValue(shader, curveStart, curve.Start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, curveStrength, curve.Strength, ShaderUniformDataType.Float);
    }

    /// <summary>The per-object values: grey ratio, blink time, palette column and palette width (0: none).</summary>
    public void SetObject(float greyRatio, float blinkTime, int paletteIndex, int paletteColumnCount)
    {
        Raylib.SetShaderValue(shader, ratio, greyRatio, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, manualTime, blinkTime, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, textureIndex, paletteIndex, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, paletteColumns, paletteColumnCount, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        if (shader.Id != 0)
            Raylib.UnloadShader(shader);
        shader = default;
    }
}
