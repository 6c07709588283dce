/*
 * Checks the segments that punches and shakes are built from: their number, length, size and
 * direction. Each test makes its own manager with a seeded random source and lets the tween write
 * to the shared field value, which begins at start. Time is advanced to the segment ends, where
 * the offset from start shows the size of each swing directly.
 */
using System.Numerics;
using Junction.Engine.Randomness;
using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class PunchShakeTests
{
    private readonly Vector3 start = new(1f, 2f, 3f);
    private Vector3 value;

    public PunchShakeTests() => value = start;

    /// <summary>The offsets from the start at each segment's end, for segments that last in proportion to 1, 2, …, n.</summary>
    private List<Vector3> OffsetsAtGrowingSegmentEnds(TweenManager tweens, float duration, int n)
    {
        var offsets = new List<Vector3>();
        // The sum 1 + 2 + … + n. With n = 3 the steps are 1/6, 2/6 and 3/6 of the duration.
        float total = n * (n + 1) / 2f;
        for (int i = 0; i < n; i++)
        {
            tweens.Update(duration * (i + 1) / total, 0f);
            offsets.Add(value - start);
        }
        return offsets;
    }

    /// <summary>
    /// The segment count is vibrato times duration, cut to a whole number and at least 2: 10 × 0.35
    /// gives 3, and 10 × 0.1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(10, 0.35f, 1f, 3)]
    [InlineData(10, 0.45f, 0.5f, 4)]
    [InlineData(10, 0.1f, 1f, 2)]
    [InlineData(20, 0.45f, 90f, 9)]
    public void A_punch_swings_out_and_back_in_ever_longer_segments(int vibrato, float duration, float elasticity, int segments)
    {
        var tweens = new TweenManager(new GameRandom(1));
        var punch = new Vector3(0.2f, 0f, -0.1f);
        var tween = tweens.Punch(() => value, v => value = v, punch, duration, vibrato, elasticity);

        var offsets = OffsetsAtGrowingSegmentEnds(tweens, duration, segments);

        // Elasticity is held to 0–1, so the case with 90 must behave as 1.
        float bounce = Math.Clamp(elasticity, 0f, 1f);
        for (int i = 0; i < segments; i++)
        {
            float fade = 1f - i / (float)segments;
            // With four segments and elasticity 0.5, the ends are at 1, -0.375, 0.5 and 0 times
            // the punch: the odd ones swing back and are scaled by elasticity as well as by the
            // fade.
            var expected = i == 0 ? punch : i == segments - 1 ? Vector3.Zero : i % 2 == 1 ? -punch * fade * bounce : punch * fade;
            Assert.True(Vector3.Distance(expected, offsets[i]) < 1e-4f, $"segment {i}: expected {expected}, got {offsets[i]}");
        }
        // The float steps may add up to a hair less than the duration; this small extra step
        // carries the tween over its end.
        tweens.Update(1e-3f, 0f);
        Assert.False(tween.IsActive());
        Assert.Equal(start, value);
    }

    [Fact]
    public void Punch_segments_ease_out_quad()
    {
        var tweens = new TweenManager(new GameRandom(1));
        tweens.Punch(() => value, v => value = v, Vector3.UnitX, 0.3f, vibrato: 10);
        // Three segments; the first lasts 0.05 s.
        tweens.Update(0.025f, 0f);
        // 0.025 s is half of the first segment, where out-quad has reached 1 - 0.5² = 0.75.
        Assert.Equal(start.X + 0.75f, value.X, 4);
    }

    [Fact]
    public void A_fading_shake_shrinks_each_jolt_and_ends_where_it_began()
    {
        var tweens = new TweenManager(new GameRandom(42));
        tweens.Shake(() => value, v => value = v, 0.6f, strength: 0.25f, vibrato: 10, randomness: 90f, fadeOut: true);

        var offsets = OffsetsAtGrowingSegmentEnds(tweens, 0.6f, 6);

        // Only five of the six segments are jolts; the last one leads back to the start.
        for (int i = 0; i < 5; i++)
            Assert.Equal(0.25f * (1f - i / 6f), offsets[i].Length(), 4);
        Assert.Equal(start, value);
    }

    [Fact]
    public void A_steady_shake_has_equal_segments_of_full_size()
    {
        var tweens = new TweenManager(new GameRandom(42));
        tweens.Shake(() => value, v => value = v, 0.5f, strength: 2f, vibrato: 10, fadeOut: false);
        // 0.5 s at vibrato 10 makes five segments of 0.1 s, with the fifth kept for the way home.
        for (int i = 0; i < 4; i++)
        {
            tweens.Update(0.1f, 0f);
            Assert.Equal(2f, (value - start).Length(), 3);
        }
        tweens.Update(0.1f, 0f);
        Assert.Equal(start, value);
    }

    [Fact]
    public void Each_jolt_turns_about_half_a_circle_from_the_last_within_the_randomness()
    {
        var tweens = new TweenManager(new GameRandom(3));
        tweens.Shake(() => value, v => value = v, 1f, strength: 1f, vibrato: 10, randomness: 30f, fadeOut: false);
        var previous = Vector3.Zero;
        // Nine jolts out of ten segments, since the return to the start has no direction to
        // compare.
        for (int i = 0; i < 9; i++)
        {
            tweens.Update(0.1f, 0f);
            var jolt = value - start;
            // Consecutive directions differ by 150°–210° in the x–y plane; the tilts about y take back at most 60° of that.
            if (i > 0)
                Assert.True(Vec.Angle(previous, jolt) > 80f, $"jolt {i} turned only {Vec.Angle(previous, jolt)}°");
            previous = jolt;
        }
    }

    [Fact]
    public void A_per_axis_strength_limits_the_shake_to_that_axis_and_a_seed_replays_it()
    {
        List<Vector3> Record(uint seed)
        {
            // The field is shared by the runs, so it is put back to let each shake begin at the
            // same place.
            value = start;
            var tweens = new TweenManager(new GameRandom(seed));
            tweens.Shake(() => value, v => value = v, 0.42f, new Vector3(0f, 0f, 20f), vibrato: 50, randomness: 40f);
            var samples = new List<Vector3>();
            for (int i = 0; i < 10; i++)
            {
                tweens.Update(0.042f, 0f);
                samples.Add(value - start);
            }
            return samples;
        }

        var first = Record(5);
        Assert.All(first, offset => Assert.True(offset.X == 0f && offset.Y == 0f && MathF.Abs(offset.Z) <= 20f, offset.ToString()));
        // Guards the check above, which a shake that never moved would also pass.
        Assert.Contains(first, offset => MathF.Abs(offset.Z) > 1f);
        // Compared exactly: the same seed must give the same floats, not merely close ones.
        Assert.Equal(first, Record(5));
        Assert.NotEqual(first, Record(6));
    }
}
