/*
 * Computes the sizes and positions of children in a single row or column, treating each axis by
 * number so that one set of methods serves both directions. ChildSizes gives one child's minimum,
 * preferred and flexible size on an axis, and Totals combines these for the group, which
 * CalculateSize reports. Arrange then runs ArrangeAlong on the main axis and ArrangeAcross on the
 * other, both reading the inherited items and writing placePosition and placeSize. A setter that
 * changes a value calls SettingsChanged.
 */
using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// Lays its children out in a row or a column with <see cref="spacing"/> between them. On an axis
/// whose size it controls, a child gets its preferred size (squeezed towards its minimum when
/// space is short) plus a share of the surplus by its flexible size; on other axes a child keeps
/// its own size and sits in its slot by the child alignment. Forcing expansion gives every child a
/// flexible size of at least 1 on that axis. By default children keep their sizes and are packed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool controlWidth;
    private bool controlHeight;
    private bool expandWidth;
    private bool expandHeight;

    public float spacing
    {
        get => spacingValue;
        set => Set(ref spacingValue, value);
    }

    public bool childControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }

    public bool childControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    public bool childForceExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    private protected abstract int mainAxis { get; }

    private protected override void CalculateSize(Vector2 ownSize, out Vector2 min, out Vector2 preferred)
    {
        min = Vector2.Zero;
        preferred = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            // The group's own size plays no part here, and the flexible total is dropped because
            // only ArrangeAlong needs it.
            Totals(axis, out float totalMin, out float totalPreferred, out _);
            SetOnAxis(ref min, axis, totalMin);
            SetOnAxis(ref preferred, axis, totalPreferred);
        }
    }

    private protected override void Arrange(Vector2 ownSize)
    {
        // Each pass fills one component of every placement, so both axes must run to complete an
        // entry.
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == mainAxis)
                ArrangeAlong(axis, OnAxis(ownSize, axis));
            else
                ArrangeAcross(axis, OnAxis(ownSize, axis));
        }
    }

    private void ArrangeAlong(int axis, float available)
    {
        Totals(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float position = PaddingStart(axis);
        // Both operands include the padding, so it cancels out of the surplus.
        float surplus = available - totalPreferred;
        float perFlexible = 0f;
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the packed block moves as a whole by the
            // alignment. StartOffset takes the block without its padding, hence the subtraction.
            if (totalFlexible == 0f)
                position = StartOffset(axis, totalPreferred - PaddingTotal(axis), available);
            else
                perFlexible = surplus / totalFlexible;
        }
        // Says how far children get from minimum to preferred size. Two children of minimum 50 and
        // preferred 100, without padding or spacing, in 150 give (150 - 100) / (200 - 100) = 0.5,
        // so each slot is 75. The inequality test avoids a division by zero when the totals match.
        float squeeze = totalMin != totalPreferred ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        bool control = Controls(axis);
        for (int i = 0; i < itemCount; i++)
        {
            ChildSizes(i, axis, out float min, out float preferred, out float flexible);
            float slot = min + (preferred - min) * squeeze + flexible * perFlexible;
            float size = control ? slot : OnAxis(items[i].size, axis);
            // A child whose size is not controlled may be smaller than its slot when expansion is
            // forced: at an alignment of 0.5, a child of 100 in a slot of 160 is shifted by 30.
            SetOnAxis(ref placePosition[i], axis, position + (slot - size) * AlignmentOnAxis(axis));
            SetOnAxis(ref placeSize[i], axis, size);
            position += slot + spacingValue;
        }
    }

    private void ArrangeAcross(int axis, float available)
    {
        float inner = available - PaddingTotal(axis);
        bool control = Controls(axis);
        for (int i = 0; i < itemCount; i++)
        {
            ChildSizes(i, axis, out float min, out float preferred, out float flexible);
            // A flexible child fills the inner space and another stops at its preferred size, but
            // neither goes below its minimum. With inner 80, a preferred 100 gives 80, a preferred
            // 60 gives 60, and a minimum of 90 overflows at 90.
            float slot = MathF.Max(min, MathF.Min(inner, flexible > 0f ? available : preferred));
            float size = control ? slot : OnAxis(items[i].size, axis);
            SetOnAxis(ref placePosition[i], axis, StartOffset(axis, slot, available) + (slot - size) * AlignmentOnAxis(axis));
            SetOnAxis(ref placeSize[i], axis, size);
        }
    }

    private void Totals(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float padding = PaddingTotal(axis);
        totalMin = 0f;
        totalPreferred = 0f;
        totalFlexible = 0f;
        // Sizes add up along the main axis, with spacing before each child but the first, while
        // across it the largest child decides. Three children of 100 with spacing 10 and total
        // padding 20 come to 340 along and 120 across.
        bool along = axis == mainAxis;
        for (int i = 0; i < itemCount; i++)
        {
            ChildSizes(i, axis, out float min, out float preferred, out float flexible);
            if (along)
            {
                float gap = i > 0 ? spacingValue : 0f;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min);
                totalPreferred = MathF.Max(totalPreferred, preferred);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        totalMin += padding;
        totalPreferred += padding;
    }

    private void ChildSizes(int index, int axis, out float min, out float preferred, out float flexible)
    {
        ref readonly var item = ref items[index];
        if (Controls(axis))
        {
            min = OnAxis(item.min, axis);
            preferred = OnAxis(item.preferred, axis);
            flexible = OnAxis(item.flexible, axis);
        }
        else
        {
            // Equal minimum and preferred sizes leave nothing to squeeze, so a child that is not
            // controlled keeps its full slot when space is short.
            min = OnAxis(item.size, axis);
            preferred = min;
            flexible = 0f;
        }
        // Applies to uncontrolled children too: their slots grow while their own sizes stay. A
        // flexible size already above 1 is kept.
        if (axis == 0 ? expandWidth : expandHeight)
            flexible = MathF.Max(flexible, 1f);
    }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        SettingsChanged();
    }
}
