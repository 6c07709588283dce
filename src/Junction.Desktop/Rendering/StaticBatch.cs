using Junction.Engine.Rendering;
using EngineMaterial = Junction.Engine.Rendering.Material;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Renderers merged into one mesh; drawn with the first member's material values. A batch left
/// empty is handed back to its owner and taken again, for any material, layer and patch.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>Members one batch holds before its list grows; busy patches hold about fifty.</summary>
    public const int MemberCapacity = 128;

    public EngineMaterial Material { get; private set; } = null!;
    public int Layer { get; private set; }
    public int PatchX { get; private set; }
    public int PatchZ { get; private set; }
    public List<MeshRenderer> Members { get; } = new(MemberCapacity);
    public Raylib_cs.Mesh Gpu;
    public bool Uploaded;
    public bool Dirty;

    /// <summary>Makes an empty, unuploaded batch the batch of a material, layer and patch.</summary>
    public void Begin(EngineMaterial material, int layer, int patchX, int patchZ)
    {
        Material = material;
        Layer = layer;
        PatchX = patchX;
        PatchZ = patchZ;
        Members.Clear();
        Gpu = default;
        Uploaded = false;
        Dirty = false;
    }
}
