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

    public static Mesh Build(string name, Action<MeshBuilder> parts)
    {
        var builder = new MeshBuilder();
        parts(builder);
        return builder.ToMesh(name);
    }
}
