using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// Places the active children of its rectangle (those without an ignoring
/// <see cref="LayoutElement"/>), anchoring each to its top left corner. Layout runs in the canvas's
/// pass after the late updates, top-down so nested groups see the size their parent gave them,
/// and only when something it depends on changed: its own size or settings, which children take
/// part, or what they ask for and the sizes they have. Otherwise it leaves its children alone, so
/// a child moved by an animation stays where the animation puts it.
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly Vector2 topLeft = new(0f, 1f);

    private RectOffset paddingValue;
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;
    private int settingsVersion;
    private int laidOutSettings = -1;
    private Vector2 laidOutSize;
    private LayoutItem[] laidOut = new LayoutItem[4];
    private int laidOutCount;

    private protected LayoutItem[] items = new LayoutItem[4];
    private protected int itemCount;

    /// <summary>Offsets of each child's top left corner from the group's top left, x right and y down.</summary>
    private protected Vector2[] placePosition = new Vector2[4];
    private protected Vector2[] placeSize = new Vector2[4];

    public RectOffset padding
    {
        get => paddingValue;
        set
        {
            if (paddingValue == value)
                return;
            paddingValue = value;
            SettingsChanged();
        }
    }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor childAlignment
    {
        get => childAlignmentValue;
        set
        {
            if (childAlignmentValue == value)
                return;
            childAlignmentValue = value;
            SettingsChanged();
        }
    }

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>Lays the children out now, and then every layout group below whose inputs changed.</summary>
    public void Rebuild()
    {
        laidOutSettings = -1;
        LayoutTree(transform);
    }

    private protected void SettingsChanged() => settingsVersion++;

    /// <summary>The smallest and the preferred size of the group around the children it lays out.</summary>
    private protected abstract void CalculateSize(Vector2 ownSize, out Vector2 min, out Vector2 preferred);

    /// <summary>Fills <see cref="placePosition"/> and <see cref="placeSize"/> for the gathered children.</summary>
    private protected abstract void Arrange(Vector2 ownSize);

    internal static void LayoutTree(Transform node)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
            return;
        EnabledOn<LayoutGroup>(go)?.LayoutIfChanged();
        var children = node.children;
        for (int i = 0; i < children.Count; i++)
            LayoutTree(children[i]);
    }

    private void LayoutIfChanged()
    {
        if (transform is not RectTransform own)
            return;
        var size = own.rect.size;
        Gather();
        if (!InputsChanged(size))
            return;

        if (placePosition.Length < itemCount)
        {
            Array.Resize(ref placePosition, items.Length);
            Array.Resize(ref placeSize, items.Length);
        }
        Arrange(size);
        for (int i = 0; i < itemCount; i++)
        {
            var child = items[i].rect;
            var position = placePosition[i];
            var childSize = placeSize[i];
            var pivot = child.pivot;
            child.anchorMin = topLeft;
            child.anchorMax = topLeft;
            child.sizeDelta = childSize;
            child.anchoredPosition = new Vector2(position.X + childSize.X * pivot.X, -position.Y - childSize.Y * (1f - pivot.Y));
            items[i].size = child.rect.size;
        }

        (laidOut, items) = (items, laidOut);
        laidOutCount = itemCount;
        laidOutSize = size;
        laidOutSettings = settingsVersion;
    }

    private bool InputsChanged(Vector2 size)
    {
        if (laidOutSettings != settingsVersion || laidOutSize != size || laidOutCount != itemCount)
            return true;
        for (int i = 0; i < itemCount; i++)
        {
            if (!items[i].SameAs(laidOut[i]))
                return true;
        }
        return false;
    }

    private void Measure(out Vector2 min, out Vector2 preferred)
    {
        Gather();
        var size = transform is RectTransform own ? own.rect.size : Vector2.Zero;
        CalculateSize(size, out min, out preferred);
    }

    private void Gather()
    {
        itemCount = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject.activeSelf)
                continue;
            var element = EnabledOn<LayoutElement>(child.gameObject);
            if (element is { ignoreLayout: true })
                continue;
            if (itemCount == items.Length)
                Array.Resize(ref items, items.Length * 2);
            ref var item = ref items[itemCount++];
            item.rect = child;
            item.size = child.rect.size;
            MeasureChild(child.gameObject, element, out item.min, out item.preferred, out item.flexible);
        }
    }

    private static void MeasureChild(GameObject child, LayoutElement? element, out Vector2 min, out Vector2 preferred, out Vector2 flexible)
    {
        min = Vector2.Zero;
        preferred = Vector2.Zero;
        flexible = Vector2.Zero;
        EnabledOn<LayoutGroup>(child)?.Measure(out min, out preferred);
        if (element is not null)
        {
            if (element.minWidth >= 0f) min.X = element.minWidth;
            if (element.minHeight >= 0f) min.Y = element.minHeight;
            if (element.preferredWidth >= 0f) preferred.X = element.preferredWidth;
            if (element.preferredHeight >= 0f) preferred.Y = element.preferredHeight;
            if (element.flexibleWidth >= 0f) flexible.X = element.flexibleWidth;
            if (element.flexibleHeight >= 0f) flexible.Y = element.flexibleHeight;
        }
        preferred = Vector2.Max(preferred, min);
    }

    private static T? EnabledOn<T>(GameObject go) where T : Component
    {
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T { enabled: true } found)
                return found;
        }
        return null;
    }

    // --- helpers for the concrete groups; axis 0 is x (from the left), axis 1 is y (from the top) ---

    private protected static float OnAxis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private protected static void SetOnAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    private protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignmentValue % 3 * 0.5f : (int)childAlignmentValue / 3 * 0.5f;

    private protected float PaddingStart(int axis) => axis == 0 ? paddingValue.left : paddingValue.top;

    private protected float PaddingTotal(int axis) => axis == 0 ? paddingValue.horizontal : paddingValue.vertical;

    /// <summary>Where content of the given extent starts on the axis once aligned within the padding.</summary>
    private protected float StartOffset(int axis, float extent, float available) =>
        PaddingStart(axis) + (available - PaddingTotal(axis) - extent) * AlignmentOnAxis(axis);
}
