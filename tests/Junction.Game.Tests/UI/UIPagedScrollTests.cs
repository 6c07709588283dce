/*
 * Checks a pager of three pages: which page a drag ends on, how the content eases to it, and when
 * the change event is raised. The constructor builds viewport, content and pages by hand and hands
 * them to the pager, then runs one frame. Tests move it either with Drag, which feeds the pointer
 * frame by frame, or with ScrollToPage, and compare the content's x with the page positions.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.UI;

namespace Junction.Game.Tests.UI;

public class UIPagedScrollTests
{
    private const float PageWidth = 800f;
    private const float Spacing = 40f;

    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly UIPagedScroll pager;
    private readonly RectTransform content;
    private int changes;

    public UIPagedScrollTests()
    {
        host = new HeadlessHost(world);
        var canvas = UIFactory.Canvas("Canvas");
        var viewport = UIFactory.Node(canvas.transform, "Viewport", Vector2.Zero, new Vector2(PageWidth, 600f));
        viewport.gameObject.AddComponent<Image>();
        viewport.gameObject.AddComponent<RectMask>();
        // Three pages and two gaps: 3 * 800 + 2 * 40 = 2480 units.
        content = UIFactory.Node(viewport, "Content", Vector2.Zero, new Vector2(3 * PageWidth + 2 * Spacing, 600f));
        // With pivot and anchor both on the left edge, x is 0 at the first page and falls by 840,
        // a page and a gap, for each one after it.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        content.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = Spacing;
        for (int i = 0; i < 3; i++)
            UIFactory.Box(content, "Page" + i, Vector2.Zero, new Vector2(PageWidth, 600f), Color.white).raycastTarget = true;

        pager = viewport.gameObject.AddComponent<UIPagedScroll>();
        pager.Content = content;
        pager.ViewPort = viewport;
        pager.OnDragStopped.AddListener(() => changes++);
        host.Tick();
    }

    private float x => content.anchoredPosition.X;

    /// <summary>Presses at the centre and moves <paramref name="step"/> canvas units a frame, then lifts.</summary>
    private void Drag(float distance, float step)
    {
        var at = new Vector2(540f, 960f);
        world.input.FeedPointer(0, at, true);
        host.Tick();
        // The direction comes from the distance alone: -250 at 10 a frame is 25 frames to the
        // left.
        int frames = (int)MathF.Round(MathF.Abs(distance / step));
        for (int i = 0; i < frames; i++)
        {
            at.X += MathF.Sign(distance) * MathF.Abs(step);
            world.input.FeedPointer(0, at, true);
            host.Tick();
        }
        world.input.FeedPointer(0, at, false);
        host.Tick();
    }

    /// <summary>
    /// At 60 frames a second, 10 units a frame is 600 a second, below the 800 of the viewport, and
    /// 20 is 1200, above it. So 120 units at 20 turn the page, while 250 at 10 do not.
    /// </summary>
    [Theory]
    // Slow drags: the nearest page wins, weighted so that turning needs less than half a page.
    [InlineData(-250f, 10f, 1)]
    [InlineData(-450f, 10f, 2)]
    [InlineData(450f, 10f, 0)]
    // A flick of more than a viewport width a second turns the page though released near it.
    [InlineData(-120f, 20f, 2)]
    [InlineData(120f, 20f, 0)]
    public void A_drag_from_the_middle_page_ends_on_the_page_its_release_picks(float distance, float step, int expected)
    {
        pager.ScrollToPage(1, false);
        // The jump to the middle page raised the event as well, so the count starts over.
        changes = 0;
        Drag(distance, step);
        Assert.Equal(expected, pager.currentPage);
        // Raised once per drag, even when the drag ends on the page it began on.
        Assert.Equal(1, changes);

        host.RunSeconds(pager.snapInterval + 0.05f);
        Assert.Equal(pager.GetPageX(expected), x, 0.01f);
    }

    [Fact]
    public void Pulling_beyond_the_first_page_snaps_back_easing_along_a_quarter_sine()
    {
        Drag(300f, 10f);
        float released = pager.snapStart.X;
        Assert.True(released > 100f);
        Assert.Equal(0, pager.currentPage);

        host.RunSeconds(pager.snapInterval / 2f);
        // Taken from the pager's own timer, so the expected value does not depend on how many
        // frames the host ran.
        float t = Math.Clamp(pager.snapTimer / pager.snapInterval, 0f, 1f);
        // At half time the sine is about 0.71, so some 29% of the pull is left.
        Assert.Equal(released * (1f - MathF.Sin(t * MathF.PI / 2f)), x, 0.5f);
        host.RunSeconds(pager.snapInterval);
        Assert.Equal(0f, x, 0.01f);
    }

    [Fact]
    public void Scrolling_to_a_page_clamps_and_raises_only_on_a_change()
    {
        pager.ScrollToPage(0, true);
        Assert.Equal(0, changes);

        pager.ScrollToPage(9, false);
        Assert.Equal(2, pager.currentPage);
        // Page 9 is clamped to the last one, 2, at -2 * 840 = -1680.
        Assert.Equal(-2 * (PageWidth + Spacing), x, 0.01f);
        Assert.Equal(1, changes);

        pager.ScrollToPage(1, true);
        // The event comes with the call, before the content has moved.
        Assert.Equal(2, changes);
        host.Tick();
        Assert.InRange(x, pager.GetPageX(2) + 1f, pager.GetPageX(1) - 1f);
        host.RunSeconds(pager.snapInterval);
        Assert.Equal(pager.GetPageX(1), x, 0.01f);
    }
}
