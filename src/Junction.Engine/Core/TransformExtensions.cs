using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine;

/// <summary>Small transform helpers the game uses across its subsystems.</summary>
public static class TransformExtensions
{
    /// <summary>The first transform with the strictly smallest squared distance to the position; null for none.</summary>
    public static Transform? FindClosest(this IReadOnlyList<Transform> transforms, Vector3 position)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < transforms.Count; i++)
        {
            var t = transforms[i];
            if (t == null)
                continue;
            float d = Vector3.DistanceSquared(t.position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    /// <summary>
    /// A descendant by name or relative path ("Spark/Quad"): first as a path from the parent, then,
    /// if that fails, by searching each child's subtree depth-first in order; null when absent.
    /// </summary>
    public static Transform? FindDeepChild(this Transform parent, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var direct = parent.Find(name);
        if (direct is not null)
            return direct;
        for (int i = 0; i < parent.childCount; i++)
        {
            var found = parent.GetChild(i).FindDeepChild(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Schedules every child for destruction at the end of the frame.</summary>
    public static void DestroyAllChildren(this Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
            EngineObject.Destroy(parent.GetChild(i).gameObject);
    }

    /// <summary>The average of the rectangle's four world-space corners.</summary>
    public static Vector3 RectWorldCornersCenter(this RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
    }

    /// <summary>Sets the layer of the object and all of its descendants.</summary>
    public static void SetLayerRecursively(this GameObject obj, int layer)
    {
        obj.layer = layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).gameObject.SetLayerRecursively(layer);
    }
}
