/*
 * Checks how WorldTime turns frame lengths into fixed physics steps, and which settings it
 * refuses. A HeadlessHost drives the frames, and a StepCounter component records how often
 * FixedUpdate ran and the delta it saw. The first test carries its step count from one phase to
 * the next, so its order matters.
 */
using Junction.Engine;

namespace Junction.Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int steps;
        public float lastDelta;
        protected internal override void FixedUpdate()
        {
            steps++;
            lastDelta = Time.deltaTime;
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_are_capped_after_a_stall()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.01f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.RunFrames(10);
        // Ten frames of 0.01 s make 0.1 s, which holds five steps of 0.02 s.
        Assert.Equal(5, counter.steps);
        Assert.Equal(0.02f, counter.lastDelta);

        world.time.timeScale = 0f;
        host.RunFrames(100);
        Assert.Equal(5, counter.steps);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.01f, Time.unscaledDeltaTime, 5);

        world.time.timeScale = 1f;
        host.Tick(5f);
        // The 5 s stall counts as 0.1 s only, which adds five steps to the earlier five.
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(10, counter.steps);

        world.time.timeScale = 10f;
        host.Tick(0.1f);
        // Scaled by 10, the 0.1 s frame is worth 1 s or 50 steps, so the cap on steps per frame
        // decides the count.
        Assert.Equal(10 + WorldTime.MaxFixedStepsPerFrame, counter.steps);
    }

    [Fact]
    public void A_shorter_physics_step_runs_more_often_and_each_step_lasts_it()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        world.time.timeScale = 0.2f;
        world.time.fixedDeltaTime = 0.004f;
        host.RunFrames(10);
        // Ten frames of 0.02 s at scale 0.2 give 0.04 s of scaled time, or ten steps of 0.004 s.
        Assert.Equal(10, counter.steps);
        Assert.Equal(0.004f, counter.lastDelta);
        Assert.Equal(0.04f, world.time.fixedTime, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void A_physics_step_of_no_length_is_refused(float step)
    {
        var world = new World();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.time.fixedDeltaTime = step);
        // A refused value must leave the previous step in place.
        Assert.Equal(WorldTime.FixedStep, world.time.fixedDeltaTime);
    }

    [Fact]
    public void Negative_time_scale_is_refused()
    {
        var world = new World();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.time.timeScale = -1f);
    }
}
