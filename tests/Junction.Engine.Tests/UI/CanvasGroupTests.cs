/*
 * Checks how canvas groups combine along the parent chain: alpha multiplies, while interaction and
 * raycast blocking need the consent of the groups above. The tests nest rectangles in a
 * CanvasFixture, put groups on them and ask both the static CanvasGroup queries and the components
 * that depend on them. Child positions count from the parent's bottom left corner, so the nested
 * centres are chosen to land where a test needs them.
 */
using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Alpha_multiplies_down_the_tree_until_a_group_that_ignores_its_parents()
    {
        var ui = new CanvasFixture();
        var outer = ui.Rect("Outer", new Vector2(540, 960), new Vector2(500, 500));
        var middle = ui.Rect("Middle", new Vector2(250, 250), new Vector2(400, 400), outer);
        var leaf = ui.Image("Leaf", new Vector2(200, 200), new Vector2(100, 100), middle);
        var outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        var middleGroup = middle.gameObject.AddComponent<CanvasGroup>();
        outerGroup.alpha = 0.5f;
        middleGroup.alpha = 0.4f;
        leaf.color = new Color(1, 1, 1, 0.5f);

        // The groups give 0.5 * 0.4 = 0.2, and the leaf's own colour alpha of 0.5 halves that to
        // 0.1 when painted.
        Assert.Equal(0.2f, CanvasGroup.GetEffectiveAlpha(leaf.gameObject), 5);
        Assert.Equal(0.1f, leaf.GetPaintColor().a, 5);

        // The walk up stops after this group, so its own 0.4 still counts and the outer 0.5 does
        // not.
        middleGroup.ignoreParentGroups = true;
        Assert.Equal(0.4f, CanvasGroup.GetEffectiveAlpha(leaf.gameObject), 5);

        middleGroup.ignoreParentGroups = false;
        // A disabled group drops out as if absent, which leaves the outer 0.5.
        middleGroup.enabled = false;
        Assert.Equal(0.5f, CanvasGroup.GetEffectiveAlpha(leaf.gameObject), 5);
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, true)]
    public void Interactable_and_raycast_blocking_are_off_below_any_group_that_turns_them_off(
        bool outerOn, bool innerOn, bool innerIgnoresParents, bool expected)
    {
        var ui = new CanvasFixture();
        var outer = ui.Rect("Outer", new Vector2(540, 960), new Vector2(500, 500));
        var inner = ui.Rect("Inner", new Vector2(250, 250), new Vector2(400, 400), outer);
        // The centres work out to 540, 960 on the canvas: outer starts at 290, 710, inner at 340,
        // 760, and 200 more reaches the button's middle.
        var button = ui.Button("Button", new Vector2(200, 200), new Vector2(100, 100), inner);
        var outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        outerGroup.interactable = outerOn;
        outerGroup.blocksRaycasts = outerOn;
        innerGroup.interactable = innerOn;
        innerGroup.blocksRaycasts = innerOn;
        innerGroup.ignoreParentGroups = innerIgnoresParents;

        Assert.Equal(expected, CanvasGroup.IsInteractableInHierarchy(button.gameObject));
        Assert.Equal(expected, CanvasGroup.BlocksRaycastsInHierarchy(button.gameObject));
        Assert.Equal(expected, button.IsInteractable());
        // Outer and inner carry no graphic, so the button's image is the one thing a ray can hit
        // here. In the last row, ignoring the parents shields it from the outer group.
        Assert.Equal(expected, ui.events.Raycast(new Vector2(540, 960)) is not null);
    }

    [Fact]
    public void A_button_takes_the_disabled_tint_when_a_group_above_stops_interaction()
    {
        var ui = new CanvasFixture();
        var button = ui.Button("Button", new Vector2(540, 960), new Vector2(200, 100));
        var group = ui.canvas.gameObject.AddComponent<CanvasGroup>();
        var image = (Image)button.targetGraphic!;
        ui.host.Tick();
        Assert.Equal(button.colors.normalColor, image.tintColor);

        group.interactable = false;
        // The button takes on its new tint during a frame, so a tick has to come before the tint
        // is read.
        ui.host.Tick();
        Assert.Equal(button.colors.disabledColor, image.tintColor);
        // Stopping interaction leaves the group's alpha at 1, so the tint alone decides the
        // painted alpha.
        Assert.Equal(button.colors.disabledColor.a, image.GetPaintColor().a, 5);
    }
}
