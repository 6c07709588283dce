using System.Numerics;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// The track of a level file seen on the grid, without building it: which piece stands on a cell,
/// how far a point lies from the nearest curve, and where the train will be placed (the curve end
/// of a junction nearest to the start marker, the first piece winning a tie, as spawning does).
/// </summary>
public sealed class LevelBoard
{
    private readonly Dictionary<(int column, int row), LevelRailPiece> byCell = new();

    public LevelBoard(LevelFile level)
    {
        this.level = level;
        foreach (var piece in level.rails)
            byCell.TryAdd((piece.column, piece.row), piece);
    }

    public LevelFile level { get; }

    public LevelRailPiece? PieceAt(int column, int row) => byCell.GetValueOrDefault((column, row));

    /// <summary>The cell a board point lies in (cells are 2 units wide, centred on even coordinates).</summary>
    public static (int column, int row) CellOf(Vector2 point) =>
        ((int)MathF.Floor((point.X + 1f) / LevelRailPiece.CellSize), (int)MathF.Floor((point.Y + 1f) / LevelRailPiece.CellSize));

    public float DistanceToTrack(Vector2 point)
    {
        float best = float.MaxValue;
        foreach (var piece in level.rails)
        {
            // A piece's track lies within 1 of its centre, so a far piece cannot beat the best so far.
            if (Vector2.Distance(piece.center, point) - 1f >= best)
                continue;
            best = MathF.Min(best, piece.DistanceToTrack(point));
        }
        return best;
    }

    /// <summary>The junction the train is placed at and the entry point it halts on, or null without start or junction.</summary>
    public (LevelRailPiece piece, Vector2 entry)? SpawnEntry() => SpawnCandidates().FirstOrDefault() is { piece: not null } best
        ? (best.piece, best.entry)
        : null;

    /// <summary>Every junction entry, nearest to the start marker first (ties keep the file's order).</summary>
    public IEnumerable<(LevelRailPiece piece, Vector2 entry, float distance)> SpawnCandidates()
    {
        if (level.start is not { } start)
            return [];
        var found = new List<(LevelRailPiece piece, Vector2 entry, float distance)>();
        foreach (var piece in level.rails)
        {
            if (!piece.kind.IsJunction())
                continue;
            foreach (var side in ConnectionsExtensions.Sides)
            {
                if ((piece.sides & side) != 0)
                    found.Add((piece, piece.SideMidpoint(side), Vector2.Distance(start, piece.SideMidpoint(side))));
            }
        }
        // A stable sort keeps the file's order among equal distances, as the spawn search does.
        return found.OrderBy(c => c.distance).ToList();
    }
}
