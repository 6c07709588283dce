using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// The root of a piece of interface. A root canvas is always the 1080 × 1920 reference canvas
/// (matched to the window's height; the host letterboxes it), centred at (540, 960) so that canvas
/// coordinates are logical screen coordinates: origin bottom left, y up. Root canvases are drawn
/// and hit-tested by <see cref="sortingOrder"/>, higher on top; a canvas under another canvas is
/// ordinary content of that one.
/// </summary>
public sealed class Canvas : Component
{
    public static Vector2 referenceResolution => new(1080f, 1920f);

    public int sortingOrder;
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true })
                    return false;
            }
            return true;
        }
    }

    /// <summary>The topmost enabled canvas at or above this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true } above)
                    root = above;
            }
            return root;
        }
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform rect)
            throw new InvalidOperationException($"Canvas '{name}' needs a RectTransform; create its object with GameObject.CreateUI.");
        if (transform.parent is null)
        {
            rect.localRotation = Quaternion.Identity;
            rect.localScale = Vector3.One;
            DriveRootRect(rect);
        }
    }

    protected internal override void OnEnable() => EventSystem.Of(gameObject.world).Register(this);

    protected internal override void OnDisable() => EventSystem.Of(gameObject.world).Unregister(this);

    protected internal override void LateUpdate() => UpdateLayout();

    /// <summary>
    /// Keeps a root canvas on the reference rectangle and lays out its layout groups whose inputs
    /// changed. Runs after the frame's late updates; the host may call it again before painting.
    /// </summary>
    public void UpdateLayout()
    {
        if (transform is not RectTransform rect)
            return;
        if (rect.parent is null)
            DriveRootRect(rect);
        LayoutGroup.LayoutTree(rect);
    }

    private static void DriveRootRect(RectTransform rect)
    {
        var size = referenceResolution;
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = size * 0.5f;
    }
}
