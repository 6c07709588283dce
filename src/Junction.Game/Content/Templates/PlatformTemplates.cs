using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using static Junction.Game.Content.Templates.TemplateParts;

namespace Junction.Game.Content.Templates;

/// <summary>Platforms: raised slabs of pale stone beside the track, on a darker footing, with a yellow kerb line round the top.</summary>
public static class PlatformTemplates
{
    /// <summary>Height of a slab's top above the board; passengers stand on it.</summary>
    public const float Height = 0.12f;

    private const float Footing = 0.05f;
    private const float KerbWidth = 0.05f;
    private const float KerbInset = 0.06f;

    public static readonly Color Stone = new(0.93f, 0.9f, 0.84f);
    public static readonly Color FootingStone = new(0.76f, 0.73f, 0.69f);
    public static readonly Color Kerb = new(1f, 0.84f, 0.36f);

    /// <summary>A slab of the given size (x by z) centred on its object; each call builds its own mesh.</summary>
    public static ObjectTemplate Slab(Vector2 size)
    {
        var mesh = SlabMesh(size);
        return new ObjectTemplate("Platform", root =>
        {
            var visual = Child(root.transform, "Visual");
            Draw(visual.gameObject, mesh, LevelMaterials.current.props);
        });
    }

    public static Mesh SlabMesh(Vector2 size) => Build("Platform", b =>
    {
        b.color = FootingStone;
        b.AddBox(new Vector3(0f, Footing * 0.5f, 0f), new Vector3(size.X + 0.06f, Footing, size.Y + 0.06f));
        b.color = Stone;
        b.AddBox(new Vector3(0f, (Footing + Height) * 0.5f, 0f), new Vector3(size.X, Height - Footing, size.Y));
        b.color = Kerb;
        float x = size.X * 0.5f - KerbInset, z = size.Y * 0.5f - KerbInset;
        float y = Height + 0.004f;
        b.AddBox(new Vector3(0f, y, z), new Vector3(2f * x + KerbWidth, 0.008f, KerbWidth));
        b.AddBox(new Vector3(0f, y, -z), new Vector3(2f * x + KerbWidth, 0.008f, KerbWidth));
        b.AddBox(new Vector3(x, y, 0f), new Vector3(KerbWidth, 0.008f, 2f * z - KerbWidth));
        b.AddBox(new Vector3(-x, y, 0f), new Vector3(KerbWidth, 0.008f, 2f * z - KerbWidth));
    });
}
