namespace Junction.Engine;

/// <summary>Layer masks and name lookups in the current world.</summary>
public static class LayerMask
{
    public const int UILayer = 5;
    public const int Everything = ~0;

    public static int NameToLayer(string name) => World.Require().layers.IndexOf(name);

    public static string LayerToName(int layer) => World.Require().layers.NameOf(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        var layers = World.Require().layers;
        foreach (var n in names)
        {
            int i = layers.IndexOf(n);
            if (i >= 0)
                mask |= 1 << i;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
