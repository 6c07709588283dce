/*
 * Builds the low-poly props that fill empty cells, each as a mesh modelled once from coloured
 * primitives and wrapped in an ObjectTemplate. Static fields initialise in textual order and
 * Decoration takes its mesh as an argument, so the meshes must stay above the templates that use
 * them; moved below, a template would capture null. For maps a DecorationKind to its template, and
 * the random template hands the same five to a SpawnRandomTemplate component.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Levels;
using static Junction.Game.Content.Templates.TemplateParts;

namespace Junction.Game.Content.Templates;

/// <summary>Round trees, pines, rocks, bushes and flowers for the empty cells; the random spot picks one of them on each load.</summary>
public static class DecorationTemplates
{
    private static readonly Color Bark = new(0.58f, 0.4f, 0.27f);
    private static readonly Color Leaf = new(0.46f, 0.78f, 0.4f);
    private static readonly Color LeafLight = new(0.56f, 0.85f, 0.46f);
    private static readonly Color Needle = new(0.27f, 0.6f, 0.45f);
    private static readonly Color Stone = new(0.7f, 0.71f, 0.76f);
    private static readonly Color Stem = new(0.36f, 0.66f, 0.32f);

    public static readonly Mesh treeMesh = Build("Tree", b =>
    {
        b.color = Bark;
        b.AddCylinder(Vector3.Zero, 0.08f, 0.06f, 0.4f, 6);
        b.color = Leaf;
        b.AddSphere(new Vector3(0f, 0.7f, 0f), 0.4f, 1);
        b.color = LeafLight;
        b.AddSphere(new Vector3(0.16f, 0.86f, -0.12f), 0.22f, 1);
    });

    public static readonly Mesh pineMesh = Build("Pine", b =>
    {
        b.color = Bark;
        b.AddCylinder(Vector3.Zero, 0.07f, 0.22f, 6);
        b.color = Needle;
        // The tiers overlap so that no trunk shows between them: the lowest reaches 0.16 + 0.45 =
        // 0.61, above the second one's base at 0.44, which in turn reaches 0.84, above the third's
        // at 0.7.
        b.AddCone(new Vector3(0f, 0.16f, 0f), 0.42f, 0.45f, 7);
        b.AddCone(new Vector3(0f, 0.44f, 0f), 0.33f, 0.4f, 7);
        b.AddCone(new Vector3(0f, 0.7f, 0f), 0.23f, 0.36f, 7);
    });

    public static readonly Mesh rockMesh = Build("Rock", b =>
    {
        b.color = Stone;
        // A sphere of radius 1 takes its size from the placement's scale, here half-extents of
        // about 0.36, 0.24 and 0.3. With its centre at 0.12 the stone sinks partly below the
        // ground.
        b.SetPlacement(new Vector3(0f, 0.12f, 0f), Rotations.Euler(0f, 20f, 8f), new Vector3(0.36f, 0.24f, 0.3f));
        b.AddSphere(Vector3.Zero, 1f, 0);
        b.color = new Color(0.63f, 0.64f, 0.7f);
        b.SetPlacement(new Vector3(0.3f, 0.07f, 0.18f), Rotations.Euler(0f, -30f, 0f), new Vector3(0.18f, 0.13f, 0.16f));
        b.AddSphere(Vector3.Zero, 1f, 0);
        b.ResetPlacement();
    });

    public static readonly Mesh bushMesh = Build("Bush", b =>
    {
        b.color = Leaf;
        b.AddSphere(new Vector3(0f, 0.17f, 0f), 0.22f, 1);
        b.color = LeafLight;
        b.AddSphere(new Vector3(0.2f, 0.12f, 0.06f), 0.16f, 1);
        b.AddSphere(new Vector3(-0.17f, 0.11f, -0.08f), 0.14f, 1);
    });

    public static readonly Mesh flowerMesh = Build("Flowers", b =>
    {
        Color[] petals = [new(1f, 0.6f, 0.78f), new(1f, 0.92f, 0.45f), new(0.98f, 0.98f, 1f)];
        Vector3[] spots = [new(0f, 0f, 0f), new(0.16f, 0f, 0.1f), new(-0.12f, 0f, 0.14f)];
        // The index pairs each spot with its petal colour, so both arrays need the same length.
        for (int i = 0; i < spots.Length; i++)
        {
            // Stems grow with the index: 0.16, 0.20, 0.24.
            float h = 0.16f + 0.04f * i;
            b.color = Stem;
            b.AddCylinder(spots[i], 0.015f, h, 4);
            b.color = petals[i];
            b.SetPlacement(spots[i] + new Vector3(0f, h, 0f), Quaternion.Identity, new Vector3(0.07f, 0.03f, 0.07f));
            b.AddSphere(Vector3.Zero, 1f, 0);
            // The flattened petal placement must end here, or it would also squash the flower's
            // centre and the next stem.
            b.ResetPlacement();
            b.color = new Color(1f, 0.75f, 0.2f);
            b.AddSphere(spots[i] + new Vector3(0f, h + 0.02f, 0f), 0.025f, 0);
        }
    });

    public static readonly ObjectTemplate tree = Decoration("Tree", treeMesh, 0.42f);
    public static readonly ObjectTemplate pine = Decoration("Pine", pineMesh, 0.4f);
    public static readonly ObjectTemplate rock = Decoration("Rock", rockMesh, 0.36f);
    public static readonly ObjectTemplate bush = Decoration("Bush", bushMesh, 0.34f);
    public static readonly ObjectTemplate flower = Decoration("Flower", flowerMesh, 0f);

    public static readonly ObjectTemplate random = new("Decoration", root =>
        root.AddComponent<SpawnRandomTemplate>().templates = [tree, pine, rock, bush, flower]);

    /// <summary>
    /// Any kind without an arm of its own gets the random template instead of an exception.
    /// </summary>
    public static ObjectTemplate For(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree => tree,
        DecorationKind.Pine => pine,
        DecorationKind.Rock => rock,
        DecorationKind.Bush => bush,
        DecorationKind.Flower => flower,
        _ => random,
    };

    private static ObjectTemplate Decoration(string name, Mesh mesh, float shadowRadius) => new(name, root =>
    {
        var visual = Child(root.transform, "Visual");
        // The material is read inside the callback, so it is whichever LevelMaterials is current
        // when the callback runs.
        Draw(visual.gameObject, mesh, LevelMaterials.current.props, shadowRadius);
    });
}
