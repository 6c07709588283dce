using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Tools.Bench;

/// <summary>
/// Advances 10,000 endlessly looping tweens on real objects (moves, canvas-group fades, colours,
/// rotations, punches and sequences) and reports the cost per tween and frame and the managed bytes allocated per frame.
/// </summary>
public static class TweenBench
{
    private const int TweenCount = 10_000;
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 600;
    private const float FrameTime = 1f / 60f;

    public static string Run()
    {
        var world = new World(randomSeed: 1);
        var previous = World.current;
        world.MakeCurrent();
        try
        {
            for (int i = 0; i < TweenCount; i++)
                Make(i);

            var tweens = world.tweens;
            var result = FrameMeter.Measure(() => tweens.Update(FrameTime, FrameTime), WarmUpFrames, MeasuredFrames);
            if (tweens.activeCount != TweenCount)
                throw new InvalidOperationException($"Only {tweens.activeCount} of {TweenCount} tweens were still running.");
            return string.Format(CultureInfo.InvariantCulture, "tweens: {0:0.0} ns/tween/frame, {1:0} B/frame",
                result.nanosecondsPerRun / TweenCount, result.bytesPerRun);
        }
        finally
        {
            world.tweens.KillAll();
            World.current = previous;
        }
    }

    /// <summary>The kinds the game uses most, spread evenly; each loops or restarts forever so the set stays the same size.</summary>
    private static void Make(int index)
    {
        float duration = 0.5f + index % 7 * 0.1f;
        switch (index % 6)
        {
            case 0:
                Thing(index).MoveTo(new Vector3(index % 13, 1f, 2f), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                Panel(index).AddComponent<CanvasGroup>().FadeTo(0f, duration).SetLoops(-1, LoopType.Yoyo);
                break;
            case 2:
                Panel(index).AddComponent<Image>().ColorTo(new Color(1f, 0.8f, 0.2f, 0.5f), duration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                break;
            case 3:
                Thing(index).RotateAroundLocalAxes(new Vector3(0f, 0f, -360f), duration * 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                break;
            case 4:
                // A kept punch restarted whenever it ends, as the game reuses its punches.
                Tween? punch = null;
                punch = Thing(index).PunchScale(new Vector3(0.2f), duration, 10, 1f).SetAutoKill(false).OnComplete(() => punch!.Restart());
                break;
            default:
                var transform = Thing(index);
                Tweens.Sequence()
                    .Append(transform.LocalMoveYTo(1f, duration).SetEase(Ease.OutBack))
                    .Join(transform.ScaleTo(1.2f, duration * 0.5f).SetEase(Ease.OutElastic, 1f, 0.65f))
                    .AppendInterval(0.1f)
                    .Append(transform.LocalMoveYTo(0f, duration).SetEase(Ease.OutBounce))
                    .SetLoops(-1);
                break;
        }
    }

    private static Transform Thing(int index) => new GameObject("Bench " + index).transform;

    private static GameObject Panel(int index) => GameObject.CreateUI("Bench " + index);
}
