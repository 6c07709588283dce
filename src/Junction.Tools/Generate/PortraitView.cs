using System.Collections.Concurrent;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Tools.Solve;

namespace Junction.Tools.Generate;

/// <summary>
/// What the game camera shows of a board on the portrait screen. The camera zoom frames a board
/// by its width, so the view is measured once per column count in the real game scene, where a
/// board of that width is loaded and the camera has settled; a board fits when its ground
/// rectangle, with room for the platforms, lies inside that view.
/// </summary>
public static class PortraitView
{
    /// <summary>
    /// How far beyond the outer cells' centres the board reaches: across, to the cells' edges (the
    /// camera frames the track's width, so no platform stands beyond the outer columns); along, half
    /// a cell and a platform.
    /// </summary>
    public const float SideMargin = 1f;
    public const float EndMargin = 1.3f;

    private readonly record struct View(Vector3 position, Vector3 forward, Vector3 up, Vector3 right, float tanHalfHeight, float tanHalfWidth);

    private static readonly ConcurrentDictionary<int, View> views = new();

    public static bool Fits(int columns, int rows)
    {
        var view = views.GetOrAdd(columns, Measure);
        float x1 = LevelRailPiece.CellSize * (columns - 1) + SideMargin, z1 = LevelRailPiece.CellSize * (rows - 1) + EndMargin;
        foreach (var corner in new[] { new Vector3(-SideMargin, 0f, -EndMargin), new Vector3(x1, 0f, -EndMargin), new Vector3(-SideMargin, 0f, z1), new Vector3(x1, 0f, z1) })
        {
            var v = corner - view.position;
            float depth = Vector3.Dot(v, view.forward);
            if (depth <= 0f || MathF.Abs(Vector3.Dot(v, view.up)) > depth * view.tanHalfHeight || MathF.Abs(Vector3.Dot(v, view.right)) > depth * view.tanHalfWidth)
                return false;
        }
        return true;
    }

    /// <summary>Whether a ground point of a board <paramref name="columns"/> wide, with a margin round it, lies inside the view.</summary>
    public static bool Shows(int columns, Vector2 point, float margin = 0f)
    {
        var view = views.GetOrAdd(columns, Measure);
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var v = new Vector3(point.X + dx * margin, 0f, point.Y + dz * margin) - view.position;
            float depth = Vector3.Dot(v, view.forward);
            if (depth <= 0f || MathF.Abs(Vector3.Dot(v, view.up)) > depth * view.tanHalfHeight || MathF.Abs(Vector3.Dot(v, view.right)) > depth * view.tanHalfWidth)
                return false;
        }
        return true;
    }

    /// <summary>
    /// What of a level's dressing the view leaves out: platform slabs, collectibles, spawn points and
    /// decorations (with their reach) that stand outside it. The camera follows the board across, not along.
    /// </summary>
    public static IEnumerable<string> Outside(LevelFile level)
    {
        int first = level.rails.Min(r => r.column);
        int columns = level.rails.Max(r => r.column) - first + 1;
        var shift = new Vector2(-LevelRailPiece.CellSize * first, 0f);
        bool Shows(int columns, Vector2 point, float margin = 0f) => PortraitView.Shows(columns, point + shift, margin);
        foreach (var (platform, i) in level.platforms.Select((p, i) => (p, i)))
        {
            var half = platform.size * 0.5f;
            if (!Shows(columns, platform.position + half) || !Shows(columns, platform.position - half)
                || !Shows(columns, platform.position + new Vector2(half.X, -half.Y)) || !Shows(columns, platform.position + new Vector2(-half.X, half.Y)))
                yield return $"platforms[{i}]";
        }
        foreach (var (point, what) in level.peeps.Select(p => (p, "peep")).Concat(level.coins.Select(p => (p, "coin"))).Concat(level.gems.Select(p => (p, "gem"))))
        {
            if (!Shows(columns, point, CollectibleMargin))
                yield return $"{what} at {point}";
        }
        foreach (var decoration in level.decorations)
        {
            if (!Shows(columns, decoration.position, DecorationMargin * decoration.scale))
                yield return $"decoration at {decoration.position}";
        }
    }

    /// <summary>How far round its point a collectible or a decoration shows.</summary>
    public const float CollectibleMargin = 0.3f;
    public const float DecorationMargin = 0.5f;

    private static View Measure(int columns)
    {
        // A loop of the board's width with a chord across it: two junctions, a coin to gather.
        var map = new ConnectionMap(columns, 3);
        for (int c = 0; c < columns - 1; c++)
        {
            map.Connect(c, 0, Connections.East);
            map.Connect(c, 1, Connections.East);
            map.Connect(c, 2, Connections.East);
        }
        for (int r = 0; r < 2; r++)
        {
            map.Connect(0, r, Connections.North);
            map.Connect(columns - 1, r, Connections.North);
        }
        var level = new LevelFile
        {
            name = $"view {columns}",
            path = $"view {columns}",
            type = LevelLayout.Type.Bonus,
            rails = map.Pieces(),
            start = new Vector2(0f, 1.7f),
            coins = [new Vector2(LevelRailPiece.CellSize * (columns - 1), 4f)],
        };
        var world = new World(1);
        var host = new HeadlessHost(world);
        Verify.LevelReplay.StartLevel(world, LevelFiles.TemplateForStudy(level), level.type);
        host.RunFrames(90);
        var camera = Camera.main ?? throw new InvalidOperationException("The game scene has no main camera.");
        var t = camera.transform;
        float tanHalfHeight = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        return new View(t.position, t.forward, t.up, t.right, tanHalfHeight, tanHalfHeight * Screen.width / Screen.height);
    }
}
