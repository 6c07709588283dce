using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Content;

/// <summary>Platforms: raised slabs of pale stone beside the track, with a kerb line along their edges.</summary>
public static class PlatformTemplates
{
    /// <summary>Height of a slab's top above the board; passengers stand on it.</summary>
    public const float Height = 0.12f;

    /// <summary>A slab of the given size (x by z) centred on its object.</summary>
    public static ObjectTemplate Slab(Vector2 size) => new("Platform", root =>
    {
        var visual = new GameObject("Visual");
        visual.transform.SetParent(root.transform, false);
        visual.transform.localScale = new Vector3(size.X, Height, size.Y);
    });
}
