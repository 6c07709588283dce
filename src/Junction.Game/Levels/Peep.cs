using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Levels;

/// <summary>A passenger waiting beside the track, turned to a random heading; it faces the train while it jumps in.</summary>
public sealed class Peep : Collectible
{
    public const float NO_ROAM_DURATION = 4f;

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
        if (enteringTrain && train is not null)
            FaceTrain();
    }

    private void FaceTrain()
    {
        var toTrain = train!.transform.position - transform.position;
        toTrain.Y = 0f;
        if (toTrain.LengthSquared() > 1e-6f)
            transform.rotation = Rotations.LookRotation(toTrain, Vector3.UnitY);
    }

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        visual.localRotation = Quaternion.Identity;
    }
}
