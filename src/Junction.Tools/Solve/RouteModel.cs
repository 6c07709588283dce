using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Session;

namespace Junction.Tools.Solve;

/// <summary>
/// A level as the solver sees it, read from the level built in the real game scene: the halts (the
/// junction entries where the train waits), and for every choice at a halt the leg the train then
/// drives, pose by pose in physics steps, to the next halt, with the collectibles its trigger
/// touches on the way. The legs come from the game's own rails (their curves, the swipe's choice
/// and the search for the next piece), so the poses are the ones the train will take.
/// </summary>
public sealed class RouteModel
{
    /// <summary>A swipe letter and the leg it starts.</summary>
    public readonly record struct Choice(char letter, int leg);

    /// <summary>A junction entry where the train halts; its choices are the distinct legal paths out.</summary>
    public sealed class Halt
    {
        public int id;
        public Vector2 position;
        public Vector2 facing;
        public int rail;
        public Choice[] choices = [];

        /// <summary>Every legal swipe here, with the leg it starts (several swipes may start the same leg).</summary>
        public readonly Dictionary<char, int> legBySwipe = new();
    }

    /// <summary>
    /// A collectible, or a spot where a passenger may be drawn. It is sure to be touched within
    /// <see cref="sureRadius"/> of the trigger and may be touched within <see cref="mayRadius"/>
    /// (a drawn passenger stands up to the spawn offset off its spot). <see cref="platform"/> is
    /// the platform index of a spot, −1 for a fixed collectible.
    /// </summary>
    public readonly record struct Item(Vector2 position, float sureRadius, float mayRadius, int platform);

    /// <summary>An item's first touch on a leg: at a step, either possibly (may) or surely.</summary>
    public readonly record struct Touch(int step, int item, bool sure);

    public sealed class Leg
    {
        public int from;
        public int to = -1;
        public Vector2[] positions = [];
        public Vector2[] facings = [];
        public Touch[] touches = [];
    }

    /// <summary>How far ahead of the train, and how big, the box is in which a wagon keeps it from halting (the train's own check).</summary>
    public const float WagonAheadDistance = 1f;
    public const float WagonAheadHalfSize = 0.2f;

    private const int MaxLegSteps = 20000;

    public LevelLayout.Type type;
    public readonly List<Halt> halts = new();
    public readonly List<Leg> legs = new();
    public Item[] items = [];

    /// <summary>Items gone before play: under the train where it is placed.</summary>
    public bool[] removedAtSpawn = [];
    public int spawnHalt;
    public Vector2 spawnPosition;
    public int junctionCount;

    public float peepsPerWagon;
    public int drawnPeeps;
    public int[] platformPools = [];

    /// <summary>The train's trigger in the board plane: half width, half length, and how far its centre sits ahead of the pivot.</summary>
    public Vector2 trainHalf;
    public float trainAhead;
    public Vector2 wagonHalf;
    public float distanceAfterTrain;
    public float distanceAfterHinge;
    public float distanceAfterWagon;

    /// <summary>The most wagons any draw can grow: every collectible and every drawn passenger.</summary>
    public int maxWagons;

    /// <summary>Reads the level from its file, built in a fresh game scene.</summary>
    public static RouteModel Build(LevelFile file, ObjectTemplate template)
    {
        var world = new World(1);
        Verify.LevelReplay.StartLevel(world, template, file.type);
        var model = new RouteModel { type = file.type };
        model.Read(StaticHelper.levelController, StaticHelper.train);
        return model;
    }

