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
        Assert.Equal(5, counter.steps);
        Assert.Equal(0.02f, counter.lastDelta);

        world.time.timeScale = 0f;
        host.RunFrames(100);
        Assert.Equal(5, counter.steps);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.01f, Time.unscaledDeltaTime, 5);

        world.time.timeScale = 1f;
        host.Tick(5f);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(10, counter.steps);

        world.time.timeScale = 10f;
        host.Tick(0.1f);
        Assert.Equal(10 + WorldTime.MaxFixedStepsPerFrame, counter.steps);
    }

    [Fact]
    public void Negative_time_scale_is_refused()
    {
        var world = new World();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.time.timeScale = -1f);
    }
}
