using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content.Templates;

/// <summary>Small steps the code-built templates share: children, drawn parts and their ground shadows.</summary>
internal static class TemplateParts
{
    public static Transform Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>Gives the object a mesh drawn with a material; with a shadow radius, a soft ellipse beneath it.</summary>
    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material, float shadowRadius = 0f)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        if (shadowRadius > 0f)
        {
            renderer.castBlobShadow = true;
            renderer.blobShadowRadius = shadowRadius;
        }
        return renderer;
    }

    // One builder a thread, kept from part to part, so its lists grow only for a part bigger than any
    // before; a part built while another is (a static mesh first read inside a part) gets its own.
    [ThreadStatic]
    private static MeshBuilder? scratch;

    [ThreadStatic]
    private static bool scratchInUse;

    public static Mesh Build(string name, Action<MeshBuilder> parts)
    {
        if (scratchInUse)
        {
            var own = new MeshBuilder();
            parts(own);
            return own.ToMesh(name);
        }
        var builder = scratch ??= new MeshBuilder();
        scratchInUse = true;
        try
        {
            parts(builder);
            return builder.ToMesh(name);
        }
        finally
        {
            builder.Reset();
            scratchInUse = false;
        }
    }
}
