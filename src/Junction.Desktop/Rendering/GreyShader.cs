using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>The interface's grey-blend shader ("_Ratio": 1 grey, 0 full colour). Owns the program.</summary>
public sealed class GreyShader : IDisposable
{
    private readonly int ratio;
    private Shader shader;

    private GreyShader(Shader shader)
    {
        this.shader = shader;
        ratio = Raylib.GetShaderLocation(shader, "_Ratio");
    }

    public Shader Shader => shader;

    /// <summary>Compiles the shader (raylib's own vertex stage); null when the driver rejects it.</summary>
    public static GreyShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, ShaderSources.Read("greyui.fs"));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new GreyShader(shader);
    }

    public void SetRatio(float value) => Raylib.SetShaderValue(shader, ratio, value, ShaderUniformDataType.Float);

    public void Dispose()
    {
        if (shader.Id != 0)
            Raylib.UnloadShader(shader);
        shader = default;
    }
}
