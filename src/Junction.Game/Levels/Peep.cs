using System.Numerics;
using Junction.Engine;
using Junction.Game.Session;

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

    // The hop runs here rather than as a tween so that dozens of roaming passengers allocate nothing.
    private Vector3 roamFrom;
    private Vector3 roamTo;
    private float roamElapsed;

    // A hop starts on any free frame with chance roamChance: rather than a draw every frame, the
    // count of free frames before the next hop is drawn once, with the same (geometric) odds.
    private int freeFramesBeforeHop = -1;
    private float hopOddsDrawnFor;

    protected override void Start()
    {
        startPos = visual.position;
        transform.rotation = Rotations.AngleAxis(World.current!.random.Range(0f, 360f), Vector3.UnitY);
    }

    protected override void Update()
    {
        UpdateJump();
        UpdateRoam();
        if (!roaming && !enteringTrain && Time.time - lastRoamTime > NO_ROAM_DURATION && HopDue())
            Roam();
        if (enteringTrain && train is not null)
            FaceTrain();
    }

    private bool HopDue()
    {
        if (freeFramesBeforeHop < 0 || hopOddsDrawnFor != roamChance)
        {
            freeFramesBeforeHop = FreeFramesBeforeHop(roamChance, World.current!.random.value);
            hopOddsDrawnFor = roamChance;
        }
        if (freeFramesBeforeHop > 0)
        {
            freeFramesBeforeHop--;
            return false;
        }
        freeFramesBeforeHop = -1;
        return true;
    }

    /// <summary>How many frames pass without a hop when each hops with <paramref name="chance"/>, for a uniform draw in [0, 1].</summary>
    public static int FreeFramesBeforeHop(float chance, float uniform)
    {
        if (chance >= 1f)
            return 0;
        if (chance <= 0f)
            return int.MaxValue;
        double frames = Math.Log(Math.Max(uniform, 1e-12)) / Math.Log(1.0 - chance);
        return frames >= int.MaxValue ? int.MaxValue : (int)frames;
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
        roamFrom = visual.position;
        roamTo = target;
        roamElapsed = 0f;
    }

    /// <summary>Four small bumps on a straight line, evenly over the hop's time.</summary>
    private void UpdateRoam()
    {
        if (!roaming)
            return;
        roamElapsed += Time.deltaTime;
        float s = Math.Clamp(roamElapsed / ROAM_DURATION, 0f, 1f);
        float halves = s * 2 * ROAM_JUMPS;
        int half = Math.Min((int)halves, 2 * ROAM_JUMPS - 1);
        float within = halves - half;
        float rise = half % 2 == 0 ? within : 1f - within;
        float bump = ROAM_JUMP_POWER * (1f - (1f - rise) * (1f - rise));
        visual.position = Vector3.Lerp(roamFrom, roamTo, s) + Vector3.UnitY * bump;
        if (s >= 1f)
            roaming = false;
    }

    /// <summary>Lands a hop under way at its end.</summary>
    private void CompleteRoam()
    {
        if (!roaming)
            return;
        visual.position = roamTo;
        roaming = false;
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
        CompleteRoam();
        base.PickUp(train);
    }

    public override void OnEnteredTrain()
    {
        StaticHelper.audio.peepEnter.Play();
        base.OnEnteredTrain();
    }

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        visual.localRotation = Quaternion.Identity;
    }
}
