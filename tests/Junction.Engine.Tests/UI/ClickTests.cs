/*
 * Feeds a pointer through press, move and release and checks which clicks, pointer events and
 * drags the UI sends. Each Press, MoveTo or Release of the fixture feeds one pointer state and
 * ticks one frame, so the order and number of these calls decide what is seen. Handlers append to
 * a log or raise counters, which are compared at the end. Pager stands in for a draggable parent
 * that takes a gesture over from a button.
 */
using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class ClickTests
{
    // The button spans 440..640 across and 910..1010 up; the threshold is 20.
    [Theory]
    [InlineData(540, 960, 540, 960, 540, 960, true)]
    [InlineData(540, 960, 552, 948, 552, 948, true)]
    [InlineData(540, 960, 560, 960, 560, 960, true)]
    [InlineData(540, 960, 561, 960, 561, 960, false)]
    // Wandering off and coming back still counts as having moved.
    [InlineData(540, 960, 600, 960, 540, 960, false)]
    // Released off the button, even within the threshold, does not click.
    [InlineData(630, 960, 640, 960, 648, 960, false)]
    // Moving out on the frame of the release counts too.
    [InlineData(540, 960, 540, 960, 600, 960, false)]
    public void A_press_clicks_on_release_only_when_it_stayed_within_the_threshold_and_over_the_button(
        float pressX, float pressY, float moveX, float moveY, float releaseX, float releaseY, bool clicks)
    {
        var ui = new CanvasFixture();
        var button = ui.Button("Button", new Vector2(540, 960), new Vector2(200, 100));
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);

        // Distance is measured from the press. A move of 12 by 12 is about 17 and clicks, exactly
        // 20 still clicks, and 21 does not. The release at 648 is 18 away, but beyond the button's
        // right edge at 640.
        ui.Press(pressX, pressY);
        ui.MoveTo(moveX, moveY);
        ui.Release(releaseX, releaseY);

        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_does_not_click_yet_still_blocks_what_lies_under_it(bool buttonOn, bool groupOn)
    {
        var ui = new CanvasFixture();
        var under = ui.Button("Under", new Vector2(540, 960), new Vector2(400, 400));
        // Created later at the same centre, this button lies in front and takes the hit.
        var over = ui.Button("Over", new Vector2(540, 960), new Vector2(200, 100));
        over.interactable = buttonOn;
        over.gameObject.AddComponent<CanvasGroup>().interactable = groupOn;
        int underClicks = 0, overClicks = 0, overDowns = 0;
        under.onClick.AddListener(() => underClicks++);
        over.onClick.AddListener(() => overClicks++);
        // The pointer-down proves that the press did reach the upper button, so the missing clicks
        // are not due to a missed hit.
        over.onPointerDown += _ => overDowns++;

        ui.Tap(540, 960);

        Assert.Equal((0, 0, 1), (overClicks, underClicks, overDowns));
    }

    [Fact]
    public void Presses_report_whether_they_started_over_the_canvas_and_still_reach_the_fingers()
    {
        var ui = new CanvasFixture();
        ui.Button("Button", new Vector2(540, 960), new Vector2(200, 100));
        var seen = new List<(Vector2 delta, bool overGui)>();
        ui.world.input.onFingerUpdate += f => seen.Add((f.scaledDelta, f.startedOverGui));

        ui.Press(540, 960);
        ui.MoveTo(580, 960);
        Assert.True(ui.events.IsPointerOverGameObject());
        ui.Release(580, 960);
        // Once released, the pointer no longer counts as over an object, although it was let go on
        // the button.
        Assert.False(ui.events.IsPointerOverGameObject());
        ui.Press(100, 100);
        ui.Release(100, 100);

        // Five calls give three updates: the press and the move report, the releases do not. The
        // flag belongs to the start of the press, and the empty canvas at 100, 100 does not count
        // as GUI.
        Assert.Equal([(Vector2.Zero, true), (new Vector2(40, 0), true), (Vector2.Zero, false)], seen);
    }

    [Fact]
    public void A_press_sends_enter_down_up_click_exit_to_the_nearest_handlers_above_the_hit()
    {
        var ui = new CanvasFixture();
        var button = ui.Button("Button", new Vector2(540, 960), new Vector2(200, 100));
        // The label covers 930 to 990 in height, within the button's 910 to 1010. A press at 985
        // hits it, and 1000 hits the button's own image above it.
        var label = ui.Image("Label", new Vector2(100, 50), new Vector2(150, 60), button.transform);
        var log = new List<string>();
        button.onPointerEnter += _ => log.Add("enter");
        button.onPointerDown += _ => log.Add("down");
        button.onPointerUp += _ => log.Add("up");
        button.onPointerExit += _ => log.Add("exit");
        button.onClick.AddListener(() => log.Add("click"));

        ui.Press(540, 985);
        Assert.Same(label, ui.events.GetPointer(0)!.hitGraphic);
        Assert.True(button.isPressed && button.isPointerInside);
        Assert.Equal(button.colors.pressedColor, ((Image)button.targetGraphic!).tintColor);
        ui.MoveTo(540, 1000);
        Assert.Same(button.targetGraphic, ui.events.GetPointer(0)!.hitGraphic);
        ui.Release(540, 1000);

        // The label handles no events, so they go to the button. Crossing from label to image
        // stays inside the button and sends no exit, and the 15 moved are under the threshold, so
        // the click stands.
        Assert.Equal(["enter", "down", "up", "click", "exit"], log);
        Assert.False(button.isPressed);
    }

    /// <summary>
    /// Records the drag calls it receives, with the horizontal movement, in a log the test shares
    /// with the cell's events.
    /// </summary>
    private sealed class Pager : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();
        public void OnBeginDrag(PointerEventData eventData) => log.Add("begin");
        public void OnDrag(PointerEventData eventData) => log.Add($"drag {eventData.delta.X}");
        public void OnEndDrag(PointerEventData eventData) => log.Add("end");
    }

    [Fact]
    public void A_drag_beyond_the_threshold_lets_the_button_go_and_moves_the_draggable_parent()
    {
        var ui = new CanvasFixture();
        var content = ui.Rect("Content", new Vector2(540, 960), new Vector2(1080, 800));
        var pager = content.gameObject.AddComponent<Pager>();
        var cell = ui.Button("Cell", new Vector2(540, 400), new Vector2(300, 300), content);
        var log = pager.log;
        cell.onPointerDown += _ => log.Add("cell down");
        cell.onPointerUp += _ => log.Add("cell up");
        cell.onClick.AddListener(() => log.Add("cell click"));

        ui.Press(540, 960);
        // Ten units stay under the threshold, so this move logs nothing.
        ui.MoveTo(530, 960);
        // Now 40 from the press, the drag begins: the cell gets its up first, then the parent its
        // begin. The first drag reports -30, the step from 530, and not the whole 40.
        ui.MoveTo(500, 960);
        // A frame without movement must not send a drag.
        ui.MoveTo(500, 960);
        ui.MoveTo(420, 960);
        ui.Release(420, 960);

        Assert.Equal(["cell down", "cell up", "begin", "drag -30", "drag -80", "end"], log);
    }
}
