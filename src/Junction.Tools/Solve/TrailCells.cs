using System.Numerics;

namespace Junction.Tools.Solve;

/// <summary>
/// The train's trail sorted into board cells, newest point last in each cell, so a physics step can
/// tell at once whether any stretch of trail where wagons may stand lies near the train. Points are
/// added and taken back in order, as the search drives legs and undoes them.
/// </summary>
public sealed class TrailCells
{
    private const float Cell = 2f;

    private readonly int minColumn, minRow, columns, rows;
    private readonly List<int>[] cells;
    private int[] cellOfPoint = new int[4096];

    public TrailCells(Vector2 min, Vector2 max)
    {
        minColumn = CellIndex(min.X) - 2;
        minRow = CellIndex(min.Y) - 2;
        columns = CellIndex(max.X) + 3 - minColumn;
        rows = CellIndex(max.Y) + 3 - minRow;
        cells = new List<int>[columns * rows];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = new List<int>(16);
    }

    public void Add(int index, Vector2 point)
    {
        if (index >= cellOfPoint.Length)
            Array.Resize(ref cellOfPoint, cellOfPoint.Length * 2);
        int cell = CellOf(point);
        cellOfPoint[index] = cell;
        cells[cell].Add(index);
    }

    /// <summary>Takes back the points from <paramref name="first"/> up to <paramref name="count"/> (exclusive), newest first.</summary>
    public void RemoveFrom(int first, int count)
    {
        for (int i = count - 1; i >= first; i--)
        {
            var list = cells[cellOfPoint[i]];
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>Whether a trail point whose distance along the trail lies in [<paramref name="low"/>, <paramref name="high"/>] is in the point's cell or a neighbouring one.</summary>
    public bool AnyNear(Vector2 point, double[] cum, double low, double high)
    {
        int column = Math.Clamp(CellIndex(point.X) - minColumn, 0, columns - 1);
        int row = Math.Clamp(CellIndex(point.Y) - minRow, 0, rows - 1);
        for (int c = Math.Max(0, column - 1); c <= Math.Min(columns - 1, column + 1); c++)
        {
            for (int r = Math.Max(0, row - 1); r <= Math.Min(rows - 1, row + 1); r++)
            {
                var list = cells[c * rows + r];
                for (int k = list.Count - 1; k >= 0; k--)
                {
                    double at = cum[list[k]];
                    if (at > high)
                        continue;
                    if (at >= low)
                        return true;
                    break;
                }
            }
        }
        return false;
    }

    private int CellOf(Vector2 point)
    {
        int column = Math.Clamp(CellIndex(point.X) - minColumn, 0, columns - 1);
        int row = Math.Clamp(CellIndex(point.Y) - minRow, 0, rows - 1);
        return column * rows + row;
    }

    private static int CellIndex(float coordinate) => (int)MathF.Floor((coordinate + Cell * 0.5f) / Cell);
}
