using Junction.Engine.Rendering;
using EngineMaterial = Junction.Engine.Rendering.Material;

namespace Junction.Desktop.Rendering;

/// <summary>Renderers merged into one mesh; drawn with the first member's material values.</summary>
public sealed class StaticBatch
{
    public StaticBatch(EngineMaterial material, int layer)
    {
        Material = material;
        Layer = layer;
    }

    public EngineMaterial Material { get; }
    public int Layer { get; }
    public List<MeshRenderer> Members { get; } = new(64);
    public Raylib_cs.Mesh Gpu;
    public bool Uploaded;
    public bool Dirty;
}
