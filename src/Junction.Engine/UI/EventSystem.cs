using System.Numerics;
using Junction.Engine.Input;

namespace Junction.Engine.UI;

/// <summary>
/// The canvases of one world and what the pointer does to them. It is created with the world's
/// first canvas and takes the pointer in the input phase of each frame, before game code runs.
/// <para>Hit-testing goes in reverse draw order: root canvases by descending sorting order, and in
/// each canvas later siblings before earlier ones and children before their parent. Inactive
/// objects, disabled graphics, graphics that are not raycast targets and graphics below a canvas
/// group that does not block raycasts are passed through; a rectangle mask cuts off its subtree
/// outside its rectangle. Rectangles are tested in their own space, so turned and scaled ones hit
/// where they are drawn.</para>
/// <para>Events go to the first object, from the hit graphic's object upwards, with a handler of
/// the event's kind, and there to each enabled handler. A press sends enter and down; moving past
/// <see cref="dragThreshold"/> from the press cancels the click and starts a drag on the press's
/// drag handler (a press target other than the dragged object gets its up then); the release sends
/// up, the click when the pointer is still over the object that would have been clicked, the end
/// of the drag and the exits. The fingers are reported to game code in any case; the finger's
/// "started over GUI" flag tells whether the press hit the canvas.</para>
/// </summary>
public sealed class EventSystem : IPointerHandler
{
    /// <summary>
    /// Movement in canvas units beyond which a press no longer clicks: below the game's default
    /// swipe threshold of 25, so a press that turns into a swipe never also clicks, and well
    /// above the jitter of a hand on a mouse or a screen.
    /// </summary>
    public const float DefaultDragThreshold = 20f;

    private readonly World world;
    private readonly List<Canvas> registered = new(4);
    private readonly List<Canvas> ordered = new(4);
    private PointerEventData?[] pointers = new PointerEventData?[2];

    // The handler calls, made with the event system: a lambda's delegate is made at its first use,
    // which would otherwise be the first event of each kind in play.
    private readonly Action<IPointerDownHandler, PointerEventData> pointerDownCall = static (h, d) => h.OnPointerDown(d);
    private readonly Action<IPointerUpHandler, PointerEventData> pointerUpCall = static (h, d) => h.OnPointerUp(d);
    private readonly Action<IBeginDragHandler, PointerEventData> beginDragCall = static (h, d) => h.OnBeginDrag(d);
    private readonly Action<IDragHandler, PointerEventData> dragCall = static (h, d) => h.OnDrag(d);
    private readonly Action<IPointerClickHandler, PointerEventData> pointerClickCall = static (h, d) => h.OnPointerClick(d);
    private readonly Action<IEndDragHandler, PointerEventData> endDragCall = static (h, d) => h.OnEndDrag(d);
    private readonly Action<IPointerExitHandler, PointerEventData> pointerExitCall = static (h, d) => h.OnPointerExit(d);
    private readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterCall = static (h, d) => h.OnPointerEnter(d);

    private EventSystem(World world) => this.world = world;

    /// <summary>The event system of the current world, created when missing.</summary>
    public static EventSystem current => Of(World.Require());

