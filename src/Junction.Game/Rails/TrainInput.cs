using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// Swipes anywhere on the screen: finger movement adds up until one axis passes the threshold, then
/// the dominant axis becomes a world direction for the train. Every finger of every frame comes in
/// through <see cref="Touch"/>.
/// </summary>
public sealed class TrainInput : Component
{
    public float swipeThreshold = 25f;
    public Vector2 accumulatedDelta;
    public Train train = null!;

    private InputState? input;

    protected override void OnEnable()
    {
        input = World.current?.input;
        if (input is not null)
            input.onFingerUpdate += Touch;
    }

    protected override void OnDisable()
    {
        if (input is not null)
            input.onFingerUpdate -= Touch;
        input = null;
    }

    protected override void Start()
    {
        swipeThreshold = PublishingSdk.current.GetGameConfig().swipe_threshold;
        train = GetComponent<Train>() ?? throw new InvalidOperationException("The swipe input sits on the train.");
        // Movement made while driving towards an intersection does not count towards the choice there.
        train.OnStoppedAtIntersection += ResetDelta;
    }

    public void Touch(Finger finger)
    {
        if (train is null)
            return;
        if (StaticHelper.screens.IsSwipeHeld())
        {
            accumulatedDelta = Vector2.Zero;
            return;
        }
        if (MathF.Ceiling(finger.age) == 0f)
        {
            train.trainVisual?.OnInputStart();
            train.wagonController.OnInputStart();
        }
        accumulatedDelta += finger.scaledDelta;
        if (MathF.Abs(accumulatedDelta.X) > swipeThreshold || MathF.Abs(accumulatedDelta.Y) > swipeThreshold)
            OnSwipe(GetMaxDirection(accumulatedDelta));
    }

    public void OnSwipe(Vector3 direction)
    {
        StaticHelper.gameController.OnSwipe();
        if (!train.driving)
            train.driving = true;
        train.ChooseIntersection(direction);
        accumulatedDelta = Vector2.Zero;
    }

    /// <summary>The dominant axis of a screen movement as a world direction; ties go to x, nothing to zero.</summary>
    public static Vector3 GetMaxDirection(Vector2 input)
    {
        float best = MathF.Max(input.X, 0f);
        var direction = input.X > 0f ? Vector3.UnitX : Vector3.Zero;
        if (input.X < -best)
        {
            direction = -Vector3.UnitX;
            best = -input.X;
        }
        if (input.Y > best)
        {
            direction = Vector3.UnitZ;
            best = input.Y;
        }
        if (input.Y < -best)
            direction = -Vector3.UnitZ;
        return direction;
    }

    public void ResetDelta() => accumulatedDelta = Vector2.Zero;
}
