using System.Numerics;
using Junction.Game.Content;
using Junction.Game.Levels;

namespace Junction.Tools.Generate;

/// <summary>
/// Turns a connection map into a level file: its rail pieces, a start marker on a junction entry,
/// platforms beside straight track (regular levels) or coins or gems along the track (bonus and
/// epic levels), and decorations on the empty cells.
/// </summary>
public static class BoardDresser
{
    /// <summary>How far from the rail's centre line a platform's passengers stand, and its slab's near and far edge.</summary>
    public const float SpotOffset = 0.55f;
    public const float SlabNear = 0.45f;
    public const float SlabFar = 1.25f;
    public const float SlabLength = 1.7f;

    /// <summary>How long a stretch of the slab the spots spread over.</summary>
    public const float SpotRun = 1.5f;

    /// <summary>Start marker's distance from its junction entry, into the junction's cell.</summary>
    public const float StartInset = 0.3f;

    /// <summary>Nothing to collect this close to the train's spawn point (collectibles there would be removed).</summary>
    public const float SpawnKeepClear = 1.6f;

    public sealed record Dress(
        LevelLayout.Type type,
        int platforms,
        (int min, int max) perPlatform,
        float collectibleCoverage = 0.6f,
        float decorationDensity = 0.5f,
        LevelEnvironment? environment = null,
        string note = "",
        float cornerPassengers = 0f);

    public static LevelFile Build(ConnectionMap map, Dress dress, Random random, string name)
    {
        var level = new LevelFile
        {
            name = name,
            path = name,
            type = dress.type,
            version = 1,
            note = dress.note,
            rails = map.Pieces(),
            environment = dress.environment,
        };
        var board = new LevelBoard(level);
        var (startPiece, entry, inward) = ChooseStart(level, random);
        level.start = entry + inward * StartInset;
        level.maxKeys = dress.type == LevelLayout.Type.Regular ? Math.Clamp(map.junctions - 1, 0, LevelFile.DefaultMaxKeys) : LevelFile.DefaultMaxKeys;
        var spawn = entry;

        var claimed = new HashSet<(int, int)>();
        if (dress.type == LevelLayout.Type.Regular)
        {
            PlacePlatforms(level, map, spawn, dress.platforms, dress.perPlatform, random, claimed);
            LineCorners(level, spawn, dress.cornerPassengers, random);
        }
        else
            PlaceCollectibles(level, spawn, dress.collectibleCoverage, random, dress.type == LevelLayout.Type.Epic ? level.gems : level.coins);
        PlaceDecorations(level, map, board, dress.decorationDensity, random, claimed);
        return level;
    }

    /// <summary>A junction entry, the lower rows first: the train starts near the bottom of the screen.</summary>
    private static (LevelRailPiece piece, Vector2 entry, Vector2 inward) ChooseStart(LevelFile level, Random random)
    {
        var entries = new List<(LevelRailPiece piece, Connections side)>();
        foreach (var piece in level.rails.Where(p => p.kind.IsJunction()))
            foreach (var side in ConnectionsExtensions.Sides.Where(s => (piece.sides & s) != 0))
                entries.Add((piece, side));
        int lowest = entries.Min(e => e.piece.row);
        var low = entries.Where(e => e.piece.row <= lowest + 1).ToList();
        var (chosen, chosenSide) = low[random.Next(low.Count)];
        var point = chosen.SideMidpoint(chosenSide);
        return (chosen, point, Vector2.Normalize(chosen.center - point));
    }

    private static void PlacePlatforms(LevelFile level, ConnectionMap map, Vector2 spawn, int count, (int min, int max) perPlatform, Random random, HashSet<(int, int)> claimed)
    {
        var spots = new List<(LevelRailPiece piece, Connections side)>();
        foreach (var piece in level.rails.Where(p => p.kind == RailKind.Straight))
        {
            if (Vector2.Distance(piece.center, spawn) < SpawnKeepClear + 1f)
                continue;
            foreach (var side in ConnectionsExtensions.Sides.Where(s => (piece.sides & s) == 0))
            {
                var (dc, dr) = side.Step();
                // Beyond the outer columns a platform would stand outside the camera's view.
                int column = piece.column + dc;
                if (column >= 0 && column < map.columns && map[column, piece.row + dr] == Connections.None)
                    spots.Add((piece, side));
            }
        }
        Shuffle(spots, random);
        foreach (var (piece, side) in spots)
        {
            if (level.platforms.Count >= count)
                break;
            var (dc, dr) = side.Step();
            var neighbour = (piece.column + dc, piece.row + dr);
            if (claimed.Contains(neighbour) || level.platforms.Any(p => Vector2.Distance(p.position, piece.center) < 1.5f))
                continue;
            var platform = Platform(piece, side, random.Next(perPlatform.min, perPlatform.max + 1));
            level.platforms.Add(platform);
            if (LevelValidator.Validate(level).Any(f => f.Contains("platforms[", StringComparison.Ordinal)))
            {
                level.platforms.RemoveAt(level.platforms.Count - 1);
                continue;
            }
            claimed.Add(neighbour);
            claimed.Add((piece.column, piece.row));
        }
    }

