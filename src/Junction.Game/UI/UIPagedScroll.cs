using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// A pager: the pages are the children of <see cref="Content"/>, one viewport wide (or high) with
/// the content's layout spacing between them. A drag pulls the content with growing resistance; on
/// release a quick flick turns the page, otherwise the nearest page wins, weighted towards turning.
/// Between drags the content eases onto the current page's rest position over
/// <see cref="snapInterval"/>. Every page change raises <see cref="OnDragStopped"/>.
/// </summary>
public sealed class UIPagedScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum ScrollDirection
    {
        Vertical = 0,
        Horizontal = 1,
    }

    /// <summary>A drag shorter than this may be a flick.</summary>
    public const float FLICK_MAX_DURATION = 0.4f;

    public const float PREVIOUS_PAGE_WEIGHT = 0.55f;
    public const float NEXT_PAGE_WEIGHT = 0.6f;

    public RectTransform? Content;
    public RectTransform? ViewPort;
    public ScrollDirection direction = ScrollDirection.Horizontal;
    public float snapInterval = 0.3f;
    public float snapTimer;
    public Vector2 snapStart;
    public int currentPage;
    public float timeStart;
    public float moved;
    public bool scrolling;

    /// <summary>Raised on every page change, and at the end of every drag.</summary>
    public readonly UIEvent OnDragStopped = new();

    private int axis => direction == ScrollDirection.Horizontal ? 0 : 1;

    public int pageCount => Content is null ? 0 : Content.childCount;

    /// <summary>The content's x at which page <paramref name="page"/> fills the viewport.</summary>
    public float GetPageX(int page) => -page * (ViewportSize(0) + Spacing());

    /// <summary>The content's y at which page <paramref name="page"/> fills the viewport.</summary>
    public float GetPageY(int page) => page * (ViewportSize(1) + Spacing());

    protected override void Awake()
    {
        if (Content is not null)
            snapStart = Content.anchoredPosition;
    }

    protected override void Update()
    {
        if (scrolling || Content is null)
            return;
        snapTimer += Time.deltaTime;
        float t = Math.Clamp(snapTimer / snapInterval, 0f, 1f);
        float start = snapStart[axis];
        SetContentAlongAxis(start + (RestPosition(currentPage) - start) * MathF.Sin(t * MathF.PI / 2f));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        scrolling = true;
        timeStart = Time.time;
        moved = 0f;
        snapTimer = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null)
            return;
        float d = eventData.delta[axis];
        float size = ViewportSize(axis);
        float resistance = size > 0f ? MathF.Sin(Math.Clamp((size - MathF.Abs(d + moved)) / size, 0f, 1f) * MathF.PI / 2f) : 0f;
        float scaled = d * resistance;
        SetContentAlongAxis(ContentAlongAxis() + scaled);
        moved += scaled;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        scrolling = false;
        if (Content is null)
            return;
        float dt = Time.time - timeStart;
        float size = ViewportSize(axis);
        int step;
        if (dt < FLICK_MAX_DURATION && dt > 0f && MathF.Abs(moved) / dt > size)
        {
            bool towardsPrevious = direction == ScrollDirection.Horizontal ? moved > 0f : moved < 0f;
            step = towardsPrevious ? -1 : 1;
        }
        else
        {
            float position = ContentAlongAxis();
            float previous = MathF.Abs(position - RestPosition(currentPage - 1)) * PREVIOUS_PAGE_WEIGHT;
            float next = MathF.Abs(position - RestPosition(currentPage + 1)) * NEXT_PAGE_WEIGHT;
            float current = MathF.Abs(position - RestPosition(currentPage));
            if (previous <= next && previous <= current)
                step = -1;
            else if (next <= current)
                step = 1;
            else
                step = 0;
        }
        currentPage = Math.Clamp(currentPage + step, 0, Math.Max(0, pageCount - 1));
        snapStart = Content.anchoredPosition;
        snapTimer = 0f;
        OnDragStopped.Invoke();
    }

    public void ScrollToPage(int page, bool with_animation)
    {
        page = Math.Clamp(page, 0, Math.Max(0, pageCount - 1));
        if (page == currentPage)
            return;
        currentPage = page;
        if (Content is not null)
        {
            // Ease from where the content is now, not from the last drag's release.
            snapStart = Content.anchoredPosition;
            if (with_animation)
            {
                moved = 0f;
                snapTimer = 0f;
            }
            else
            {
                SetContentAlongAxis(RestPosition(page));
                snapStart = Content.anchoredPosition;
            }
        }
        OnDragStopped.Invoke();
    }

    private float RestPosition(int page) => axis == 0 ? GetPageX(page) : GetPageY(page);

    private float ViewportSize(int onAxis) => ViewPort is null ? 0f : ViewPort.rect.size[onAxis];

    private float Spacing() => Content?.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } layout ? layout.spacing : 0f;

    private float ContentAlongAxis() => Content!.anchoredPosition[axis];

    private void SetContentAlongAxis(float value)
    {
        var position = Content!.anchoredPosition;
        position[axis] = value;
        Content.anchoredPosition = position;
    }
}
