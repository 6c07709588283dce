using System.Numerics;
using Junction.Desktop.Hosting;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.UI;

namespace Junction.Desktop.Tests;

public class InputQueueTests
{
    // A 540 × 960 window: half the reference canvas, so a window point is a canvas point halved.
    private static readonly Letterbox Box = Letterbox.Fit(new Vector2(540f, 960f), Letterbox.CanvasReference);

    private sealed class Fixture
    {
        public readonly World world = new();
        public readonly HeadlessHost host;
        public readonly InputQueue queue = new();
        public int clicks;

        public Fixture()
        {
            host = new HeadlessHost(world);
            var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            var rect = GameObject.CreateUI("Button", canvas.transform).rectTransform;
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.sizeDelta = new Vector2(200f, 200f);
            // Canvas (540, 960) is the window's (270, 480).
            rect.anchoredPosition = new Vector2(540f, 960f);
            rect.gameObject.AddComponent<Image>();
            rect.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        }

        public void Tick(Vector2 mouse)
        {
            world.MakeCurrent();
            queue.FeedInto(world.input, mouse, Box, world.screenHeight);
            host.Tick();
        }
    }

    [Fact]
    public void A_press_and_release_between_two_frames_click_the_button_under_them()
    {
        var f = new Fixture();
        var onButton = new Vector2(270f, 480f);
        f.Tick(new Vector2(10f, 10f));
        f.queue.RecordPointer(true, onButton);
        f.queue.RecordPointer(false, onButton);
        // The mouse has moved off by the time the frame starts; the press still lands where it was made.
        f.Tick(new Vector2(10f, 10f));
        f.Tick(new Vector2(10f, 10f));
        Assert.Equal(1, f.clicks);
        Assert.Equal(0, f.queue.Count);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_two_clicks()
    {
        var f = new Fixture();
        var onButton = new Vector2(270f, 480f);
        for (int i = 0; i < 2; i++)
        {
            f.queue.RecordPointer(true, onButton);
            f.queue.RecordPointer(false, onButton);
        }
        for (int i = 0; i < 5; i++)
            f.Tick(onButton);
        Assert.Equal(2, f.clicks);
    }

    [Fact]
    public void A_key_tapped_within_one_poll_is_down_for_one_tick_then_up()
    {
        var f = new Fixture();
        f.queue.RecordKey(KeyCode.Escape, pressed: true, down: false);
        f.Tick(default);
        Assert.True(f.world.input.GetKeyDown(KeyCode.Escape));
        f.Tick(default);
        Assert.True(f.world.input.GetKeyUp(KeyCode.Escape));
        f.Tick(default);
        Assert.False(f.world.input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void A_held_key_stays_held_and_what_came_while_the_world_stood_still_is_dropped()
    {
        var f = new Fixture();
        f.queue.RecordKey(KeyCode.Space, pressed: true, down: true);
        f.queue.RecordKey(KeyCode.Space, pressed: false, down: true);
        f.Tick(default);
        f.Tick(default);
        Assert.True(f.world.input.GetKey(KeyCode.Space));
        f.queue.RecordKey(KeyCode.Escape, pressed: true, down: false);
        f.queue.RecordSwipe(Vector2.UnitX);
        f.queue.Clear();
        f.Tick(default);
        Assert.True(f.world.input.GetKey(KeyCode.Space));
        Assert.False(f.world.input.GetKey(KeyCode.Escape));
        Assert.Equal(0, f.queue.Count);
    }
}
