using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Content;

/// <summary>
/// Turns a level file into the template of its object tree, the way a level would be laid out in
/// an editor: the LevelLayout root with "Rails", "Start", "Platforms" (the passenger spawner, a
/// platform slab each with its "Spawn Points"), "Peeps", "Coins", "Gems" and "Decorations".
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Validates the file and returns its template; a fault throws <see cref="LevelContentException"/>.
    /// The island's meshes are built when the level is first laid out: most levels of a run are never played.
    /// </summary>
    public static ObjectTemplate Build(LevelFile level)
    {
        LevelValidator.ThrowIfInvalid(level);
        var ground = new Lazy<ObjectTemplate>(() => GroundTemplates.Island(IslandCells(level)));
        return new ObjectTemplate(level.name, root => BuildTree(root, level, ground.Value));
    }

    /// <summary>The board's cells (rails, platforms and decorations) and a ring round them.</summary>
    public static List<(int column, int row)> IslandCells(LevelFile level)
    {
        int minC = int.MaxValue, minR = int.MaxValue, maxC = int.MinValue, maxR = int.MinValue;
        void Cover(int c, int r)
        {
            minC = Math.Min(minC, c);
            maxC = Math.Max(maxC, c);
            minR = Math.Min(minR, r);
            maxR = Math.Max(maxR, r);
        }
        foreach (var piece in level.rails)
            Cover(piece.column, piece.row);
        foreach (var platform in level.platforms)
        {
            var (c0, r0) = LevelBoard.CellOf(platform.position - platform.size * 0.5f);
            var (c1, r1) = LevelBoard.CellOf(platform.position + platform.size * 0.5f);
            Cover(c0, r0);
            Cover(c1, r1);
        }
        foreach (var decoration in level.decorations)
        {
            var (c, r) = LevelBoard.CellOf(decoration.position);
            Cover(c, r);
        }
        return minC > maxC ? [] : GroundTemplates.IslandCells(minC, minR, maxC, maxR);
    }

    public static ObjectTemplate RailTemplate(RailKind kind) => kind switch
    {
        RailKind.Straight => RailTemplates.straight,
        RailKind.Corner => RailTemplates.corner,
        RailKind.T => RailTemplates.t,
        _ => RailTemplates.cross,
    };

    private static void BuildTree(GameObject root, LevelFile level, ObjectTemplate ground)
    {
        var layout = root.AddComponent<LevelLayout>();
        layout.version = level.version;
        layout.maxKeys = level.maxKeys;
        layout.environment = level.environment;

        var rails = Child(root.transform, "Rails");
        foreach (var piece in level.rails)
        {
            var go = RailTemplate(piece.kind).Instantiate(rails);
            go.name = $"Rail {piece.column},{piece.row}";
            go.transform.SetLocalPositionAndRotation(piece.worldPosition, Rotations.Euler(0f, piece.rotation, 0f));
            var rail = go.GetComponent<Rail>();
            if (rail is not null)
                rail.connections = piece.sides;
        }

        if (level.start is { } start)
            Child(root.transform, LevelLayout.START_NAME).localPosition = OnBoard(start);

        var platforms = Child(root.transform, "Platforms");
        platforms.gameObject.AddComponent<PlatformPeepSpawner>();
        for (int i = 0; i < level.platforms.Count; i++)
            BuildPlatform(platforms, level.platforms[i], i);

        Place(root.transform, "Peeps", level.peeps, CollectibleTemplates.peep);
        Place(root.transform, "Coins", level.coins, CollectibleTemplates.coin);
        Place(root.transform, "Gems", level.gems, CollectibleTemplates.gem);

        var gems = root.transform.Find("Gems")!;
        for (int i = 1; i < gems.childCount; i += 2)
        {
            // Neighbouring gems alternate cyan and violet.
            var filter = gems.GetChild(i).GetComponentInChildren<MeshFilter>();
            if (filter is not null)
                filter.sharedMesh = CollectibleTemplates.violetGemMesh;
        }

        var decorations = Child(root.transform, "Decorations");
        foreach (var decoration in level.decorations)
        {
            var go = DecorationTemplates.For(decoration.kind).Instantiate(decorations);
            go.transform.SetLocalPositionAndRotation(OnBoard(decoration.position), Rotations.Euler(0f, decoration.rotation, 0f));
            go.transform.localScale = Vector3.One * decoration.scale;
        }

        ground.Instantiate(root.transform);
    }

    private static void BuildPlatform(Transform parent, LevelPlatform platform, int index)
    {
        var slab = PlatformTemplates.Slab(platform.size).Instantiate(parent);
        slab.name = $"Platform {index}";
        slab.transform.localPosition = OnBoard(platform.position);
        var points = Child(slab.transform, "Spawn Points");
        points.gameObject.AddComponent<PlatformPeeps>().spawnPointReduction = platform.spawnPointReduction;
        for (int k = 0; k < platform.spawnPoints.Count; k++)
        {
            // Passengers stand on the slab's top, at the points the file gives on the board.
            var point = Child(points, $"Point {k}");
            point.localPosition = OnBoard(platform.spawnPoints[k] - platform.position) + Vector3.UnitY * PlatformTemplates.Height;
        }
    }

    private static void Place(Transform root, string groupName, List<Vector2> points, ObjectTemplate template)
    {
        var group = Child(root, groupName);
        for (int i = 0; i < points.Count; i++)
        {
            var go = template.Instantiate(group);
            go.name = $"{template.name} {i}";
            go.transform.localPosition = OnBoard(points[i]) + template.position;
        }
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    private static Vector3 OnBoard(Vector2 point) => new(point.X, 0f, point.Y);
}
