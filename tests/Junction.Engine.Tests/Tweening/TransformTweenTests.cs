/*
 * Checks the tween methods on transforms and UI rectangles, together with the rules that tie
 * tweens to a world, its time scale and the life of their target. Each test gets a seeded world, a
 * host that steps it in frames of 1/16 s, and one object to move. Tests start tweens, call Run for
 * a given time and compare the object's state with values worked out by hand. World.current and
 * Time.timeScale are static, and some tests change them.
 */
using System.Numerics;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private const float Frame = 1f / 16f;
    private readonly World world = new(randomSeed: 11);
    private readonly HeadlessHost host;
    private readonly Transform transform;

    public TransformTweenTests()
    {
        host = new HeadlessHost(world, Frame);
        transform = new GameObject("Thing").transform;
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s is 8 frames, while 0.1 s becomes 2, or 0.125 s.
    /// </summary>
    private void Run(float seconds) => host.RunFrames((int)MathF.Round(seconds / Frame));

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the rotations, because one rotation has many Euler forms: 270°
    /// and -90° are the same turn.
    /// </summary>
    private static void SameRotation(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(Rotations.Angle(Rotations.Euler(expectedEuler), actual) < 0.05f, $"expected {expectedEuler}, got {Rotations.ToEuler(actual)}");

    /// <summary>
    /// Fast takes the short way, so 0 to 270 is a turn of -90 with -45 at half time, and 350 to 10
    /// passes 0. FastBeyond360 uses the raw numbers, so a quarter of 720 is 180. Relative adds the
    /// change: 30 + 135 = 165.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f, 270f, 0.5f, -45f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 270f, 0.5f, 135f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 0.25f, 180f)]
    [InlineData(RotateMode.Relative, 30f, 270f, 0.5f, 165f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 0.5f, 0f)]
    public void Rotations_turn_the_short_way_the_raw_way_or_by_the_change(RotateMode mode, float startY, float endY, float at, float expectedY)
    {
        transform.localEulerAngles = new Vector3(0f, startY, 0f);
        transform.LocalRotateTo(new Vector3(0f, endY, 0f), 1f, mode).SetEase(Ease.Linear);
        Run(at);
        SameRotation(new Vector3(0f, expectedY, 0f), transform.localRotation);
    }

    [Fact]
    public void A_relative_beyond_360_rotation_ends_on_the_start_plus_the_change()
    {
        transform.eulerAngles = new Vector3(0f, 0f, 10f);
        // SetRelative turns the 180 from a target into a change, so the end is 10 + 180 = 190.
        transform.RotateTo(new Vector3(0f, 0f, 180f), 0.4f, RotateMode.FastBeyond360).SetRelative();
        Run(0.5f);
        SameRotation(new Vector3(0f, 0f, 190f), transform.rotation);
    }

    [Fact]
    public void An_endless_incremental_turn_about_the_local_axis_keeps_going()
    {
        transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        transform.RotateAroundLocalAxes(new Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // Two whole turns and a quarter, which shows that the turn carries on across loop ends.
        Run(2.25f);
        // A quarter turn about the object's own z, which yaw has pointed along world +x.
        Near(Vector3.Transform(Vector3.UnitY, Rotations.Euler(0f, 90f, -90f)), transform.up);
        // Turning about the object's own z must leave its forward direction where the yaw put it.
        Near(Vector3.UnitX, transform.forward);
    }

    [Fact]
    public void A_jump_hops_over_a_baseline_and_lands_on_the_end()
    {
        transform.position = Vector3.Zero;
        var end = new Vector3(4f, 0f, 2f);
        // Two hops of height 1 in one second, so each hop takes half a second and peaks at its
        // middle.
        var tween = transform.JumpTo(end, 1f, 2, 1f).SetEase(Ease.Linear);
        Run(0.25f);
        // At the top of the first hop: a quarter of the way along the ground and at full height.
        Near(new Vector3(1f, 1f, 0.5f), transform.position);
        Run(0.25f);
        // Between the hops the object touches the baseline again, half way to the end.
        Near(new Vector3(2f, 0f, 1f), transform.position);
        Run(0.5f);
        Near(end, transform.position);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void An_anchored_jump_rides_an_out_quad_baseline()
    {
        var rect = GameObject.CreateUI("Panel").rectTransform;
        rect.anchoredPosition = new Vector2(0f, -20f);
        rect.JumpAnchorPosTo(Vector2.Zero, 120f, 1, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // At half time the out-quad baseline has covered 0.75 of the 20 units, and the hop adds
        // its full 120: -20 + 15 + 120 = 115.
        Assert.Equal(-20f + 20f * 0.75f + 120f, rect.anchoredPosition.Y, 3);
        Run(0.5f);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
    }

    [Fact]
    public void Blendable_moves_add_up_and_single_axis_moves_leave_the_other_axes_to_others()
    {
        transform.position = new Vector3(1f, 1f, 1f);
        // Each blendable move adds only its own change, so two can run at once without overwriting
        // each other: x ends at 1 + 2, y at 1 + 3.
        transform.BlendableMoveBy(new Vector3(2f, 0f, 0f), 0.5f);
        transform.BlendableMoveBy(new Vector3(0f, 3f, 0f), 1f);
        transform.MoveZTo(5f, 0.75f);
        Run(1f);
        Near(new Vector3(3f, 4f, 5f), transform.position);
    }

    [Fact]
    public void Time_scale_zero_freezes_world_tweens_and_unscaled_ones_run_on()
    {
        var other = new GameObject("Other").transform;
        bool started = false;
        Time.timeScale = 0f;
        // Expected not even to start while time stands still, so its start callback must stay
        // silent.
        transform.MoveTo(Vector3.One, 0.5f).OnStart(() => started = true);
        // SetUpdate(true) puts this tween on unscaled time, so it finishes during the freeze.
        other.MoveTo(Vector3.One, 0.5f).SetUpdate(true);
        Run(1f);
        Assert.Equal(Vector3.Zero, transform.position);
        Assert.False(started);
        Assert.Equal(Vector3.One, other.position);
        // Lets the frozen tween play, and also leaves the static scale at its normal value.
        Time.timeScale = 1f;
        Run(0.5f);
        Assert.Equal(Vector3.One, transform.position);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly_and_a_sequence_plays_on_without_them()
    {
        var doomed = new GameObject("Doomed").transform;
        var survivor = new GameObject("Survivor").transform;
        bool completed = false;
        // The callback tells a real completion from a tween that merely ended because its object
        // is gone.
        var direct = doomed.ScaleTo(2f, 0.5f).OnComplete(() => completed = true);
        var sequence = Tweens.Sequence().Append(doomed.LocalMoveXTo(3f, 0.5f)).Join(survivor.LocalMoveXTo(3f, 0.5f));
        Run(0.25f);
        // Destroyed half way through, while both the direct tween and the nested one are still
        // moving it.
        EngineObject.Destroy(doomed.gameObject);
        Run(0.5f);
        Assert.False(completed);
        Assert.False(direct.IsActive());
        // The joined tween must reach its end although its neighbour in the sequence lost its
        // target.
        Assert.Equal(3f, survivor.localPosition.X);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Kept_tweens_of_a_destroyed_object_leave_the_manager_finished_or_paused()
    {
        // Taken as a baseline, so the checks count only the tweens added here.
        int before = world.tweens.activeCount;
        var doomed = new GameObject("Doomed").transform;
        var finished = doomed.ScaleTo(2f, 0.1f).SetAutoKill(false);
        var paused = doomed.LocalMoveXTo(3f, 0.5f).SetAutoKill(false);
        // A paused tween does not advance, so it must be dropped for its lost target and not by
        // reaching its end.
        paused.Pause();
        Run(0.25f);
        // The first tween has finished by now but still counts, because auto-kill is off.
        Assert.Equal(before + 2, world.tweens.activeCount);

        EngineObject.Destroy(doomed.gameObject);
        Run(0.1f);
        Assert.Equal(before, world.tweens.activeCount);
        Assert.False(finished.IsActive());
    }

    [Fact]
    public void Kill_by_target_stops_only_that_objects_tweens()
    {
        var other = new GameObject("Other").transform;
        transform.ScaleTo(0f, 0.5f);
        transform.PunchPosition(Vector3.UnitX, 0.5f);
        other.ScaleTo(0f, 0.5f);
        Assert.True(Tweens.IsTweening(transform));
        // Returns how many tweens were stopped: the scale and the punch, but not the one on the
        // other object.
        Assert.Equal(2, Tweens.Kill(transform));
        Run(0.5f);
        // Killed before the first frame, so the scale has not moved at all.
        Assert.Equal(Vector3.One, transform.localScale);
        Assert.Equal(Vector3.Zero, other.localScale);
        Assert.False(Tweens.IsTweening(transform));
    }

    [Fact]
    public void The_facade_needs_a_current_world()
    {
        // The static calls have no world argument and depend on this one; without it they must
        // fail with a message that says so.
        World.current = null;
        var error = Assert.Throws<InvalidOperationException>(() => Tweens.Sequence());
        Assert.Contains("current world", error.Message);
    }

    [Fact]
    public void A_kept_shake_drawn_again_moves_as_a_new_shake_made_at_that_moment()
    {
        List<Vector3> Watch(bool kept)
        {
            // Each run has its own world with the same seed, so both begin with the same random
            // numbers and can be compared exactly.
            var shakeWorld = new World(randomSeed: 5);
            var shakeHost = new HeadlessHost(shakeWorld, Frame);
            var shaken = new GameObject("Shaken").transform;
            // Made once before the rounds and kept after finishing, so that Reshake can use it in
            // both.
            var keptShake = kept ? shaken.PreparedShakePosition(0.2f, 0.3f, 10, 90f).SetAutoKill(false) : null;
            var seen = new List<Vector3>();
            // Twice, from a new place each time: the second round must draw new jolts and start from where it stands.
            for (int round = 0; round < 2; round++)
            {
                shakeHost.RunFrames(2);
                shaken.localPosition = new Vector3(round, 0f, 2f);
                if (keptShake is not null)
                    keptShake.Reshake();
                else
                    shaken.ShakePosition(0.2f, 0.3f, 10, 90f);
                // Five frames are 0.3125 s, longer than the 0.2 s shake, so each round is over
                // before the next begins.
                for (int i = 0; i < 5; i++)
                {
                    shakeHost.RunFrames(1);
                    seen.Add(shaken.localPosition);
                }
            }
            // What is drawn next shows that both drew as many numbers.
            seen.Add(new Vector3(shakeWorld.random.value));
            return seen;
        }

        var made = Watch(kept: false);
        // The second shake drew jolts of its own.
        Assert.NotEqual(made[1] - new Vector3(0f, 0f, 2f), made[6] - new Vector3(1f, 0f, 2f));
        Assert.Equal(made, Watch(kept: true));
    }
}
