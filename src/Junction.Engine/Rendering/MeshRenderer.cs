using Junction.Engine.Physics;

namespace Junction.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The filter on this object, found when first needed.</summary>
    public MeshFilter? meshFilter
    {
        get
        {
            if (filter is null || filter.isDestroyed)
                filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    /// <summary>The mesh to draw this frame, or null.</summary>
    public Mesh? mesh => meshFilter?.sharedMesh;

    public override Bounds localBounds => mesh?.bounds ?? default;
}
