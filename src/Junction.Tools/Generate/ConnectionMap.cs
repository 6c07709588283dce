using System.Globalization;
using Junction.Game.Content;
using Junction.Game.Levels;

namespace Junction.Tools.Generate;

/// <summary>
/// A board as a grid of open sides, column along +x and row along +z. Sides are opened in pairs
/// (a cell's side and its neighbour's facing side), so a map built with <see cref="Connect"/> is
/// closed by construction; a parsed one is checked by <see cref="UnmatchedSides"/>.
///
/// Text form: rows from north to south separated by '/', each a comma-separated list of side
/// flags (North 1, East 2, South 4, West 8), as a map reads on screen. "6,12/3,9" is a 2 × 2 loop.
/// </summary>
public sealed class ConnectionMap
{
    private readonly Connections[,] cells;

    public ConnectionMap(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        cells = new Connections[columns, rows];
    }

    public int columns => cells.GetLength(0);
    public int rows => cells.GetLength(1);

    public Connections this[int column, int row]
    {
        get => Inside(column, row) ? cells[column, row] : Connections.None;
        set => cells[column, row] = value;
    }

    public bool Inside(int column, int row) => column >= 0 && row >= 0 && column < columns && row < rows;

    /// <summary>Opens a side of a cell and the facing side of its neighbour.</summary>
    public void Connect(int column, int row, Connections side)
    {
        var (dc, dr) = side.Step();
        if (!Inside(column, row) || !Inside(column + dc, row + dr))
            throw new ArgumentOutOfRangeException(nameof(side), $"Cell {column},{row} has no neighbour to the {side}.");
        cells[column, row] |= side;
        cells[column + dc, row + dr] |= side.Opposite();
    }

    public IEnumerable<(int column, int row)> Cells()
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                yield return (c, r);
    }

    public IEnumerable<(int column, int row)> TrackCells() => Cells().Where(p => this[p.column, p.row] != Connections.None);

    /// <summary>Cells with three or four open sides: the T pieces and crossings, where the train halts.</summary>
    public int junctions => TrackCells().Count(p => this[p.column, p.row].Count() >= 3);

    /// <summary>Every open side whose neighbour does not open back, or that leads off the grid, or a cell no piece fits.</summary>
    public IEnumerable<string> UnmatchedSides()
    {
        foreach (var (c, r) in TrackCells())
        {
            var flags = this[c, r];
            if (LevelGenerator.PieceFor(flags) is null)
                yield return $"cell {c},{r} opens {flags} only, which no piece fits";
            foreach (var side in ConnectionsExtensions.Sides)
            {
                if ((flags & side) == 0)
                    continue;
                var (dc, dr) = side.Step();
                if ((this[c + dc, r + dr] & side.Opposite()) == 0)
                    yield return $"the {side} side of cell {c},{r} meets nothing";
            }
        }
    }

    /// <summary>Whether every piece of track can reach every other.</summary>
    public bool IsConnected()
    {
        var track = TrackCells().ToList();
        if (track.Count == 0)
            return false;
        var seen = new HashSet<(int, int)> { track[0] };
        var queue = new Queue<(int column, int row)>(seen);
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            foreach (var side in ConnectionsExtensions.Sides)
            {
                if ((this[c, r] & side) == 0)
                    continue;
                var (dc, dr) = side.Step();
                if (seen.Add((c + dc, r + dr)))
                    queue.Enqueue((c + dc, r + dr));
            }
        }
        return seen.Count == track.Count;
    }

    /// <summary>The rail pieces of the map, turned by the generator's table, south-west first.</summary>
    public List<LevelRailPiece> Pieces()
    {
        var pieces = new List<LevelRailPiece>();
        foreach (var (c, r) in TrackCells())
        {
            if (LevelGenerator.PieceFor(this[c, r]) is { } piece)
                pieces.Add(new LevelRailPiece { kind = piece.kind, column = c, row = r, rotation = piece.rotation });
        }
        return pieces;
    }

    public static ConnectionMap FromPieces(IEnumerable<LevelRailPiece> pieces)
    {
        var list = pieces.ToList();
        int minC = list.Min(p => p.column), minR = list.Min(p => p.row);
        var map = new ConnectionMap(list.Max(p => p.column) - minC + 1, list.Max(p => p.row) - minR + 1);
        foreach (var p in list)
            map[p.column - minC, p.row - minR] = p.sides;
        return map;
    }

    public static ConnectionMap Parse(string text)
    {
        var rowTexts = text.Split('/', StringSplitOptions.TrimEntries);
        var parsed = rowTexts.Select(row => row.Split(',', StringSplitOptions.TrimEntries).Select(cell =>
            int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= 0 and <= 15
                ? (Connections)v
                : throw new FormatException($"'{cell}' is not a side flag from 0 to 15.")).ToArray()).ToArray();
        int width = parsed[0].Length;
        if (parsed.Any(r => r.Length != width))
            throw new FormatException("Every row of the map needs the same number of cells.");
        var map = new ConnectionMap(width, parsed.Length);
        for (int i = 0; i < parsed.Length; i++)
            for (int c = 0; c < width; c++)
                map[c, parsed.Length - 1 - i] = parsed[i][c];
        return map;
    }

    public override string ToString() => string.Join("/",
        Enumerable.Range(0, rows).Reverse().Select(r => string.Join(",", Enumerable.Range(0, columns).Select(c => ((int)this[c, r]).ToString(CultureInfo.InvariantCulture)))));
}
