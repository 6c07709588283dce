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

    /// <summary>
    /// Leaves out the decorations a portrait window would cut off, as the level check sees them, so
    /// a candidate is not lost for a tree at its edge.
    /// </summary>
    public static void DropUnseenDecorations(LevelFile level) =>
        level.decorations.RemoveAll(d =>
        {
            var faults = new List<string>();
            LevelValidator.CheckPortraitView(new LevelFile { rails = level.rails, decorations = [d] }, faults);
            return faults.Count > 0;
        });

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