    private void Read(LevelController controller, Train train)
    {
        var level = controller.currentLevel ?? throw new InvalidOperationException("No level was loaded.");
        var rails = level.rails;
        junctionCount = rails.Count(r => r.IsIntersection());
        peepsPerWagon = train.peepsPerWagon;

        var trigger = train.GetComponents<BoxCollider>().First(c => c.isTrigger);
        trainHalf = new Vector2(trigger.size.X, trigger.size.Z) * 0.5f;
        trainAhead = trigger.center.Z;
        float boxLow = trigger.center.Y - trigger.size.Y * 0.5f, boxHigh = trigger.center.Y + trigger.size.Y * 0.5f;
        var wagons = train.wagonController;
        distanceAfterTrain = wagons.distanceAfterTrain;
        distanceAfterHinge = wagons.distanceAfterHinge;
        distanceAfterWagon = wagons.distanceAfterWagon;
        var wagon = wagons.wagonTemplate!.Instantiate(new Vector3(200f, 200f, 0f), Quaternion.Identity);
        var wagonBox = wagon.GetComponentInChildren<BoxCollider>()!;
        wagonHalf = new Vector2(wagonBox.size.X, wagonBox.size.Z) * 0.5f;
        EngineObject.DestroyImmediate(wagon);

        // The passenger's trigger, and the spots of every platform in hierarchy order, as the spawner reads them.
        var peep = controller.peepTemplate!.Instantiate(new Vector3(-200f, 0f, -200f), Quaternion.Identity);
        var peepSphere = peep.GetComponentInChildren<SphereCollider>()!;
        float peepRadius = peepSphere.radius, peepHeight = peepSphere.center.Y;
        EngineObject.DestroyImmediate(peep);
        float offset = controller.peepSpawnOffset;

        var list = new List<Item>();
        var spawner = level.GetComponentInChildren<PlatformPeepSpawner>();
        var platforms = spawner?.GetComponentsInChildren<PlatformPeeps>() ?? [];
        platformPools = new int[platforms.Length];
        int spots = 0;
        for (int p = 0; p < platforms.Length; p++)
        {
            var t = platforms[p].transform;
            platformPools[p] = t.childCount - platforms[p].spawnPointReduction;
            spots += t.childCount;
            for (int i = 0; i < t.childCount; i++)
            {
                var at = t.GetChild(i).position;
                float r = EffectiveRadius(peepRadius, at.Y + peepHeight, boxLow, boxHigh);
                list.Add(new Item(new Vector2(at.X, at.Z), r - offset - 0.01f, r + offset + 0.01f, p));
            }
        }
        drawnPeeps = type == LevelLayout.Type.Regular
            ? (int)Math.Round(controller.numPeepsPerSpawnPoint * spots, MidpointRounding.ToEven)
            : 0;
        drawnPeeps = Math.Min(drawnPeeps, platformPools.Sum());
        int fixedCount = 0;
        foreach (var collectible in level.GetComponentsInChildren<Collectible>())
        {
            if (spawner is not null && collectible.transform.IsChildOf(spawner.transform))
                continue;
            var sphere = collectible.GetComponent<SphereCollider>()!;
            var c = collectible.transform.TransformPoint(sphere.center);
            float r = EffectiveRadius(sphere.radius, c.Y, boxLow, boxHigh);
            list.Add(new Item(new Vector2(c.X, c.Z), r - 0.01f, r + 0.01f, -1));
            fixedCount++;
        }
        items = list.ToArray();
        maxWagons = (int)MathF.Floor((fixedCount + drawnPeeps) / peepsPerWagon + 1e-4f);

        spawnPosition = Flat(train.body.position);
        var spawnFacing = Flat(Vector3.Transform(Vector3.UnitZ, train.body.rotation));
        removedAtSpawn = new bool[items.Length];
        for (int i = 0; i < items.Length; i++)
            removedAtSpawn[i] = Touches(spawnPosition, spawnFacing, items[i].position, items[i].sureRadius);

        spawnHalt = HaltAt(rails, train.currentPath.rail!, train.body.position, spawnFacing);
        for (int h = 0; h < halts.Count; h++)
            halts[h].choices = ChoicesAt(rails, halts[h]);
    }

    private readonly Dictionary<(int rail, int x, int z), int> haltIds = new();
    private readonly Dictionary<(int rail, int curve, bool reverse), int> legIds = new();

    private int HaltAt(Rail[] rails, Rail rail, Vector3 position, Vector2 facing)
    {
        int railIndex = Array.IndexOf(rails, rail);
        var key = (railIndex, (int)MathF.Round(position.X * 20f), (int)MathF.Round(position.Z * 20f));
        if (haltIds.TryGetValue(key, out int id))
            return id;
        id = halts.Count;
        haltIds[key] = id;
        halts.Add(new Halt { id = id, position = Flat(position), facing = facing, rail = railIndex });
        return id;
    }

