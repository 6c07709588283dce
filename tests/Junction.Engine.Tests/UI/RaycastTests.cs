using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class RaycastTests
{
    [Theory]
    // A 200 x 50 button at the middle of the screen, turned 90 degrees: it now stands upright.
    [InlineData(90f, 1f, 540f, 1040f, true)]
    [InlineData(90f, 1f, 630f, 960f, false)]
    [InlineData(0f, 1f, 630f, 960f, true)]
    // Scaled up twice it reaches 200 either side of its centre.
    [InlineData(0f, 2f, 730f, 960f, true)]
    [InlineData(0f, 2f, 540f, 1005f, true)]
    [InlineData(0f, 2f, 750f, 960f, false)]
    // Turned 45 degrees, a point along the diagonal is inside and the unturned corner is not.
    [InlineData(45f, 1f, 600f, 1020f, true)]
    [InlineData(45f, 1f, 635f, 980f, false)]
    // Scaled to nothing it cannot be hit at all, not even where a failed inverse would put it.
    [InlineData(0f, 0f, 540f, 960f, false)]
    [InlineData(0f, 0f, 10f, 10f, false)]
    public void Turned_and_scaled_buttons_are_hit_where_they_are_drawn(float degrees, float scale, float x, float y, bool hit)
    {
        var ui = new CanvasFixture();
        var button = ui.Button("Button", new Vector2(540, 960), new Vector2(200, 50));
        button.transform.localEulerAngles = new Vector3(0, 0, degrees);
        button.transform.localScale = new Vector3(scale, scale, 1);

        Assert.Equal(hit, ui.events.Raycast(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void Later_siblings_and_children_are_on_top_and_higher_sorting_canvases_above_all()
    {
        var ui = new CanvasFixture();
        var first = ui.Image("First", new Vector2(540, 960), new Vector2(300, 300));
        var second = ui.Image("Second", new Vector2(600, 960), new Vector2(300, 300));
        var child = ui.Image("Child", new Vector2(150, 150), new Vector2(50, 50), first.transform);

        Assert.Same(second, ui.events.Raycast(new Vector2(560, 960)));
        Assert.Same(first, ui.events.Raycast(new Vector2(420, 960)));

        first.transform.SetAsLastSibling();
        Assert.Same(child, ui.events.Raycast(new Vector2(540, 960)));
        Assert.Same(first, ui.events.Raycast(new Vector2(560, 1000)));

        var popupCanvas = ui.NewCanvas("Popups", sortingOrder: 10);
        var popup = ui.Image("Popup", new Vector2(540, 960), new Vector2(100, 100), popupCanvas.transform);
        var lowCanvas = ui.NewCanvas("Background", sortingOrder: -5);
        ui.Image("Backdrop", new Vector2(540, 960), new Vector2(1080, 1920), lowCanvas.transform);
        Assert.Same(popup, ui.events.Raycast(new Vector2(540, 960)));
        Assert.Equal(new[] { lowCanvas, ui.canvas, popupCanvas }, ui.events.canvases);
    }

    [Fact]
    public void Passing_through_non_blocking_groups_non_targets_and_inactive_objects_and_stopping_at_masks()
    {
        var ui = new CanvasFixture();
        var below = ui.Image("Below", new Vector2(540, 960), new Vector2(400, 400));
        var overlay = ui.Image("Overlay", new Vector2(540, 960), new Vector2(400, 400));
        var centre = new Vector2(540, 960);

        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Same(below, ui.events.Raycast(centre));

        group.blocksRaycasts = true;
        overlay.raycastTarget = false;
        Assert.Same(below, ui.events.Raycast(centre));

        overlay.raycastTarget = true;
        overlay.gameObject.SetActive(false);
        Assert.Same(below, ui.events.Raycast(centre));

        // A mask cuts its subtree off outside its rectangle, even where a child reaches beyond it.
        var viewport = ui.Rect("Viewport", centre, new Vector2(100, 100));
        viewport.gameObject.AddComponent<RectMask>();
        var page = ui.Image("Page", new Vector2(50, 50), new Vector2(600, 600), viewport);
        Assert.Same(page, ui.events.Raycast(centre));
        Assert.Same(below, ui.events.Raycast(centre + new Vector2(120, 0)));
    }
}
