/*
 * Checks the smaller interface pieces on one shared canvas: the level transition overlay, turning
 * beams, the row of filled and empty pips, the floating error text and the button squeeze. Each
 * test builds its widget from the factories or templates, moves time on through the host, and
 * reads transforms, colours and alpha. Pointer input is fed to the world and takes effect as
 * frames run. Where a widget keeps its tweens, the world's active tween count is compared before
 * and after, to show that no new ones were made.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.UI;

namespace Junction.Game.Tests.UI;

public class WidgetTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly Canvas canvas;

    public WidgetTests()
    {
        host = new HeadlessHost(world);
        canvas = UIFactory.Canvas("Canvas");
    }

    /// <summary>
    /// Records each call in order, with the overlay's alpha at that moment, so one string shows
    /// both the sequence and whether the screen was black. The chest flag stays false until the
    /// check is called, as a flow that has not been asked yet.
    /// </summary>
    private sealed class RecordingFlow(LevelTransitionAnimator overlay, bool regular, bool keysHeld) : ILevelTransitionFlow
    {
        public readonly List<string> calls = new();
        public bool openChestsUI { get; private set; }
        public bool IsRegularLevel() => regular;

        public void CheckCanStartOpeningChests()
        {
            calls.Add("check");
            openChestsUI = keysHeld;
        }

        public void LoadLevelFromData() => calls.Add($"load at {Alpha()}");
        public void EnterChestRoom() => calls.Add($"chests at {Alpha()}");
        public void LoadMainMenuAfterGame(bool advanceLevel) => calls.Add($"menu {advanceLevel} at {Alpha()}");
        /// <summary>
        /// The invariant culture keeps the decimal point the same on any machine; full black prints
        /// as 1.
        /// </summary>
        private string Alpha() => overlay.canvasGroup!.alpha.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Chests are checked for only when a regular level is being advanced. The third case holds
    /// keys on a level that is not regular and still goes to the menu, without a check; the fourth
    /// does not advance, so the menu gets False.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "check|load at 1|chests at 1")]
    [InlineData(true, true, false, "check|load at 1|menu True at 1")]
    [InlineData(true, false, true, "load at 1|menu True at 1")]
    [InlineData(false, true, true, "load at 1|menu False at 1")]
    public void The_transition_loads_the_next_level_and_picks_the_next_screen_under_a_black_overlay(bool advance, bool regular, bool keysHeld, string expected)
    {
        UIFactory.Box(canvas.transform, "Board", Vector2.Zero, new Vector2(100f, 100f), Color.white);
        var overlay = UIFactory.TransitionOverlay(canvas.transform);
        // Placed after the overlay, so the overlay must move itself to the last sibling to cover
        // it.
        UIFactory.Box(canvas.transform, "DrawnLater", Vector2.Zero, new Vector2(100f, 100f), Color.white);
        var flow = new RecordingFlow(overlay, regular, keysHeld);
        overlay.flow = flow;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // Hung under the main camera to show that the transition switches it off.
        var confetti = new GameObject("ConfettiRain");
        confetti.transform.SetParent(cameraObject.transform);
        host.Tick();

        overlay.StartLevelTransition(advance);
        Assert.True(overlay.canvasGroup!.blocksRaycasts);
        Assert.Equal(canvas.transform.childCount - 1, overlay.transform.GetSiblingIndex());
        host.RunSeconds(0.45f);
        // The screen is still darkening, so nothing may be loaded yet; the chest check may already
        // have run.
        Assert.DoesNotContain(flow.calls, c => c.StartsWith("load", StringComparison.Ordinal));

        host.RunSeconds(1f);
        Assert.Equal(expected, string.Join("|", flow.calls));
        Assert.Equal(0f, overlay.canvasGroup.alpha);
        Assert.False(overlay.canvasGroup.interactable);
        Assert.False(overlay.canvasGroup.blocksRaycasts);
        Assert.False(confetti.activeSelf);

        // The next transition goes the same way again.
        flow.calls.Clear();
        // The flow's chest flag and the overlay's end state carry over from the first run, and the
        // calls must still come out the same.
        overlay.StartLevelTransition(advance);
        Assert.True(overlay.canvasGroup.blocksRaycasts);
        host.RunSeconds(1.45f);
        Assert.Equal(expected, string.Join("|", flow.calls));
        Assert.Equal(0f, overlay.canvasGroup.alpha);
        Assert.False(overlay.canvasGroup.blocksRaycasts);
    }

    [Fact]
    public void Beams_made_ready_while_hidden_start_turning_at_their_first_showing_whatever_was_stopped_before()
    {
        var beams = UIFactory.Node(canvas.transform, "Beams", Vector2.Zero, new Vector2(100f, 100f));
        beams.gameObject.SetActive(false);
        var turning = beams.gameObject.AddComponent<beamRotationHelper>();
        // Makes the turn while the object is inactive, so that the first showing has nothing to
        // create.
        turning.Prepare();
        host.Tick();
        int tweens = world.tweens.activeCount;
        // Stops tweens on the beams before they are ever shown; the turn must start all the same,
        // without a new tween.
        Tweens.Kill(beams);

        beams.gameObject.SetActive(true);
        host.RunSeconds(beamRotationHelper.TURN_DURATION / 4f);

        Assert.Equal(tweens, world.tweens.activeCount);
        // A quarter of the turn time gives a quarter turn. The remainder maps an angle of 270 to
        // -90, so both ways of writing it pass.
        Assert.InRange(MathF.IEEERemainder(beams.localEulerAngles.Z, 360f), -93f, -87f);
    }

    [Fact]
    public void A_fill_row_rebuilds_its_pips_filled_first_and_forgets_one_without_destroying_it()
    {
        var row = UIFactory.Node(canvas.transform, "Keys", Vector2.Zero, new Vector2(300f, 100f));
        row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var fill = row.gameObject.AddComponent<UIElementFill>();
        fill.FilledElement = UIWidgetTemplates.Pip("KeyFull", UISprites.Key, 80f, missing: false);
        fill.EmptyElement = UIWidgetTemplates.Pip("KeyEmpty", UISprites.Key, 80f, missing: true);

        fill.SetFill(1, 3);
        host.Tick();
        fill.SetFill(2, 3);
        host.Tick();
        Assert.Equal(["KeyFull", "KeyFull", "KeyEmpty"], fill.elements.Select(e => e.name));
        // Three children and not six: the pips of the first fill are gone from the row.
        Assert.Equal(3, row.childCount);
        Assert.All(fill.elements, e => Assert.IsType<RectTransform>(e.transform));

        // An index past the end gives the last pip, here number 2 of 0 to 2.
        var flying = fill.GetElementByIterator(7)!;
        Assert.Same(fill.elements[2], flying);
        // Forgetting takes the pip out of the row's list, so the next rebuild leaves it alive for
        // whoever holds it.
        fill.ForgetElement(2);
        fill.SetFill(0, 1);
        host.Tick();
        Assert.False(flying.isDestroyed);
        Assert.Equal(["KeyEmpty"], fill.elements.Select(e => e.name));
    }

    [Fact]
    public void A_floating_error_rises_from_where_it_was_placed_fades_and_removes_itself()
    {
        var text = UIWidgetTemplates.floatingErrorText.Instantiate(canvas.transform);
        text.transform.position = new Vector3(300f, 500f, 0f);
        text.GetComponent<FloatingErrorText>()!.SetText("NOT YET AVAILABLE");
        Assert.Equal("NOT YET AVAILABLE", text.GetComponent<Text>()!.text);

        host.RunSeconds(FloatingErrorText.RISE_DURATION + 0.05f);
        Assert.Equal(500f + FloatingErrorText.RISE, text.transform.position.Y, 0.5f);
        // The fade has begun by the time the rise is over.
        Assert.True(text.GetComponent<Text>()!.color.a < 1f);
        // With the first run, this covers rise, delay and fade even if they came strictly one
        // after another.
        host.RunSeconds(FloatingErrorText.FADE_DELAY + FloatingErrorText.FADE_DURATION);
        Assert.True(text.isDestroyed);
    }

    [Fact]
    public void A_held_button_squeezes_lets_go_when_the_pointer_slides_off_and_ignores_presses_while_disabled()
    {
        var button = UIFactory.FatButton(canvas.transform, "Play", "PLAY", UIButtonColor.Green, Vector2.Zero, new Vector2(400f, 150f));
        var press = button.GetComponent<UIButtonScaleAnim>()!;
        host.Tick();
        var centre = new Vector2(540f, 960f);

        world.input.FeedPointer(0, centre, true);
        host.RunSeconds(press.scaleTime + 0.05f);
        Assert.Equal(press.scaleTo, button.transform.localScale.X, 0.001f);

        // The button reaches 75 units from its centre, so 400 is well outside it, with the pointer
        // still pressed.
        world.input.FeedPointer(0, centre + new Vector2(0f, 400f), true);
        host.RunSeconds(press.scaleTime + 0.05f);
        Assert.Equal(press.scaleFrom, button.transform.localScale.X, 0.001f);
        // Lifted before the next part, so that the press on the disabled button is a new one.
        world.input.FeedPointer(0, centre, false);
        host.RunSeconds(press.scaleTime + 0.05f);

        button.button!.interactable = false;
        world.input.FeedPointer(0, centre, true);
        host.RunSeconds(press.scaleTime + 0.05f);
        Assert.Equal(1f, button.transform.localScale.X, 0.001f);
    }

    [Fact]
    public void A_button_pressed_again_squeezes_and_springs_back_as_the_first_time_with_the_tweens_it_kept()
    {
        var button = UIFactory.FatButton(canvas.transform, "Play", "PLAY", UIButtonColor.Green, Vector2.Zero, new Vector2(400f, 150f));
        var press = button.GetComponent<UIButtonScaleAnim>()!;
        host.Tick();
        var centre = new Vector2(540f, 960f);
        var halfway = new List<float>();
        int tweens = 0;
        for (int round = 0; round < 3; round++)
        {
            world.input.FeedPointer(0, centre, true);
            host.RunSeconds(press.scaleTime / 2f);
            // Sampled mid-squeeze, to compare the course of the motion between rounds and not just
            // where it ends.
            halfway.Add(button.transform.localScale.X);
            host.RunSeconds(press.scaleTime);
            Assert.Equal(press.scaleTo, button.transform.localScale.X, 0.001f);
            world.input.FeedPointer(0, centre, false);
            host.RunSeconds(press.scaleTime + 0.05f);
            Assert.Equal(press.scaleFrom, button.transform.localScale.X, 0.001f);
            // Read after the second round, when the press and release tweens exist; the third must
            // not add to them.
            if (round == 1)
                tweens = world.tweens.activeCount;
        }
        Assert.Equal(tweens, world.tweens.activeCount);
        // A kept tween that started from a stale scale would give a different halfway value in
        // later rounds.
        Assert.All(halfway, x => Assert.Equal(halfway[0], x, 0.0001f));
    }
}

