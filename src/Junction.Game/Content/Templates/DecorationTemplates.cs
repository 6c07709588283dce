using Junction.Engine;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>Trees, pines, rocks, bushes and flowers for the empty cells; the random spot picks one of them on each load.</summary>
public static class DecorationTemplates
{
    public static readonly ObjectTemplate tree = new("Tree", root => Visual(root));
    public static readonly ObjectTemplate pine = new("Pine", root => Visual(root));
    public static readonly ObjectTemplate rock = new("Rock", root => Visual(root));
    public static readonly ObjectTemplate bush = new("Bush", root => Visual(root));
    public static readonly ObjectTemplate flower = new("Flower", root => Visual(root));

    public static readonly ObjectTemplate random = new("Decoration", root =>
        root.AddComponent<SpawnRandomTemplate>().templates = [tree, pine, rock, bush, flower]);

    public static ObjectTemplate For(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree => tree,
        DecorationKind.Pine => pine,
        DecorationKind.Rock => rock,
        DecorationKind.Bush => bush,
        DecorationKind.Flower => flower,
        _ => random,
    };

    private static void Visual(GameObject root)
    {
        var visual = new GameObject("Visual");
        visual.transform.SetParent(root.transform, false);
    }
}
