/*
 * Turns an item count, a cell size and a constraint into sizes and cell positions. CalculateSize
 * reports the minimum and preferred size, while Arrange writes one entry per item into the
 * inherited placePosition and placeSize. Both choose columns by the constraint, asking
 * ColumnsThatFit for the number the group's own width allows when the grid is flexible, and Extent
 * turns cell counts into lengths. The setters call SettingsChanged only when a value differs.
 */
using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// Lays its children out in cells of <see cref="cellSize"/>, filling each row left to right and
/// the rows top to bottom; every child takes the cell size. The block of cells as a whole sits in
/// the padded rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSizeValue = new(100f, 100f);
    private Vector2 spacingValue;
    private GridConstraint constraintValue = GridConstraint.Flexible;
    private int constraintCountValue = 2;

    public Vector2 cellSize
    {
        get => cellSizeValue;
        set => Set(ref cellSizeValue, value);
    }

    public Vector2 spacing
    {
        get => spacingValue;
        set => Set(ref spacingValue, value);
    }

    public GridConstraint constraint
    {
        get => constraintValue;
        set
        {
            // Compared here and not through Set, because an enum does not meet Set's IEquatable
            // constraint.
            if (constraintValue == value)
                return;
            constraintValue = value;
            SettingsChanged();
        }
    }

    /// <summary>The number of columns or rows the constraint fixes; at least 1.</summary>
    public int constraintCount
    {
        get => constraintCountValue;
        // The floor of 1 keeps CeilDiv from dividing by zero.
        set => Set(ref constraintCountValue, Math.Max(1, value));
    }

    private protected override void CalculateSize(Vector2 ownSize, out Vector2 min, out Vector2 preferred)
    {
        int n = itemCount;
        int minColumns;
        int preferredColumns;
        switch (constraintValue)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCountValue;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(n, constraintCountValue);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square block: 7 items prefer 3 columns, the root of 7 being
                // about 2.65.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // A flexible grid's row count follows from its current width, so 7 items at 3 columns need
        // 3 rows. The minimum and preferred heights are therefore the same.
        int rows = constraintValue switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, constraintCountValue),
            GridConstraint.FixedRowCount => constraintCountValue,
            _ => CeilDiv(n, ColumnsThatFit(ownSize.X)),
        };
        min = new Vector2(Extent(minColumns, 0) + PaddingTotal(0), Extent(rows, 1) + PaddingTotal(1));
        preferred = new Vector2(Extent(preferredColumns, 0) + PaddingTotal(0), min.Y);
    }

    private protected override void Arrange(Vector2 ownSize)
    {
        int n = itemCount;
        if (n == 0)
            return;
        int columns = constraintValue switch
        {
            GridConstraint.FixedColumnCount => constraintCountValue,
            GridConstraint.FixedRowCount => CeilDiv(n, constraintCountValue),
            _ => ColumnsThatFit(ownSize.X),
        };
        // Columns beyond the item count would widen the aligned block with empty cells: 3 items
        // under a fixed count of 5 form a block 3 wide.
        columns = Math.Clamp(columns, 1, n);
        int rows = CeilDiv(n, columns);
        float startX = StartOffset(0, Extent(columns, 0), ownSize.X);
        float startY = StartOffset(1, Extent(rows, 1), ownSize.Y);
        var step = cellSizeValue + spacingValue;
        for (int i = 0; i < n; i++)
        {
            placePosition[i] = new Vector2(startX + step.X * (i % columns), startY + step.Y * (i / columns));
            placeSize[i] = cellSizeValue;
        }
    }

    private int ColumnsThatFit(float width)
    {
        float step = cellSizeValue.X + spacingValue.X;
        if (step <= 0f)
            return Math.Max(1, itemCount);
        // A row of k cells is k steps less one spacing, so one spacing is added before dividing:
        // width 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001
        // stops rounding from losing a column that just fits.
        return Math.Max(1, (int)MathF.Floor((width - PaddingTotal(0) + spacingValue.X + 0.001f) / step));
    }

    private float Extent(int cells, int axis) =>
        cells <= 0 ? 0f : cells * OnAxis(cellSizeValue, axis) + (cells - 1) * OnAxis(spacingValue, axis);

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        SettingsChanged();
    }
}