    private static readonly (char letter, Vector3 direction)[] swipes =
    [
        ('R', Vector3.UnitX), ('U', Vector3.UnitZ), ('L', -Vector3.UnitX), ('D', -Vector3.UnitZ),
    ];

    private Choice[] ChoicesAt(Rail[] rails, Halt halt)
    {
        var rail = rails[halt.rail];
        var at = new Vector3(halt.position.X, 0f, halt.position.Y);
        var choices = new List<Choice>();
        foreach (var (letter, direction) in swipes)
        {
            var path = rail.GetPathForIntersection(at, direction);
            if (path.isEmpty)
                continue;
            var key = (halt.rail, path.curveIndex, path.reverse);
            if (!legIds.TryGetValue(key, out int leg))
            {
                leg = legs.Count;
                legIds[key] = leg;
                legs.Add(null!);
                legs[leg] = Drive(rails, halt, path);
            }
            halt.legBySwipe[letter] = leg;
            if (choices.All(c => c.leg != leg))
                choices.Add(new Choice(letter, leg));
        }
        return choices.ToArray();
    }

    /// <summary>Drives from a halt along the chosen path, step by step as the train's physics step does, until the next halt.</summary>
    private Leg Drive(Rail[] rails, Halt from, TrainPath path)
    {
        float dt = WorldTime.FixedStep;
        var train = StaticHelper.train;
        float speed = train.speed, speedup = train.speedupDuration;
        var positions = new List<Vector2>();
        var facings = new List<Vector2>();
        var leg = new Leg { from = from.id };
        float progress = 0f, multiplier = 0f;
        var body = new Vector3(from.position.X, 0f, from.position.Y);
        for (int step = 0; step < MaxLegSteps; step++)
        {
            bool halted = false;
            if (multiplier < 1f)
                multiplier = MathF.Min(1f, multiplier + dt / speedup);
            progress += speed * multiplier / path.curve.GetLength() * dt;
            if (progress > 1f)
            {
                progress -= 1f;
                path = Train.FindClosestPath(rails, body, path.rail, mustBeIntersection: false);
                if (path.isEmpty)
                    break;
                if (path.rail!.IsIntersection())
                {
                    halted = true;
                    progress = 0f;
                }
            }
            float t = path.reverse ? 1f - progress : progress;
            body = path.curve.GetPoint(t);
            var direction = path.curve.GetDirection(t);
            var facing = Flat(path.reverse ? -direction : direction);
            positions.Add(Flat(body));
            facings.Add(facing);
            if (halted)
            {
                leg.to = HaltAt(rails, path.rail!, body, facing);
                break;
            }
        }
        leg.positions = positions.ToArray();
        leg.facings = facings.ToArray();
        leg.touches = TouchesOf(leg);
        return leg;
    }

    private Touch[] TouchesOf(Leg leg)
    {
        var touches = new List<Touch>();
        for (int i = 0; i < items.Length; i++)
        {
            int may = -1;
            for (int s = 0; s < leg.positions.Length; s++)
            {
                if (may < 0 && Touches(leg.positions[s], leg.facings[s], items[i].position, items[i].mayRadius))
                {
                    may = s;
                    touches.Add(new Touch(s, i, false));
                }
                if (may >= 0 && Touches(leg.positions[s], leg.facings[s], items[i].position, items[i].sureRadius))
                {
                    touches.Add(new Touch(s, i, true));
                    break;
                }
            }
        }
        touches.Sort((a, b) => a.step != b.step ? a.step.CompareTo(b.step) : a.sure.CompareTo(b.sure));
        return touches.ToArray();
    }

    /// <summary>Whether the train's trigger, at a pose, reaches a circle in the board plane.</summary>
    public bool Touches(Vector2 position, Vector2 facing, Vector2 centre, float radius)
    {
        if (radius <= 0f)
            return false;
        var boxCentre = position + facing * trainAhead;
        return Box2.CircleOverlaps(boxCentre, facing, trainHalf, centre, radius);
    }

    /// <summary>The radius of a sphere's cut through the trigger's height band, seen from above.</summary>
    private static float EffectiveRadius(float radius, float height, float low, float high)
    {
        float dy = height < low ? low - height : height > high ? height - high : 0f;
        return dy >= radius ? 0f : MathF.Sqrt(radius * radius - dy * dy);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
