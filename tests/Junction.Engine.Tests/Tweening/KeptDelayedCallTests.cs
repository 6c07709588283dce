using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class KeptDelayedCallTests
{
    private const float Frame = 1f / 20f;

    /// <summary>The frames at which the callback fires for sends at the given frames, through a kept call or new delayed calls.</summary>
    private static List<int> Fired(bool kept, params int[] sendFrames)
    {
        var world = new World();
        var host = new HeadlessHost(world, Frame);
        var fired = new List<int>();
        int frame = 0;
        void Fire() => fired.Add(frame);
        var call = new KeptDelayedCall(0.12f, Fire);
        for (frame = 0; frame < 40; frame++)
        {
            foreach (int send in sendFrames)
            {
                if (send != frame)
                    continue;
                if (kept)
                    call.Send();
                else
                    Tweens.DelayedCall(0.12f, Fire);
            }
            host.RunFrames(1);
        }
        return fired;
    }

    [Theory]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 2, 12, 30 })] // sent again once fired
    [InlineData(new[] { 2, 3, 20 })]  // sent again while still waiting: both fire
    public void A_kept_delayed_call_fires_when_new_delayed_calls_would(int[] sendFrames)
    {
        var expected = Fired(kept: false, sendFrames);
        Assert.Equal(sendFrames.Length, expected.Count);
        Assert.Equal(expected, Fired(kept: true, sendFrames));
    }
}
