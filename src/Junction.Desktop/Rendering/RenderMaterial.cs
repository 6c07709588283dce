using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// A raylib material that borrows the shader and its textures: their owners release them, so on
/// disposal only the material's own map table is freed.
/// </summary>
public sealed class RenderMaterial : IDisposable
{
    private Material material;

    public RenderMaterial(LowPolyShader shader)
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public Material Material => material;

    public unsafe Color Color
    {
        get => material.Maps[(int)MaterialMapIndex.Albedo].Color;
        set => material.Maps[(int)MaterialMapIndex.Albedo].Color = value;
    }

    /// <summary>The main texture; a default (id 0) texture puts back raylib's plain white one.</summary>
    public unsafe Texture2D Texture
    {
        get => material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        set => material.Maps[(int)MaterialMapIndex.Albedo].Texture = value.Id != 0 ? value : DrawCalls.WhiteTexture;
    }

    /// <summary>Draws a mesh with a transform in System.Numerics' row-vector convention.</summary>
    public void Draw(DrawCalls draws, Mesh mesh, Matrix4x4 transform) =>
        // raylib reads matrices the other way round.
        draws.Mesh(mesh, material, Matrix4x4.Transpose(transform));

    public unsafe void Dispose()
    {
        if (material.Maps is null)
            return;
        Raylib.MemFree(material.Maps);
        material = default;
    }
}