    /// <summary>
    /// A slab beside a straight with twice as many spots along the track as the passengers it
    /// gives: half of them are dropped on each load, so every load draws exactly that many.
    /// </summary>
    public static LevelPlatform Platform(LevelRailPiece piece, Connections side, int passengers)
    {
        var (dc, dr) = side.Step();
        var outward = new Vector2(dc, dr);
        var along = new Vector2(MathF.Abs(dr), MathF.Abs(dc));
        float depth = SlabFar - SlabNear;
        int spots = passengers * 2;
        var platform = new LevelPlatform
        {
            position = Round(piece.center + outward * (SlabNear + depth * 0.5f)),
            size = Round(along * SlabLength + new Vector2(MathF.Abs(dc), MathF.Abs(dr)) * depth),
            spawnPointReduction = passengers,
        };
        float spacing = SpotRun / (spots - 1);
        for (int i = 0; i < spots; i++)
            platform.spawnPoints.Add(Round(piece.center + outward * SpotOffset + along * ((i - (spots - 1) * 0.5f) * spacing)));
        return platform;
    }

    /// <summary>Passengers placed by hand on the outside of a share of the corners, two to a corner.</summary>
    private static void LineCorners(LevelFile level, Vector2 spawn, float share, Random random)
    {
        var corners = level.rails.Where(p => p.kind == RailKind.Corner).ToList();
        Shuffle(corners, random);
        foreach (var corner in corners.Take((int)MathF.Round(corners.Count * share)))
        {
            foreach (var point in AlongTrack(corner, SpotOffset))
            {
                if (Vector2.Distance(point, spawn) >= SpawnKeepClear)
                    level.peeps.Add(Round(point));
            }
        }
    }

    private static void PlaceCollectibles(LevelFile level, Vector2 spawn, float coverage, Random random, List<Vector2> into)
    {
        var pieces = level.rails.Where(p => !p.kind.IsJunction()).ToList();
        Shuffle(pieces, random);
        int take = Math.Max(1, (int)MathF.Round(pieces.Count * coverage));
        foreach (var piece in pieces.Take(take))
        {
            foreach (var point in AlongTrack(piece))
            {
                if (Vector2.Distance(point, spawn) >= SpawnKeepClear)
                    into.Add(Round(point));
            }
        }
    }

    /// <summary>
    /// Points along a piece: two along a straight, two on a corner's arc at a third and two thirds of
    /// the way; <paramref name="outward"/> moves them off the centre line, on a corner to the outside of its turn.
    /// </summary>
    public static IEnumerable<Vector2> AlongTrack(LevelRailPiece piece, float outward = 0f)
    {
        var open = ConnectionsExtensions.Sides.Where(s => (piece.sides & s) != 0).ToArray();
        var a = piece.SideMidpoint(open[0]) - piece.center;
        var b = piece.SideMidpoint(open[1]) - piece.center;
        if (piece.kind == RailKind.Straight)
        {
            yield return piece.center + a * 0.5f;
            yield return piece.center + b * 0.5f;
            yield break;
        }
        // A quarter circle of radius 1 about the corner the two sides share.
        var corner = piece.center + a + b;
        float radius = 1f + outward;
        foreach (float share in new[] { 1f / 3f, 2f / 3f })
        {
            float angle = share * MathF.PI * 0.5f;
            yield return corner - radius * (b * MathF.Cos(angle) + a * MathF.Sin(angle));
        }
    }

    private static readonly DecorationKind[] decorationKinds =
        [DecorationKind.Tree, DecorationKind.Pine, DecorationKind.Rock, DecorationKind.Bush, DecorationKind.Flower, DecorationKind.Random];

    private static void PlaceDecorations(LevelFile level, ConnectionMap map, LevelBoard board, float density, Random random, HashSet<(int, int)> claimed)
    {
        for (int c = 0; c < map.columns; c++)
        {
            for (int r = -1; r <= map.rows; r++)
            {
                bool outside = !map.Inside(c, r);
                if (map[c, r] != Connections.None || claimed.Contains((c, r)) || random.NextDouble() > (outside ? density * 0.35 : density))
                    continue;
                for (int attempt = 0; attempt < 6; attempt++)
                {
                    var at = Round(new Vector2(c * 2f, r * 2f) + new Vector2((float)random.NextDouble() * 1.2f - 0.6f, (float)random.NextDouble() * 1.2f - 0.6f));
                    if (board.DistanceToTrack(at) < 0.9f || level.platforms.Any(p => Near(p, at, 0.35f)))
                        continue;
                    level.decorations.Add(new LevelDecoration
                    {
                        kind = decorationKinds[random.Next(decorationKinds.Length)],
                        position = at,
                        rotation = random.Next(0, 12) * 30,
                        scale = MathF.Round(0.75f + (float)random.NextDouble() * 0.45f, 2),
                    });
                    break;
                }
            }
        }
    }

    private static bool Near(LevelPlatform platform, Vector2 point, float margin)
    {
        var d = Vector2.Abs(point - platform.position);
        return d.X <= platform.size.X * 0.5f + margin && d.Y <= platform.size.Y * 0.5f + margin;
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static void Shuffle<T>(List<T> list, Random random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