    /// <summary>The event system of the world, created and hooked into its input when missing.</summary>
    public static EventSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.input.pointerHandler is EventSystem existing)
            return existing;
        var created = new EventSystem(world);
        world.input.pointerHandler = created;
        return created;
    }

    public float dragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The enabled root canvases in draw order: ascending sorting order, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            RefreshOrder();
            return ordered;
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a canvas position, or null.</summary>
    public Graphic? Raycast(Vector2 position)
    {
        RefreshOrder();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(ordered[i].transform, position, parentBlocks: true);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>Whether the pointer (the mouse is 0) is pressed over a graphic of the canvas.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        (uint)pointerId < (uint)pointers.Length && pointers[pointerId]?.pointerEnter is { } over && over;

    /// <summary>The pointer's event data, or null for a pointer never seen.</summary>
    public PointerEventData? GetPointer(int pointerId) =>
        (uint)pointerId < (uint)pointers.Length ? pointers[pointerId] : null;

    /// <summary>Lays out every canvas whose layout inputs changed; the host calls it before painting.</summary>
    public void UpdateLayout()
    {
        RefreshOrder();
        for (int i = 0; i < ordered.Count; i++)
            ordered[i].UpdateLayout();
    }

    /// <summary>Whether a canvas position falls inside the rectangle as drawn (turned, scaled or tilted).</summary>
    public static bool RectContainsPoint(RectTransform rect, Vector2 position)
    {
        // Cast a ray along +z through the point and meet the rectangle's plane in its own space;
        // a rectangle scaled to nothing cannot be inverted and is never hit.
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var toLocal))
            return false;
        var origin = Vector3.Transform(new Vector3(position, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-9f)
            return false;
        float t = -origin.Z / direction.Z;
        var local = new Vector2(origin.X + direction.X * t, origin.Y + direction.Y * t);
        return rect.rect.Contains(local);
    }

    // Canvases are told apart by reference: a lookup needs no equality comparer, which is made at its first use.
    internal void Register(Canvas canvas)
    {
        if (IndexOf(canvas) < 0)
            registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        int index = IndexOf(canvas);
        if (index >= 0)
            registered.RemoveAt(index);
    }

    private int IndexOf(Canvas canvas)
    {
        for (int i = 0; i < registered.Count; i++)
            if (ReferenceEquals(registered[i], canvas))
                return i;
        return -1;
    }

    private void RefreshOrder()
    {
        ordered.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var canvas = registered[i];
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
                ordered.Add(canvas);
        }
        // Insertion sort: stable, and allocation-free for the handful of canvases there are.
        for (int i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].sortingOrder > item.sortingOrder)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = item;
        }
    }

    private static Graphic? HitTree(Transform node, Vector2 position, bool parentBlocks)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
            return null;
        bool blocks = parentBlocks;
        Graphic? graphic = null;
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabled)
                continue;
            switch (c)
            {
                case CanvasGroup group:
                    blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
                    break;
                case RectMask when node is RectTransform maskRect && !RectContainsPoint(maskRect, position):
                    return null;
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
            }
        }

        var children = node.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(children[i], position, blocks);
            if (hit is not null)
                return hit;
        }

        if (graphic is not null && blocks && graphic.raycastTarget && node is RectTransform rect && RectContainsPoint(rect, position))
            return graphic;
        return null;
    }

    bool IPointerHandler.HandlePointer(Finger finger)
    {
        var data = PointerFor(finger.index);
        var hit = Raycast(finger.screenPosition);
        data.position = finger.screenPosition;
        data.delta = finger.scaledDelta;
        data.hitGraphic = hit;
        var target = hit?.gameObject;

        if (finger.down)
        {
            UpdateHover(data, target);
            Press(data, target);
        }
        else
        {
            UpdateHover(data, target);
            if (data.pressed)
                Move(data);
            if (finger.up)
                Release(data, target);
        }
        return hit is not null;
    }

    private PointerEventData PointerFor(int index)
    {
        if (index >= pointers.Length)
            Array.Resize(ref pointers, index + 1);
        return pointers[index] ??= new PointerEventData(index);
    }

    private void Press(PointerEventData data, GameObject? target)
    {
        data.pressed = true;
        data.pressPosition = data.position;
        data.pressTime = world.time.unscaledTime;
        data.eligibleForClick = true;
        data.dragging = false;
        data.pointerPress = FindHandler<IPointerDownHandler>(target);
        data.pointerClick = FindHandler<IPointerClickHandler>(target);
        data.pointerDrag = FindHandler<IDragHandler>(target);
        Send(data.pointerPress, data, pointerDownCall);
    }

    private void Move(PointerEventData data)
    {
        if (Vector2.Distance(data.position, data.pressPosition) > dragThreshold)
            data.eligibleForClick = false;

        bool began = false;
        if (!data.dragging && !data.eligibleForClick && data.pointerDrag is { } drag && drag)
        {
            data.dragging = true;
            began = true;
            if (data.pointerPress is { } press && press && !ReferenceEquals(press, drag))
            {
                Send(press, data, pointerUpCall);
                data.pointerPress = null;
            }
            Send(drag, data, beginDragCall);
        }
        if (data.dragging && (began || data.delta != Vector2.Zero))
            Send(data.pointerDrag, data, dragCall);
    }

    private void Release(PointerEventData data, GameObject? target)
    {
        data.pressed = false;
        Send(data.pointerPress, data, pointerUpCall);
        if (data.eligibleForClick && data.pointerClick is { } click && click
            && ReferenceEquals(FindHandler<IPointerClickHandler>(target), click))
        {
            Send(click, data, pointerClickCall);
        }
        if (data.dragging)
            Send(data.pointerDrag, data, endDragCall);
        data.dragging = false;
        data.pointerPress = null;
        data.pointerClick = null;
        data.pointerDrag = null;
        // A finger that lifts leaves whatever it was over.
        UpdateHover(data, null);
    }

    private void UpdateHover(PointerEventData data, GameObject? target)
    {
        var previous = data.pointerEnter;
        if (ReferenceEquals(previous, target))
            return;
        bool previousAlive = previous is not null && previous;
        bool targetAlive = target is not null && target;

        Transform? common = null;
        if (previousAlive && targetAlive)
        {
            for (var t = target!.transform; t is not null; t = t.parent)
            {
                if (previous!.transform.IsChildOf(t))
                {
                    common = t;
                    break;
                }
            }
        }

        data.pointerEnter = targetAlive ? target : null;
        if (previousAlive)
        {
            for (var t = previous!.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            {
                if (!t.isDestroyed)
                    Send(t.gameObject, data, pointerExitCall);
            }
        }
        if (targetAlive)
        {
            for (var t = target!.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            {
                if (!t.isDestroyed)
                    Send(t.gameObject, data, pointerEnterCall);
            }
        }
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        if (start is null || !start)
            return null;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.componentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T && list[i].isActiveAndEnabled)
                    return t.gameObject;
            }
        }
        return null;
    }

    private static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target)
            return;
        var list = target.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T handler || !c.isActiveAndEnabled)
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e) when (FaultLog.ContainFor(e, c, "a pointer handler"))
            {
            }
            if (target.isDestroyed)
                return;
        }
    }
}
