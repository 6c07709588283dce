using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.Levels;

/// <summary>
/// A passenger waiting beside the track. Now and then it hops a little way from its spot and back
/// within <see cref="roamingDistance"/>; while it jumps into the train it faces the train.
/// </summary>
public sealed class Peep : Collectible
{
    public const float NO_ROAM_DURATION = 4f;
    public const float ROAM_DURATION = 0.5f;
    public const float ROAM_JUMP_POWER = 0.1f;
    public const int ROAM_JUMPS = 4;

    public float roamingDistance = 0.12f;
    public float roamChance = 0.004f;
    public bool roaming;
    public Vector3 startPos;
    public float lastRoamTime;

    protected override void Start()
    {
        startPos = visual.position;
        transform.rotation = Rotations.AngleAxis(World.current!.random.Range(0f, 360f), Vector3.UnitY);
    }

    protected override void Update()
    {
        UpdateJump();
        if (!roaming && !enteringTrain && Time.time - lastRoamTime > NO_ROAM_DURATION && World.current!.random.value < roamChance)
            Roam();
        if (enteringTrain && train is not null)
            FaceTrain();
    }

    private void Roam()
    {
        roaming = true;
        lastRoamTime = Time.time;
        var offset = World.current!.random.onUnitSphere;
        offset.Y = 0f;
        var target = startPos + offset * roamingDistance;
        var heading = target - visual.position;
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-8f)
            visual.rotation = Rotations.LookRotation(heading, Vector3.UnitY);
        visual.JumpTo(target, ROAM_JUMP_POWER, ROAM_JUMPS, ROAM_DURATION)
            .SetEase(Ease.Linear)
            .OnComplete(() => roaming = false);
    }

    private void FaceTrain()
    {
        var toTrain = train!.transform.position - transform.position;
        toTrain.Y = 0f;
        if (toTrain.LengthSquared() > 1e-6f)
            transform.rotation = Rotations.LookRotation(toTrain, Vector3.UnitY);
    }

    public override void PickUp(Rails.Train train)
    {
        // A hop under way lands at once, so the jump starts from where the passenger stands.
        Tweens.Complete(visual);
        base.PickUp(train);
    }

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        Tweens.Kill(visual);
        visual.localRotation = Quaternion.Identity;
    }
}
