using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

/// <summary>The real game scene on the headless host, with small boards laid out in the tests.</summary>
internal sealed class PlayFixture
{
    public readonly World world;
    public readonly HeadlessHost host;
    public Scenarios.LevelRun run = null!;

    public PlayFixture(uint seed = 1)
    {
        world = new World(seed);
        host = new HeadlessHost(world, WorldTime.FixedStep);
    }

    public Train train => StaticHelper.train;
    public LevelLayout level => StaticHelper.levelController.currentLevel!;

    /// <summary>A board of (piece, column, row, rotation) on the 2-unit grid, the start at a world point.</summary>
    public static ObjectTemplate Board(Vector3 start, params (ObjectTemplate piece, int column, int row, int rotation)[] pieces) =>
        Board(start, pieces, []);

    /// <summary>A board with things lying on it: (template, position in the board).</summary>
    public static ObjectTemplate Board(Vector3 start, IEnumerable<(ObjectTemplate piece, int column, int row, int rotation)> pieces, IEnumerable<(ObjectTemplate item, Vector3 at)> items) =>
        new("test board", root =>
        {
            root.AddComponent<LevelLayout>();
            var startMarker = new GameObject(LevelLayout.START_NAME);
            startMarker.transform.SetParent(root.transform, false);
            startMarker.transform.localPosition = start;
            foreach (var (piece, column, row, rotation) in pieces)
            {
                var go = piece.Instantiate(root.transform);
                go.name = $"Rail {column},{row}";
                go.transform.SetLocalPositionAndRotation(new Vector3(column * 2f, 0, row * 2f), Rotations.Euler(0, rotation, 0));
            }
            foreach (var (item, at) in items)
                item.Instantiate(root.transform).transform.localPosition = at;
        });

    /// <summary>A straight run west to east along row 0 from a T at column 0 (its stem to the south, unconnected).</summary>
    public static ObjectTemplate LongStraight(int length = 12) =>
        Board(new Vector3(-1.2f, 0, 0),
            [(RailTemplates.t, 0, 0, 0), .. Enumerable.Range(1, length).Select(c => (RailTemplates.straight, c, 0, 0))]);

    public PlayFixture Load(ObjectTemplate board, LevelLayout.Type type = LevelLayout.Type.Regular)
    {
        run = Scenarios.StartLevel(world, board, type);
        return this;
    }

    /// <summary>A swipe as the arrow keys make it; it takes effect in the next frame's input phase.</summary>
    public void Swipe(Vector3 direction)
    {
        world.input.FeedSwipe(new Vector2(direction.X, direction.Z));
        host.Tick();
    }

    /// <summary>Frames of one fixed step each.</summary>
    public void Steps(int count) => host.RunFrames(count);
}
