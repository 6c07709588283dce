/*
 * Steps a TweenManager by hand and compares the animated value, the callback log and the manager's
 * counts with worked results. xUnit builds a new instance of the class per test case, so the
 * manager, the log and the value field start afresh and no order between tests matters. ValueTo
 * makes a tween over the shared field, Logged makes it write its callbacks to the log, and Run
 * then moves time on in small fixed steps. Nothing advances between those calls, so a test can
 * change the field or the tween at an exact moment.
 */
using Junction.Engine.Randomness;
using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly TweenManager tweens = new(new GameRandom(7));
    private readonly List<string> log = new();
    private float value;

    /// <summary>
    /// The getter reads the field when the tween asks for it, so a test can move the start by
    /// writing to value before that moment.
    /// </summary>
    private Tween ValueTo(float end, float duration) => tweens.To(() => value, v => value = v, end, duration);

    /// <summary>
    /// The default step of 1/16 is exact in binary, so sums of steps carry no rounding error and
    /// some tests can compare without a tolerance.
    /// </summary>
    private void Run(float seconds, float step = 1f / 16f)
    {
        // The small margin stops rounding in t from adding an extra step. A time that is no
        // multiple of the step is rounded up: Run(0.1f) makes two updates, 0.125 s in total.
        for (float t = 0; t < seconds - 1e-4f; t += step)
            tweens.Update(step, step);
    }

    private Tween Logged(Tween tween, string name) => tween
        .OnStart(() => log.Add(name + ".start"))
        .OnStepComplete(() => log.Add(name + ".step"))
        .OnComplete(() => log.Add(name + ".complete"))
        .OnKill(() => log.Add(name + ".kill"));

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over_and_the_default_ease_is_out_quad()
    {
        // The 4 is written during the delay and must become the start. The remaining 0.75 s use up
        // 0.25 s of delay and half of the duration, where out-quad gives 1 - 0.5 * 0.5 = 0.75,
        // hence 4 + 6 * 0.75 = 8.5.
        ValueTo(10f, 1f).SetDelay(0.5f);
        Run(0.25f);
        value = 4f;
        Run(0.25f + 0.5f);
        Assert.Equal(4f + 6f * 0.75f, value, 4);
    }

    [Fact]
    public void OnStart_runs_before_the_start_value_is_read()
    {
        // Halfway from 0.5 to 1 is 0.75. Had the start been read before the callback, it would be
        // 0 and the result 0.5.
        ValueTo(1f, 0.5f).SetEase(Ease.Linear).OnStart(() => value = 0.5f);
        Run(0.25f);
        Assert.Equal(0.75f, value, 4);
    }

    public enum Stop { Kill, KillCompleting, Complete }

    [Theory]
    [InlineData(Stop.Kill, 5f, "a.start a.kill")]
    [InlineData(Stop.KillCompleting, 10f, "a.start a.step a.complete a.kill")]
    [InlineData(Stop.Complete, 10f, "a.start a.step a.complete a.kill")]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end_with_its_callbacks(Stop stop, float expected, string callbacks)
    {
        var tween = Logged(ValueTo(10f, 1f).SetEase(Ease.Linear), "a");
        Run(0.5f);
        if (stop == Stop.Complete)
            tween.Complete();
        else
            tween.Kill(complete: stop == Stop.KillCompleting);
        // More time passes after the stop to show that an ended tween neither moves the value nor
        // logs again.
        Run(0.5f);
        Assert.Equal(expected, value, 4);
        Assert.Equal(callbacks, string.Join(' ', log));
        Assert.False(tween.IsActive());
        Assert.Equal(0, tweens.activeCount);
    }

    [Fact]
    public void Complete_does_nothing_on_endless_loops()
    {
        // With -1 loops there is no final end to jump to, so the value stays at the halfway 5 and
        // the tween plays on.
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        Run(0.5f);
        tween.Complete();
        Assert.Equal(5f, value, 4);
        Assert.True(tween.IsPlaying());
    }

    [Fact]
    public void A_kill_during_the_update_only_marks_and_the_rest_still_advance()
    {
        float a = 0, b = 0, c = 0;
        Tween? second = null;
        // The lambda captures the variable, not its present null. It runs in Update, by which time
        // second is assigned.
        tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => second!.Kill());
        second = tweens.To(() => b, v => b = v, 1f, 1f);
        tweens.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear);
        tweens.Update(0.1f, 0.1f);
        // The first tween updates before the second, so the kill lands ahead of the second one's
        // turn and b stays 0, while the third still gets its full step.
        Assert.Equal((0.1f, 0f, 0.1f), (a, b, c));
        Assert.False(second.IsActive());
        Assert.Equal(2, tweens.activeCount);
    }

    /// <summary>
    /// The flag picks the overload: false calls Kill with an int, true with an object. The number
    /// is tried both ways because a boxed id must match as well; the string has no false row, as
    /// the cast to int would throw.
    /// </summary>
    public static TheoryData<object, bool> Keys => new()
    {
        { 99955, false },
        { 99955, true },
        { "pop", true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Kill_by_id_or_target_reaches_top_level_tweens_only(object key, bool byObject)
    {
        var owner = new object();
        float nested = 0;
        var top = ValueTo(1f, 1f).SetId(key).SetTarget(owner);
        // This tween shares id and target with the top-level one, but belongs to the sequence once
        // appended.
        var inner = tweens.To(() => nested, v => nested = v, 1f, 1f).SetId(key).SetTarget(owner);
        var sequence = tweens.Sequence().Append(inner);
        Assert.Equal(1, byObject ? tweens.Kill(key) : tweens.Kill((int)key));
        // The top tween is already dead and the inner one is out of reach, so nothing is left to
        // count. The sequence then plays on and brings nested to 1.
        Assert.Equal(0, tweens.Kill(owner));
        Run(1f);
        Assert.False(top.IsActive());
        Assert.Equal(1f, nested, 4);
        Assert.False(sequence.IsActive());
        Assert.False(tweens.IsTweening(owner));
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 3.0f, 10f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3.0f, 30f)]
    public void Loops_restart_mirror_or_add_up(LoopType type, float time, float expected)
    {
        int steps = 0;
        // At 2.5 s the third loop is half done: Restart gives 5, Yoyo runs forward again and gives
        // 5, Incremental adds two finished loops for 20 + 5 = 25. At 1.25 s Yoyo is on its way
        // back, at 10 - 2.5 = 7.5.
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        Run(time, 0.125f);
        Assert.Equal(expected, value, 3);
        // One step completes per finished loop, so the whole seconds are the expected count. The
        // margin keeps the cast from losing a loop when the time lies just under a whole number.
        Assert.Equal((int)(time + 1e-3f), steps);
    }

    [Fact]
    public void Yoyo_mirrors_the_ease_on_the_way_back()
    {
        ValueTo(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Run(1.25f, 0.125f);
        // A quarter of the way back is position 0.75, where in-quad gives 0.5625. Easing the
        // return trip afresh would give 1 - 0.0625 = 0.9375 instead.
        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.75f), value, 4);
    }

    [Fact]
    public void A_kept_tween_restarts_from_its_first_start_value_as_often_as_asked()
    {
        int completions = 0;
        var tween = ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).SetDelay(0.25f).OnComplete(() => completions++);
        Run(1f);
        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());
        // The stray 3 must be ignored: Restart puts back the first start value, 0, at once and
        // does not wait for an update.
        value = 3f;
        tween.Restart();
        Assert.Equal(0f, value);
        Assert.True(tween.IsPlaying());
        // The delay takes 0.25 s and the other 0.25 s are half of the duration, hence 5. The next
        // restart skips the delay and gets there in 0.25 s.
        Run(0.5f);
        Assert.Equal(5f, value, 4);
        tween.Restart(includeDelay: false);
        Run(0.25f);
        Assert.Equal(5f, value, 4);
        Run(0.5f);
        // The second run was cut off halfway by a restart, so just the first and third completed.
        Assert.Equal(2, completions);
        tween.Kill();
        // A killed tween cannot be brought back, even one that was kept.
        tween.Restart();
        Assert.False(tween.IsPlaying());
    }

    [Fact]
    public void A_tween_restarted_while_the_tweens_update_starts_with_the_next_update_as_a_new_one_does()
    {
        float fresh = 0f;
        Tween? kept = null;
        // The call is created before kept and so updates first. At 1.5 s it restarts kept while
        // that same update has yet to reach it.
        tweens.DelayedCall(1.5f, () =>
        {
            kept!.Restart();
            tweens.To(() => fresh, v => fresh = v, 1f, 1f).SetEase(Ease.Linear);
        });
        kept = ValueTo(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Run(1.5f);
        // Restart set the value back to 0, and the running update must not advance it; otherwise
        // kept would be one step ahead of the fresh tween.
        Assert.Equal(0f, value);
        Run(0.5f);
        Assert.Equal(0.5f, fresh, 4);
        Assert.Equal(fresh, value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restarted_tween_updates_after_the_tweens_made_before_its_restart_as_a_new_one_would(bool rerun)
    {
        var kept = tweens.DelayedCall(0.25f, () => log.Add("kept")).SetAutoKill(false);
        Run(0.5f);
        // Both calls now fall due on the same update, so the log shows which tween comes first.
        tweens.DelayedCall(0.25f, () => log.Add("made"));
        if (rerun)
            kept.Rerun();
        else
            kept.Restart();
        Run(0.5f);
        Assert.Equal(["kept", "made", "kept"], log);
        // Its old place is not counted or killed again.
        kept.Restart();
        // The finished "made" call is gone, which leaves the restarted tween counted once.
        Assert.Equal(1, tweens.activeCount);
        Assert.Equal(1, tweens.KillAll());
        Assert.Equal(0, tweens.activeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rerun_tween_reads_its_start_again_after_its_delay_and_starts_again(bool inSequence)
    {
        var tween = ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        Tween kept = inSequence ? tweens.Sequence().Append(tween) : tween;
        Logged(kept.SetAutoKill(false), "a");
        Run(1f);
        Assert.Equal(10f, value);
        value = 6f;
        // Unlike Restart, Rerun leaves the value at 6 and reads it as the new start after the
        // delay. Halfway from 6 to 10 is then 8.
        kept.Rerun();
        Assert.Equal(6f, value);
        Run(0.25f);
        Assert.Equal(6f, value, 4);
        Run(0.25f);
        Assert.Equal(8f, value, 4);
        Run(0.25f);
        Assert.Equal(10f, value, 4);
        Assert.Equal(["a.start", "a.step", "a.complete", "a.start", "a.step", "a.complete"], log);
        // Without the delay, 0.25 s take the bare tween halfway from 2 to 10, which is 6.
        value = 2f;
        kept.Rerun(includeDelay: false);
        Run(0.25f);
        // Inside a sequence the delay became the tween's place on the timeline, which stays.
        Assert.Equal(inSequence ? 2f : 6f, value, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_can_change_the_delay_for_good(bool delayedCall)
    {
        int calls = 0;
        // Both variants have no length of their own, so the callback falls due as soon as the
        // delay is over.
        Tween kept = delayedCall
            ? tweens.Sequence().AppendCallback(() => calls++).SetDelay(0.5f)
            : ValueTo(1f, 0f).SetDelay(0.5f).OnComplete(() => calls++);
        kept.SetAutoKill(false);
        Run(0.5f);
        Assert.Equal(1, calls);
        foreach (float delay in new[] { 0.25f, 0.75f, 0f })
        {
            kept.Restart(changeDelayTo: delay);
            if (delay > 0f)
            {
                // One step short of the new delay nothing may have fired yet; the step after the
                // if then completes it. A delay of 0 fires on the first update.
                Run(delay - 1f / 16f);
                Assert.Equal(1, calls);
            }
            Run(1f / 16f);
            Assert.Equal(2, calls);
            calls = 1;
        }
        // No delay is passed, so the last one, 0, must still hold. If the first 0.5 s came back,
        // one step would not be enough.
        kept.Restart();
        Run(0.0625f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Relative_ends_are_offsets_from_the_start()
    {
        value = 2f;
        ValueTo(3f, 1f).SetRelative();
        Run(1f);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Zero_scaled_time_freezes_tweens_and_their_callbacks_but_unscaled_ones_run()
    {
        float unscaled = 0;
        var frozen = Logged(ValueTo(1f, 0.5f), "a");
        tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        bool called = false;
        tweens.DelayedCall(0.1f, () => called = true);
        // Scaled time comes first and stays 0, while 60 unscaled steps add up to 1 s, twice the
        // duration of the unscaled tween.
        for (int i = 0; i < 60; i++)
            tweens.Update(0f, 1f / 60f);
        Assert.Equal(0f, value);
        // Not even the start callback may run while scaled time stands still.
        Assert.Empty(log);
        Assert.False(called);
        Assert.Equal(1f, unscaled);
        Assert.True(frozen.IsPlaying());
    }

    [Fact]
    public void A_tween_whose_own_time_scale_is_doubled_finishes_in_half_the_time()
    {
        var tween = ValueTo(1f, 1f);
        tween.timeScale = 2f;
        Run(0.5f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_failing_callback_propagates_and_under_a_forgiving_world_stops_only_its_own_tween()
    {
        ValueTo(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        // Here the manager lets the exception out of Update to the caller.
        Assert.Throws<InvalidOperationException>(() => Run(0.1f));

        var world = new World { exceptionPolicy = ExceptionPolicy.LogFirstAndContinue };
        float mine = 0, other = 0;
        var failing = world.tweens.To(() => mine, v => mine = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        world.tweens.To(() => other, v => other = v, 1f, 1f);
        for (int i = 0; i < 16; i++)
            world.tweens.Update(1f / 16f, 1f / 16f);
        Assert.False(failing.IsActive());
        Assert.Equal(1f, other);
        // The count stays at 1 over 16 updates because the first failure ends the tween, so its
        // callback does not run again.
        Assert.Equal(1, world.containedExceptionCount);
    }

    [Fact]
    public void A_sequence_restarted_from_its_own_completion_plays_again()
    {
        int runs = 0;
        Sequence? sequence = null;
        sequence = tweens.Sequence().Append(ValueTo(1f, 0.5f)).OnComplete(() =>
        {
            // The first two completions restart the sequence and the third lets it end. Three runs
            // of 0.5 s fit into the 2 s, and a restart from inside the callback must win over the
            // automatic kill.
            if (++runs < 3)
                sequence!.Restart();
        });
        Run(2f);
        Assert.Equal(3, runs);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Paused_and_finished_kept_tweens_rest_answer_queries_and_come_back_at_the_back_of_the_order()
    {
        var order = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        var kept = tweens.To(() => a, v => { a = v; order.Add("kept"); }, 1f, 1f).SetAutoKill(false).SetId("kept");
        var paused = tweens.To(() => b, v => { b = v; order.Add("paused"); }, 1f, 1f).SetId("paused");
        paused.Pause();
        tweens.To(() => c, v => { c = v; order.Add("running"); }, 1f, 10f);
        Run(1.5f);

        Assert.True(tweens.IsTweening("paused"));
        // A finished kept tween is not tweening, whereas a paused one is; both still count as
        // active.
        Assert.False(tweens.IsTweening("kept"));
        Assert.Equal(3, tweens.activeCount);

        // Play and Restart put the tweens behind the running one in the order of these two calls.
        paused.Play();
        kept.Restart();
        order.Clear();
        tweens.Update(0.1f, 0.1f);
        Assert.Equal(["running", "paused", "kept"], order);

        paused.Pause();
        Run(0.5f);
        // Complete reaches a paused tween too and takes it to its end.
        Assert.Equal(1, tweens.Complete("paused"));
        Assert.Equal(1f, b);
        Run(1.5f);
        // The kept tween has finished again but is still found by its id. After the kill, Restart
        // has no effect, and the 10 s tween alone remains.
        Assert.Equal(1, tweens.Kill("kept"));
        kept.Restart();
        Run(0.5f);
        Assert.Equal(1f, a);
        Assert.Equal(1, tweens.activeCount);
    }
}
