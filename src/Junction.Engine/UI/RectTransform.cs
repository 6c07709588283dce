using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// A transform on the canvas: a rectangle placed by anchors in its parent's rectangle, a pivot, an
/// anchored position and a size delta, in canvas reference units (y up). The local position
/// follows from these, so a parent that changes size moves its anchored children with it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private float localZ;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Change(ref anchoredPositionValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Change(ref sizeDeltaValue, value);
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
            return new Rect(-pivotValue * size, size);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPositionValue;
            return new Vector3(p, localZ);
        }
        set
        {
            anchoredPositionValue = new Vector2(value.X, value.Y) - AnchorReference();
            localZ = value.Z;
            MarkDirty();
        }
    }

    /// <summary>Stretches to the parent's rectangle with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        anchoredPositionValue = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Changed();
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize() * (anchorMaxValue - anchorMinValue);
        if (axis == Axis.Horizontal)
            sizeDelta = new Vector2(size - parentSize.X, sizeDeltaValue.Y);
        else
            sizeDelta = new Vector2(sizeDeltaValue.X, size - parentSize.Y);
    }

    /// <summary>The four corners in world (canvas) space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    protected override void OnParentChanged() => Changed();

    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
            return Vector2.Zero;
        var parentRect = p.rect;
        var anchor = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        return parentRect.min + parentRect.size * anchor;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        // Children hang off this rectangle's size, so they move with it.
        MarkDirty();
        version++;
    }

    /// <summary>Grows whenever the rectangle's placement changes; layout groups watch it.</summary>
    public int version { get; private set; }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }
}
