/*
 * Checks how sequences lay out nested tweens, intervals and callbacks on one timeline, and how
 * they loop, complete and are killed. Tests build a sequence on the shared manager, then call Run,
 * which advances the manager and the clock now together. Markers and callbacks write to log, which
 * is compared with the expected order and start times. A sequence takes items only until it has
 * started, so building comes before the first Run.
 */
using System.Globalization;
using Junction.Engine.Randomness;
using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A power of two, so sums of steps are exact in floats and several tests can compare times and
    /// values without a tolerance.
    /// </summary>
    private const float Step = 1f / 16f;
    private readonly TweenManager tweens = new(new GameRandom(7));
    private readonly List<string> log = new();
    private float now;

    private void Run(float seconds)
    {
        // Rounds up to whole steps; the small margin keeps a rounding error from adding one more.
        for (float t = 0; t < seconds - 1e-4f; t += Step)
        {
            // The clock moves first, so callbacks inside Update see the time at the end of the
            // frame.
            now += Step;
            tweens.Update(Step, Step);
        }
    }

    /// <summary>A linear 0 → 1 tween that logs the time it started at, worked back from its progress in the frame it first moved.</summary>
    private Tween Marker(string name, float duration = 0.5f)
    {
        float progress = 0;
        bool logged = false;
        return tweens.To(() => progress, v => progress = v, 1f, duration).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (logged)
                return;
            logged = true;
            // A tween begun at 0.25 first moves in the frame ending at 0.3125, with progress 0.125
            // of 0.5 s, so 0.3125 - 0.0625 gives back 0.25.
            log.Add(string.Format(CultureInfo.InvariantCulture, "{0}@{1:0.###}", name, now - progress * duration));
        });
    }

    /// <summary>
    /// Each row holds a name, a builder, the expected start times and the total length. The builder
    /// takes the test instance because this property is static while the manager and log belong to
    /// one test. In the last row A ends at 0.5, and a delay and an interval of 0.25 each put B at
    /// 1.
    /// </summary>
    public static TheoryData<string, Func<SequenceTests, Sequence>, string, float> Placements => new()
    {
        { "join after an interval starts where the interval starts", s => s.tweens.Sequence().Append(s.Marker("A")).AppendInterval(0.25f).Join(s.Marker("B")), "A@0 B@0.5", 1f },
        { "join after two appends starts with the last", s => s.tweens.Sequence().Append(s.Marker("A")).Append(s.Marker("B")).Join(s.Marker("C", 0.25f)), "A@0 B@0.5 C@0.5", 1f },
        { "insert past the end lengthens it", s => s.tweens.Sequence().Append(s.Marker("A")).Insert(2f, s.Marker("B")), "A@0 B@2", 2.5f },
        { "a nested delay is an offset", s => s.tweens.Sequence().Append(s.Marker("A").SetDelay(0.25f)).Append(s.Marker("B")), "A@0.25 B@0.75", 1.25f },
        { "prepending moves everything later", s => s.tweens.Sequence().Append(s.Marker("A")).PrependInterval(0.5f).Join(s.Marker("B")), "B@0 A@0.5", 1f },
        { "a nested sequence keeps its own timing", s => s.tweens.Sequence().Append(s.Marker("A")).Append(s.tweens.Sequence().AppendInterval(0.25f).Append(s.Marker("B")).SetDelay(0.25f)), "A@0 B@1", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Items_are_placed_on_the_timeline(string name, Func<SequenceTests, Sequence> build, string starts, float duration)
    {
        var sequence = build(this);
        Assert.Equal(duration, sequence.Duration(), 4);
        // Runs half a second past the end, so the sequence has surely finished when IsActive is
        // read.
        Run(duration + 0.5f);
        Assert.True(starts == string.Join(' ', log), $"{name}: {string.Join(' ', log)}");
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Callbacks_fire_in_timeline_order_and_complete_runs_them_all_while_kill_runs_none()
    {
        Sequence Build(string tag) => tweens.Sequence()
            .AppendCallback(() => log.Add(tag + "c0"))
            .Append(Marker("x").OnComplete(() => log.Add(tag + "A")))
            .InsertCallback(0.25f, () => log.Add(tag + "c1"))
            .AppendCallback(() => log.Add(tag + "end"))
            .OnComplete(() => log.Add(tag + "done"));

        Build("");
        Run(1f);
        Assert.Equal("c0 x@0 c1 A end done", string.Join(' ', log));

        log.Clear();
        // Killed before any update, so not even the callback at time zero may run.
        Build("k.").Kill();
        var completed = Build("c.");
        completed.Complete();
        Run(1f);
        // Sorted before comparing: this checks that each callback ran exactly once, not in which
        // order Complete runs them. The filter drops the marker's own entry, which carries no tag.
        Assert.Equal(new[] { "c.A", "c.c0", "c.c1", "c.done", "c.end" }, log.Where(e => e.StartsWith("c.", StringComparison.Ordinal)).Order());
        Assert.DoesNotContain(log, e => e.StartsWith("k.", StringComparison.Ordinal));
        Assert.False(completed.IsActive());
    }

    [Fact]
    public void Nested_tweens_of_uneven_lengths_each_complete_once_and_then_rest()
    {
        var completions = new int[3];
        int updatesAfterFirstDone = 0;
        var sequence = tweens.Sequence();
        float[] durations = { 0.1f, 0.2f, 0.3f };
        for (int i = 0; i < 3; i++)
        {
            // The loop variable is shared by all the lambdas, so each pass needs its own copy to
            // count under the right index.
            int index = i;
            float v = 0;
            sequence.Append(tweens.To(() => v, x => v = x, 1f, durations[i])
                .OnUpdate(() => { if (completions[0] > 0 && index == 0) updatesAfterFirstDone++; })
                .OnComplete(() => completions[index]++));
        }
        for (int frame = 0; frame < 60; frame++)
            tweens.Update(1f / 60f, 1f / 60f);
        Assert.Equal(new[] { 1, 1, 1 }, completions);
        // Once the first tween is complete, the sequence must leave it alone while the later ones
        // play.
        Assert.Equal(0, updatesAfterFirstDone);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backwards_in_reverse_order()
    {
        float a = 0, b = 0;
        tweens.Sequence()
            .Append(tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // One second forward and 0.25 s back: b has returned half way, and a has not yet begun to.
        Run(1.25f);
        Assert.Equal((1f, 0.5f), (a, b));
        Run(0.5f);
        Assert.Equal((0.5f, 0f), (a, b));
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_replays_its_callbacks_and_delay_each_loop()
    {
        float a = 0;
        var starts = new List<float>();
        tweens.Sequence()
            .PrependCallback(() => starts.Add(now))
            .Append(tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.25f)
            .SetLoops(3);
        // Each loop takes 0.75 s, delay included, so the plays start at 0.25, 1 and 1.75. At 1.875
        // the third is 0.125 s in, a quarter of its tween.
        Run(1.875f);
        Assert.Equal(new[] { 0.25f, 1f, 1.75f }, starts);
        Assert.Equal(0.25f, a, 4);
    }

    [Fact]
    public void An_endless_tween_inside_a_sequence_plays_once()
    {
        float a = 0;
        // An endless loop would give the sequence no length, so inside one it counts as a single
        // play.
        var sequence = tweens.Sequence().Append(tweens.To(() => a, v => a = v, 1f, 0.5f).SetLoops(-1));
        Assert.Equal(0.5f, sequence.Duration());
        Run(1f);
        Assert.Equal(1f, a);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_unless_its_target_is_killed()
    {
        var owner = new object();
        int calls = 0, cancelled = 0;
        tweens.DelayedCall(0.5f, () => calls++);
        tweens.DelayedCall(0.5f, () => cancelled++).SetTarget(owner);
        // Seven steps, one short of the 0.5 s delay.
        Run(0.4375f);
        Assert.Equal(0, calls);
        tweens.Kill(owner);
        // Long enough to show that the remaining call fires once and does not repeat.
        Run(1f);
        Assert.Equal((1, 0), (calls, cancelled));
    }

    [Fact]
    public void Nothing_can_be_added_once_the_sequence_has_started()
    {
        var sequence = tweens.Sequence().Append(Marker("A"));
        Run(Step);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Marker("B")));
        // This marker plays by itself for a step, and a tween already started cannot be nested.
        // The fault then lies in the argument, hence the other exception type.
        var started = Marker("C");
        Run(Step);
        Assert.Throws<ArgumentException>(() => tweens.Sequence().Append(started));
    }
}
