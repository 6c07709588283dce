using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// Shows a stuck player the way a level's stored solution goes: at each halt the arrow of the
/// branch the solution takes glows, for as long as the player's choices are the solution's. The
/// first choice that differs puts the glow out and says so once; hints never steer the train.
/// It also counts the crashes in a row on one level, which is when a hint is offered.
/// </summary>
public sealed class HintGuide : Component
{
    /// <summary>Crashes in a row on the same level after which a hint is offered.</summary>
    public const int CRASHES_BEFORE_OFFER = 2;

    private Train? train;
    private List<Vector3> solution = [];
    private List<Vector3>? armed;
    private int step;
    private TrainPath expected;
    private RailVisual? lit;
    private bool swiped;
    private string crashedLevel = string.Empty;

    /// <summary>Whether this attempt has hints on.</summary>
    public bool active { get; private set; }

    /// <summary>Whether the player has left the solution during this attempt.</summary>
    public bool lost { get; private set; }

    public int crashesInARow { get; private set; }

    /// <summary>Raised once per attempt when the player's choice leaves the solution.</summary>
    public event Action? OnHintLost;

    protected override void Awake()
    {
        train = GetComponent<Train>();
        if (train is null)
            return;
        train.OnStoppedAtIntersection += OnHalt;
        train.OnStartedMoving += () => swiped = true;
        train.OnCrashed += OnCrash;
        train.OnWin += () => crashesInARow = 0;
    }

    protected override void Start() => StaticHelper.levelController.OnLevelLoaded += OnLevelLoaded;

    protected override void OnDestroy()
    {
        if (StaticHelper.loaded.levelController is { } levels)
            levels.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Whether the game over screen offers a hint: crashes enough in a row on this regular level.</summary>
    public bool IsOfferDue() => crashesInARow >= CRASHES_BEFORE_OFFER && CurrentRegularLevel() is not null;

    /// <summary>Hints go on for the next attempt at the level: from its next load, until it ends.</summary>
    public void ArmForNextAttempt(List<Vector3> solutionSwipes) => armed = solutionSwipes;

    /// <summary>The level on the board was loaded anew: an armed hint starts, any other ends.</summary>
    private void OnLevelLoaded()
    {
        if (CurrentRegularLevel()?.name != crashedLevel)
            crashesInARow = 0;
        End();
        if (armed is not { Count: > 0 } swipes)
            return;
        armed = null;
        solution = swipes;
        active = true;
        // The train halts at its first junction while the level loads, before hints are on.
        if (train is { waitingAtIntersection: true })
            OnHalt();
    }

    private static LevelLayout? CurrentRegularLevel() =>
        StaticHelper.loaded.levelController?.currentLevel is { type: LevelLayout.Type.Regular } level ? level : null;

    private void OnHalt()
    {
        swiped = false;
        if (!active || lost || train is null || step >= solution.Count)
            return;
        var rail = train.currentPath.rail;
        if (rail is null)
            return;
        expected = rail.GetPathForIntersection(train.body.position, solution[step]);
        lit = rail.GetComponentInChildren<RailVisual>();
        if (expected.isEmpty || lit is null)
            return;
        // With motion calmed the glow shines without pulsing.
        lit.ShowHint(expected.GetEndPosition(), pulse: !ReducedMotion.enabled);
        rail.OnTrainChosePathAtIntersection += OnChose;
    }

    private void OnChose(Train _, TrainPath chosen)
    {
        expected.rail!.OnTrainChosePathAtIntersection -= OnChose;
        // A train that leaves on its own (its wagons ahead) made no choice: the same swipe waits for the next halt.
        if (!swiped)
        {
            lit?.FadeHint(at_once: true);
            return;
        }
        swiped = false;
        if (chosen == expected)
        {
            lit?.FadeHint(at_once: true);
            step++;
            return;
        }
        Lose();
        OnHintLost?.Invoke();
    }

    private void OnCrash()
    {
        if (CurrentRegularLevel() is { } level)
        {
            crashesInARow = level.name == crashedLevel ? crashesInARow + 1 : 1;
            crashedLevel = level.name;
        }
        if (active && !lost)
            Lose();
    }

    private void Lose()
    {
        lost = true;
        lit?.FadeHint();
    }

    private void End()
    {
        if (!expected.isEmpty && expected.rail)
            expected.rail!.OnTrainChosePathAtIntersection -= OnChose;
        lit?.FadeHint(at_once: true);
        lit = null;
        expected = TrainPath.empty;
        active = false;
        lost = false;
        swiped = false;
        step = 0;
        solution = [];
    }
}
