using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;

namespace Junction.Game.Levels;

/// <summary>
/// The flight shared by coin and gem reward tokens: a pop from nothing through a peak to full size,
/// then an accelerating flight to the top-right corner of the interface camera's view, shrinking
/// over the last unit.
/// </summary>
internal static class RewardTokenFlight
{
    public static readonly Vector2 TARGET_VIEWPORT = new(0.92f, 0.96f);
    public const float ARRIVAL_SQUARED_DISTANCE = 0.1f;
    public const float POP_UP_DURATION = 0.1f;
    public const float POP_DOWN_DURATION = 0.3f;

    /// <summary>
    /// A token never counts as a pick-up: its trigger goes, and it pops; <paramref name="onPopped"/>
    /// starts the flight. The pop is kept in <paramref name="pop"/> and restarted when the pooled
    /// token flies again.
    /// </summary>
    public static void Pop(Collectible token, float peak, Vector3 fullScale, Action onPopped, ref Sequence? pop)
    {
        if (token.GetComponent<Collider>() is { } trigger)
            trigger.enabled = false;
        var visual = token.visual;
        visual.localScale = Vector3.Zero;
        if (pop is not null && pop.IsActive())
        {
            pop.Restart();
            return;
        }
        pop = Build(token, peak, fullScale, onPopped);
    }

    /// <summary>Builds the pop ahead of the first flight, waiting to be restarted by <see cref="Pop"/>.</summary>
    public static void Prepare(Collectible token, float peak, Vector3 fullScale, Action onPopped, ref Sequence? pop)
    {
        if (pop is not null && pop.IsActive())
            return;
        pop = Build(token, peak, fullScale, onPopped);
        pop.Pause();
    }

    private static Sequence Build(Collectible token, float peak, Vector3 fullScale, Action onPopped)
    {
        var visual = token.visual;
        return Tweens.Sequence()
            .Append(visual.ScaleTo(peak, POP_UP_DURATION).SetEase(Ease.InQuart))
            .Append(visual.ScaleTo(fullScale, POP_DOWN_DURATION).SetEase(Ease.OutQuart))
            .OnComplete(onPopped)
            .SetAutoKill(false)
            .SetTarget(token);
    }

    /// <summary>One frame of the flight; true once the token has arrived.</summary>
    public static bool Step(Collectible token, Camera? cam, float depth, float acceleration, ref float speed, ref Vector3 target, Vector3 fullScale)
    {
        if (cam is null)
            return true;
        target = cam.ViewportToWorldPoint(new Vector3(TARGET_VIEWPORT.X, TARGET_VIEWPORT.Y, depth));
        float dt = Time.deltaTime;
        speed += acceleration * dt;
        var transform = token.transform;
        transform.position = Vec.MoveTowards(transform.position, target, speed * dt);
        float squaredDistance = Vector3.DistanceSquared(transform.position, target);
        token.visual.localScale = fullScale * Math.Clamp(squaredDistance, 0f, 1f);
        return squaredDistance <= ARRIVAL_SQUARED_DISTANCE;
    }
}
