using System.Numerics;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Tools.Generate;

namespace Junction.Game.Tests.Levels;

/// <summary>Small boards for the solver and verifier tests, built from connection maps.</summary>
internal static class SolverBoards
{
    /// <summary>
    /// The smallest figure-eight: one crossing, a loop of three corners to the north-west and one to
    /// the south-east, the train starting at the crossing's south entry. Passengers line both loops.
    /// </summary>
    public const string FigureEight = "6,12,0/3,15,12/0,3,9";

    public static LevelFile Level(string map, Vector2 start, IEnumerable<Vector2> peeps, string name = "test-board", string route = "")
    {
        var level = new LevelFile
        {
            name = name,
            path = $"test/{name}.json",
            type = LevelLayout.Type.Regular,
            version = 1,
            maxKeys = 0,
            start = start,
            rails = ConnectionMap.Parse(map).Pieces(),
            peeps = peeps.ToList(),
        };
        level.solution = route.Select(c => c.ToString()).ToList();
        return level;
    }

    /// <summary>Points beside a corner's arc, at a distance from the corner it turns about, spread over the quarter circle.</summary>
    public static IEnumerable<Vector2> BesideCorner(int column, int row, Connections first, Connections second, float radius, params float[] shares)
    {
        var (ac, ar) = first.Step();
        var (bc, br) = second.Step();
        var a = new Vector2(ac, ar);
        var b = new Vector2(bc, br);
        var pivot = new Vector2(column * 2f, row * 2f) + a + b;
        foreach (float share in shares)
        {
            float angle = share * MathF.PI * 0.5f;
            yield return pivot + radius * (-b * MathF.Cos(angle) - a * MathF.Sin(angle));
        }
    }

    /// <summary>
    /// The figure-eight with fifteen passengers, enough for five wagons on loops of three corners:
    /// round the south-east loop first and the crossing is clear when the train comes back; go
    /// straight on first and the wagons still stand on the crossing.
    /// </summary>
    public static LevelFile CrowdedFigureEight(string route = "")
    {
        var n = Connections.North;
        var e = Connections.East;
        var s = Connections.South;
        var w = Connections.West;
        var peeps = new[]
        {
            (1, 2, s, w), (0, 2, e, s), (0, 1, n, e), (2, 1, s, w), (2, 0, n, w),
        }.SelectMany(c => BesideCorner(c.Item1, c.Item2, c.Item3, c.Item4, 1.55f, 1f / 3f, 2f / 3f)
            .Concat(BesideCorner(c.Item1, c.Item2, c.Item3, c.Item4, 0.45f, 0.5f)));
        return Level(FigureEight, new Vector2(2f, 1.3f), peeps, "crowded-eight", route);
    }

    /// <summary>The same loops packed with passengers beyond any train's room: every route runs into its own wagons.</summary>
    public static LevelFile OverfullFigureEight()
    {
        var n = Connections.North;
        var e = Connections.East;
        var s = Connections.South;
        var w = Connections.West;
        var shares = new[] { 0.15f, 0.4f, 0.6f, 0.85f };
        var peeps = new[]
        {
            (1, 2, s, w), (0, 2, e, s), (0, 1, n, e), (2, 1, s, w), (2, 0, n, w),
        }.SelectMany(c => BesideCorner(c.Item1, c.Item2, c.Item3, c.Item4, 1.55f, shares)
            .Concat(BesideCorner(c.Item1, c.Item2, c.Item3, c.Item4, 0.45f, shares)));
        return Level(FigureEight, new Vector2(2f, 1.3f), peeps, "overfull-eight");
    }
}
