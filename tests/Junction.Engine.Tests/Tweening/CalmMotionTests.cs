/*
 * Checks what tweens do while the manager's calmMotion switch is on: overshooting curves stay
 * within their range, punches shrink to one soft swing and shakes stand still. Sample drives the
 * shared manager through a tween's whole duration and returns the values seen, and the tests judge
 * their range, order and end.
 */
using System.Numerics;
using Junction.Engine.Randomness;
using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class CalmMotionTests
{
    private readonly TweenManager tweens = new(new GameRandom(1)) { calmMotion = true };

    /// <summary>Runs <paramref name="duration"/> in 50 steps and gives the value read after each.</summary>
    private List<T> Sample<T>(Func<T> read, float duration)
    {
        var seen = new List<T>();
        for (int i = 0; i < 50; i++)
        {
            // Fifty float steps may not add up to exactly the duration, so the end values are
            // compared with a tolerance.
            tweens.Update(duration / 50f, 0f);
            seen.Add(read());
        }
        return seen;
    }

    [Theory]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Overshooting_curves_run_straight_to_their_end(Ease ease)
    {
        float value = 0f;
        tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(ease, 1f, 0.3f);
        var seen = Sample(() => value, 0.5f);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        // Equal to its own sorted copy means the value never moves backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1], 4);
    }

    [Fact]
    public void A_punch_is_one_soft_swing_to_half_its_size_and_a_shake_holds_still()
    {
        var punched = Vector3.Zero;
        var shaken = new Vector3(1f, 2f, 3f);
        tweens.Punch(() => punched, v => punched = v, new Vector3(0.4f, 0f, 0f), 0.4f, 10, 1f);
        tweens.Shake(() => shaken, v => shaken = v, 0.4f, 2f);
        var xs = Sample(() => punched.X, 0.4f);
        // Half of the 0.4 punch is 0.2; the extra 0.0001 leaves room for float rounding.
        Assert.All(xs, x => Assert.InRange(x, 0f, 0.2001f));
        Assert.Equal(0.2f, xs.Max(), 2);
        Assert.Equal(0f, xs[^1], 4);
        Assert.Equal(new Vector3(1f, 2f, 3f), shaken);
    }

    [Fact]
    public void A_kept_punch_made_before_the_switch_follows_it_on_its_next_play()
    {
        tweens.calmMotion = false;
        var value = Vector3.Zero;
        // Without auto-kill the finished tween stays usable, which Restart below depends on.
        var kept = tweens.Punch(() => value, v => value = v, new Vector3(1f, 0f, 0f), 0.5f, 10, 1f).SetAutoKill(false);
        var lively = Sample(() => value.X, 0.5f);
        Assert.True(lively.Min() < -0.1f, "a lively punch swings past its start");

        tweens.calmMotion = true;
        // The same tween object plays again, so it has to take up the switch at its restart and
        // not only when made.
        kept.Restart();
        var calm = Sample(() => value.X, 0.5f);
        Assert.True(calm.Min() >= 0f);
        Assert.Equal(0.5f, calm.Max(), 2);
    }
}
