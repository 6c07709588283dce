/*
 * Holds a level's rails and its collectible tally, and readies its contents by type. Awake gathers
 * the rails and subscribes to the loaded train, so that train must be set beforehand to be heard.
 * Setup then dresses the gems or coins, or spawns passengers, and SpawnKeys places the keys still
 * to be found. The tally is taken on the second physics step and again at the first swipe; each
 * count resets remaining and total together, and the progress getters work from the difference
 * between them.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Randomness;
using Junction.Game.Rails;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// The root of a level's object tree: it knows the level's kind, prepares the level for it, counts
/// its collectibles, places the keys of regular levels and tells the camera how wide the board is.
/// </summary>
public sealed class LevelLayout : Component
{
    public enum Type
    {
        Regular = 0,
        Bonus = 1,
        Epic = 2,
    }

    public const string START_NAME = "Start";

    public Rail[] rails = [];
    public LevelEnvironment? environment;
    public int version;

    /// <summary>The most keys this level can carry; a level file may lower it below the two a level is ever given.</summary>
    public int maxKeys = 2;

    public int numRemainingCollectibles;
    public int numTotalCollectibles;
    /// <summary>
    /// Counts down 2, 1, 0 and triggers the tally on reaching 0; after that FixedUpdate returns at
    /// once.
    /// </summary>
    public int physicsStepCounter = 2;
    public int collectiblesCollectedInBetweenIntersections;
    public bool started;
    public Type type = Type.Regular;

    // Above any level's passengers, coins and gems, so counting them in play never grows the list.
    private const int CollectibleCapacity = 512;

    /// <summary>
    /// Kept so that OnDisable unsubscribes from the very train Awake subscribed to, even if the
    /// loaded train has changed since.
    /// </summary>
    private Train? subscribedTrain;
    private readonly List<Collectible> counted = new(CollectibleCapacity);

    protected override void Awake()
    {
        rails = GetComponentsInChildren<Rail>();
        subscribedTrain = StaticHelper.loaded.train;
        if (subscribedTrain is not null)
            subscribedTrain.OnStoppedAtIntersection += OnTrainStoppedAtIntersection;
    }

    protected override void OnDisable()
    {
        if (subscribedTrain is not null)
            subscribedTrain.OnStoppedAtIntersection -= OnTrainStoppedAtIntersection;
        subscribedTrain = null;
    }

    private void OnTrainStoppedAtIntersection() => collectiblesCollectedInBetweenIntersections = 0;

    protected override void FixedUpdate()
    {
        // The second step: spawned passengers exist and those under the train have gone.
        if (physicsStepCounter <= 0)
            return;
        physicsStepCounter--;
        if (physicsStepCounter == 0)
            GatherNumberOfCollectibles();
    }

    public void Setup(Type type)
    {
        this.type = type;
        switch (type)
        {
            case Type.Epic:
                foreach (var gem in GetComponentsInChildren<Gem>())
                {
                    var p = gem.transform.position;
                    // The phase grows along x + z, so neighbours on the 2-unit grid differ by 40°
                    // of turn and a tenth of a bob cycle. A gem at x 4, z 2 has phase 6, giving a
                    // turn of 120° and an offset of 0.6π.
                    float phase = p.X + p.Z;
                    gem.visual.localRotation = Rotations.AngleAxis(phase * 20f, Vector3.UnitY);
                    if (gem.hover is not null)
                    {
                        gem.hover.enabled = true;
                        gem.hover.offset = phase * MathF.PI / 10f;
                    }
                    gem.EnableShineAnimations();
                }
                break;
            case Type.Bonus:
                foreach (var coin in GetComponentsInChildren<Coin>())
                {
                    var p = coin.transform.position;
                    coin.visual.localRotation = Rotations.AngleAxis((p.X + p.Z) * 20f, Vector3.UnitY);
                }
                break;
            default:
                GetComponentInChildren<PlatformPeepSpawner>()?.SpawnPeeps();
                break;
        }
        Log.Info("<color=orange>[Levels] </color>Level {0} setup. Type: {1}", name, type);
    }

    /// <summary>
    /// Seeded by the level index, so the same level with the same candidates draws the same
    /// junctions in the same order. With two keys asked and one already picked up, a reload places
    /// one key, at the first draw. Changing the order of rails or the number of draws moves the
    /// keys.
    /// </summary>
    public void SpawnKeys()
    {
        var progress = StaticHelper.levelController.data;
        var generator = new MersenneTwister(unchecked((uint)progress.levelIndex));
        var standingOn = StaticHelper.loaded.train?.currentPath.rail;
        var candidates = new List<Rail>();
        foreach (var rail in rails)
        {
            // The junction under the train is left out, so no key appears where it already stands;
            // with no train, every junction qualifies.
            if (rail.IsIntersection() && !ReferenceEquals(rail, standingOn))
                candidates.Add(rail);
        }

        int n = progress.numKeysInLevel - progress.numPickedUpKeys;
        int fits = Math.Min(maxKeys, candidates.Count);
        if (n > fits)
        {
            Log.Warning("<color=orange>[Levels] </color>Level {0} has room for {1} key(s); {2} asked. Placing {1}.", name, fits, n);
            n = fits;
        }
        // Also covers a level with no candidates, so the modulo below never divides by zero.
        if (n <= 0)
            return;
        var keyTemplate = StaticHelper.gameController.keyTemplate;
        if (keyTemplate is null)
        {
            Log.Error("<color=orange>[Levels] </color>No key template: {0} key(s) not placed.", n);
            return;
        }
        for (int k = 0; k < n; k++)
        {
            // The shift leaves a 31-bit value, and the modulo brings it into the list's index
            // range.
            int i = (int)((generator.NextUInt() >> 1) % (uint)candidates.Count);
            var rail = candidates[i];
            // Taking the rail out stops two keys sharing a junction. As n is at most the candidate
            // count, a rail remains for each draw.
            candidates.RemoveAt(i);
            Log.Info("<color=orange>[Levels] </color>Spawning key at rail:{0} index {1}", rail.name, i);
            // The template's own position serves as an offset from the rail, such as its height
            // above the track.
            keyTemplate.Instantiate(rail.transform.position + keyTemplate.position, Quaternion.Identity, transform);
        }
    }

    public Vector3 GetStartPosition()
    {
        var start = transform.Find(START_NAME);
        return start is not null ? start.position : Vector3.Zero;
    }

    public void OnSwipeFromMainMenu()
    {
        // Only the first swipe recounts; a later count would set remaining back to total and lose
        // the progress made.
        if (started)
            return;
        started = true;
        GatherNumberOfCollectibles();
    }

    public void GatherNumberOfCollectibles()
    {
        int count = 0;
        GetComponentsInChildren(counted);
        foreach (var collectible in counted)
        {
            // Removal waits for the end of the frame; what is already leaving does not count.
            if (!collectible.gameObject.isPendingDestroy && !collectible.enteringTrain)
                count++;
        }
        // Emptied after use so the reused list keeps no references to collectibles that are later
        // removed.
        counted.Clear();
        SetNumTotalCollectibles(count);
        Log.Info("<color=orange>[Levels] </color>Setup total peeps:{0}", count);
        StaticHelper.screens.UpdateCollectibleCount();
    }

    public void SetNumTotalCollectibles(int amount)
    {
        numRemainingCollectibles = amount;
        numTotalCollectibles = amount;
    }

    public bool IsRegular() => type == Type.Regular;
    public bool IsBonus() => type == Type.Bonus;
    public bool IsEpic() => type == Type.Epic;
    public bool IsDisabledInConfig() => PublishingSdk.current.GetGameConfig().disabled_levels_version == version;

    public int GetNumRemainingCollectibles() => numRemainingCollectibles;
    public int GetNumTotalCollectibles() => numTotalCollectibles;
    public int GetNumPickedUpCollectibles() => numTotalCollectibles - numRemainingCollectibles;

    /// <summary>
    /// A fraction from 0 to 1, not 0 to 100: 3 of 4 picked up gives 0.75. An empty level gives 0
    /// instead of dividing by zero.
    /// </summary>
    public float GetPickedUpCollectiblesPercent() =>
        numTotalCollectibles == 0 ? 0f : (numTotalCollectibles - numRemainingCollectibles) / (float)numTotalCollectibles;

    public int GetCollectiblesCollectedInBetweenIntersections() => collectiblesCollectedInBetweenIntersections;

    /// <summary>
    /// Counts columns from the outermost rails, which lie 2 units apart per cell: x from -2 to 4
    /// gives 6 / 2 + 1 = 4. Gaps between them count too, and a level without rails is 1 wide.
    /// </summary>
    public int GetLevelWidthInRails()
    {
        if (!TryGetRoundedExtent(out int min, out int max))
            return 1;
        return (max - min) / 2 + 1;
    }

    public float GetLevelCenterX()
    {
        if (!TryGetRoundedExtent(out int min, out int max))
            return 0f;
        // Integer division, exact when both ends lie on even units: 0 and 6 give 3.
        return (min + max) / 2;
    }

    /// <summary>
    /// Finds the lowest and highest rail x, rounded to whole units so that small float drift does
    /// not shift the result. With no usable rail, min stays above max and the method returns false,
    /// so callers must not use the values then.
    /// </summary>
    private bool TryGetRoundedExtent(out int min, out int max)
    {
        min = int.MaxValue;
        max = int.MinValue;
        foreach (var rail in rails)
        {
            if (!rail)
                continue;
            int x = (int)MathF.Round(rail.transform.position.X, MidpointRounding.ToEven);
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        return min <= max;
    }
}
