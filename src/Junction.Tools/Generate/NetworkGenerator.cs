using Junction.Game.Levels;

namespace Junction.Tools.Generate;

/// <summary>
/// Random rail networks as unions of loops. Each loop is the outline of a random region of the
/// squares whose corners are cell centres (a rectangle, or a blob grown square by square that stays
/// free of holes and pinches), so it runs through cells as one closed track. Where loops meet or
/// share a stretch the cells open three or four sides: T pieces and crossings. A union of loops
/// matches every open side by construction.
/// </summary>
public static class NetworkGenerator
{
    public sealed record Request(int columns, int rows, int loops, int minJunctions, int maxJunctions);

    /// <summary>A connected network that spans the whole grid with a junction count in range, or null after many tries.</summary>
    public static ConnectionMap? Generate(Random random, Request request, int attempts = 400)
    {
        if (request.columns < 2 || request.rows < 2)
            throw new ArgumentOutOfRangeException(nameof(request), "A loop needs at least 2 columns and 2 rows.");
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var map = new ConnectionMap(request.columns, request.rows);
            for (int k = 0; k < request.loops; k++)
            {
                var region = random.NextDouble() < 0.45
                    ? Rectangle(random, request.columns - 1, request.rows - 1)
                    : Blob(random, request.columns - 1, request.rows - 1);
                AddOutline(map, region);
            }
            int junctions = map.junctions;
            if (junctions >= request.minJunctions && junctions <= request.maxJunctions && map.IsConnected() && Spans(map))
                return map;
        }
        return null;
    }

    /// <summary>The track reaches every column and every row, so the board is as big as asked.</summary>
    private static bool Spans(ConnectionMap map)
    {
        var cells = map.TrackCells().ToList();
        return cells.Select(c => c.column).Distinct().Count() == map.columns && cells.Select(c => c.row).Distinct().Count() == map.rows;
    }

    private static HashSet<(int x, int y)> Rectangle(Random random, int width, int height)
    {
        int x0 = random.Next(width), x1 = random.Next(width);
        int y0 = random.Next(height), y1 = random.Next(height);
        var region = new HashSet<(int, int)>();
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
            for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
                region.Add((x, y));
        return region;
    }

    private static HashSet<(int x, int y)> Blob(Random random, int width, int height)
    {
        int target = 1 + random.Next(Math.Max(1, width * height * 2 / 3));
        var region = new HashSet<(int x, int y)> { (random.Next(width), random.Next(height)) };
        for (int tries = 0; region.Count < target && tries < target * 12; tries++)
        {
            var from = region.ElementAt(random.Next(region.Count));
            var (dx, dy) = random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            var next = (x: from.x + dx, y: from.y + dy);
            if (next.x < 0 || next.y < 0 || next.x >= width || next.y >= height || region.Contains(next))
                continue;
            region.Add(next);
            if (!IsOneLoop(Outline(region)))
                region.Remove(next);
        }
        return region;
    }

    /// <summary>The edges between neighbouring cells that border exactly one square of the region.</summary>
    private static HashSet<(int column, int row, Connections side)> Outline(HashSet<(int x, int y)> region)
    {
        var edges = new HashSet<(int, int, Connections)>();
        void Toggle((int, int, Connections) edge)
        {
            if (!edges.Remove(edge))
                edges.Add(edge);
        }
        foreach (var (x, y) in region)
        {
            Toggle((x, y, Connections.East));
            Toggle((x, y + 1, Connections.East));
            Toggle((x, y, Connections.North));
            Toggle((x + 1, y, Connections.North));
        }
        return edges;
    }

    /// <summary>An outline is one simple loop when every cell on it has two edges and all its edges join up.</summary>
    private static bool IsOneLoop(HashSet<(int column, int row, Connections side)> edges)
    {
        var neighbours = new Dictionary<(int, int), List<(int, int)>>();
        foreach (var (c, r, side) in edges)
        {
            var other = side == Connections.East ? (c + 1, r) : (c, r + 1);
            Link(neighbours, (c, r), other);
            Link(neighbours, other, (c, r));
        }
        if (neighbours.Values.Any(n => n.Count != 2))
            return false;
        var start = neighbours.Keys.First();
        var seen = new HashSet<(int, int)> { start };
        var stack = new Stack<(int, int)>(seen);
        while (stack.Count > 0)
        {
            foreach (var next in neighbours[stack.Pop()])
            {
                if (seen.Add(next))
                    stack.Push(next);
            }
        }
        return seen.Count == neighbours.Count;
    }

    private static void Link(Dictionary<(int, int), List<(int, int)>> neighbours, (int, int) a, (int, int) b)
    {
        if (!neighbours.TryGetValue(a, out var list))
            neighbours[a] = list = new List<(int, int)>(2);
        list.Add(b);
    }

    private static void AddOutline(ConnectionMap map, HashSet<(int x, int y)> region)
    {
        foreach (var (c, r, side) in Outline(region))
            map.Connect(c, r, side);
    }
}
