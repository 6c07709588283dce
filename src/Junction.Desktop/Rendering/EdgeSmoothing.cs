using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The antialiasing of a window on a software rasteriser: the scene is drawn into a picture the
/// size of the window and copied to it through an edge-smoothing shader, which costs a fraction
/// of what 4× multisampling costs there. The interface is painted over it untouched.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private readonly DrawCalls draws;
    private Shader shader;
    private RenderTexture2D target;

    private EdgeSmoothing(DrawCalls draws, Shader shader)
    {
        this.draws = draws;
        this.shader = shader;
    }

    /// <summary>Compiles the pass (raylib's own vertex stage); null when the driver rejects it.</summary>
    public static EdgeSmoothing? Load(DrawCalls draws)
    {
        var shader = Raylib.LoadShaderFromMemory(null, ShaderSources.Read("smooth.fs"));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new EdgeSmoothing(draws, shader);
    }

    /// <summary>What follows is drawn into the scene picture, made again when the window's size changed.</summary>
    public void Begin()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        draws.BeginTarget(target);
    }

    /// <summary>Copies the scene picture to the window through the smoothing shader.</summary>
    public void End()
    {
        draws.EndTarget();
        float w = target.Texture.Width, h = target.Texture.Height;
        draws.BeginScreenShader(shader);
        // A render target's rows run bottom up.
        draws.Quad(target.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Color.White);
        draws.EndScreenShader();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
        if (shader.Id != 0)
            Raylib.UnloadShader(shader);
        shader = default;
    }
}
