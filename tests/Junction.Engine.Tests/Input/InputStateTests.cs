/*
 * Checks how InputState turns fed pointer, key and swipe events into per-frame state. Events are
 * fed between ticks, and each HeadlessHost.Tick makes them visible through the key and mouse
 * queries and through onFingerUpdate. The handlers only collect what they receive, and the
 * assertions then look at the sequence.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;

namespace Junction.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Fingers_report_age_delta_and_edges_and_keys_have_down_up_and_held()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.1f);
        var seen = new List<(float age, Vector2 delta)>();
        world.input.onFingerUpdate += f => seen.Add((f.age, f.scaledDelta));

        world.input.FeedPointer(0, new Vector2(100, 100), true);
        world.input.FeedKey(KeyCode.Escape, true);
        host.Tick();
        // GetKeyDown holds only for the frame of the press. The key is not fed again before the
        // second tick, yet GetKey still reports it as held.
        Assert.True(world.input.GetKeyDown(KeyCode.Escape));
        world.input.FeedPointer(0, new Vector2(130, 90), true);
        host.Tick();
        Assert.False(world.input.GetKeyDown(KeyCode.Escape));
        Assert.True(world.input.GetKey(KeyCode.Escape));
        world.input.FeedKey(KeyCode.Escape, false);
        world.input.FeedPointer(0, new Vector2(130, 90), false);
        host.Tick();
        Assert.True(world.input.GetKeyUp(KeyCode.Escape));
        Assert.True(world.input.GetMouseButtonUp(0));
        host.Tick();

        // Only the two frames with the finger down raise the event; neither the release nor the
        // empty frame after it does.
        Assert.Equal(2, seen.Count);
        Assert.Equal((0f, Vector2.Zero), seen[0]);
        // Age starts at 0 in the first frame and grows by the 0.1 s frame length.
        Assert.Equal(0.1f, seen[1].age, 4);
        Assert.Equal(new Vector2(30, -10), seen[1].delta);
    }

    [Fact]
    public void Key_swipes_are_one_frame_fingers_and_multi_touch_off_reports_one_finger()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var seen = new List<Finger>();
        world.input.onFingerUpdate += seen.Add;
        world.input.multiTouchEnabled = false;

        // This pointer stays down through both ticks but is not reported, since multi-touch is off
        // and its id is not 0.
        world.input.FeedPointer(1, new Vector2(5, 5), true);
        world.input.FeedSwipe(new Vector2(0, 1));
        host.Tick();
        var swipe = Assert.Single(seen);
        Assert.True(swipe.synthetic);
        Assert.Equal(new Vector2(0, InputState.SyntheticSwipeDistance), swipe.scaledDelta);
        host.Tick();
        // The swipe lasted one frame, so the second tick adds nothing.
        Assert.Single(seen);
    }
}
