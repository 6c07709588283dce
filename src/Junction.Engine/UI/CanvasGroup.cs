namespace Junction.Engine.UI;

/// <summary>
/// A switch for a whole subtree of the canvas: its alpha multiplies with the groups above, and a
/// group that is not interactable, or does not block raycasts, turns that off for everything below
/// it. A group with <see cref="ignoreParentGroups"/> starts afresh and ignores the groups above.
/// Only enabled groups count.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;

    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Opacity of the subtree, kept in 0..1.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float GetEffectiveAlpha(GameObject obj)
    {
        float product = 1f;
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.componentList;
            bool stop = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup { enabled: true } group)
                {
                    product *= group.alphaValue;
                    stop |= group.ignoreParentGroups;
                }
            }
            if (stop)
                break;
        }
        return product;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool IsInteractableInHierarchy(GameObject obj) => AllAllow(obj, raycasts: false);

    /// <summary>False when an enabled group on the object or above it does not block raycasts.</summary>
    public static bool BlocksRaycastsInHierarchy(GameObject obj) => AllAllow(obj, raycasts: true);

    /// <summary>Whether every group up to the first that ignores its parents lets raycasts through, or interaction.</summary>
    private static bool AllAllow(GameObject obj, bool raycasts)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.componentList;
            bool stop = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup { enabled: true } group)
                {
                    if (!(raycasts ? group.blocksRaycasts : group.interactable))
                        return false;
                    stop |= group.ignoreParentGroups;
                }
            }
            if (stop)
                break;
        }
        return true;
    }
}
