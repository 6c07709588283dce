using System.Collections;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Session;

/// <summary>
/// Small scripted situations in the real game scene, for tests, tools and the window's
/// <c>--scenario NAME</c>: "play:&lt;list&gt;:&lt;index&gt;" plays one level and restarts it 2 s after a win
/// or a crash; "busy" drives a train with 20 wagons round a loop past 40 passengers.
/// </summary>
public static class Scenarios
{
    public const string PLAY_PREFIX = "play:";
    public const string BUSY = "busy";
    public const float RESTART_DELAY = 2f;
    public const int BUSY_WAGONS = 20;
    public const int BUSY_PASSENGERS = 40;
    public const float FIRST_SWIPE_DELAY = 0.25f;

    public static IReadOnlyList<string> names { get; } = ["play:<list>:<index>", BUSY];

    /// <summary>
    /// One level played in the game scene through the game controller: a swipe starts it, the last
    /// pick-up wins it, a crash on a regular level loses it. The run follows the win and the crash
    /// and can put its level on the board again.
    /// </summary>
    public sealed class LevelRun
    {
        internal LevelRun(ObjectTemplate template, LevelLayout.Type type, LevelFile? file)
        {
            this.template = template;
            this.type = type;
            this.file = file;
        }

        public ObjectTemplate template { get; }
        public LevelLayout.Type type { get; }
        public LevelFile? file { get; }
        public bool won { get; private set; }
        public bool crashed { get; private set; }
        public bool ended => won || crashed;
        public int attempts { get; private set; }

        /// <summary>Raised once per attempt, when it is won or lost.</summary>
        public event Action? OnEnded;

        internal void Follow()
        {
            StaticHelper.gameController.OnLevelCompleted += () =>
            {
                won = true;
                OnEnded?.Invoke();
            };
            StaticHelper.train.OnCrashed += () =>
            {
                crashed = true;
                OnEnded?.Invoke();
            };
        }

        /// <summary>
        /// Plays the attempt on a headless host as a player would: one swipe each time the train
        /// waits at a junction (an illegal one leaves it waiting, and the next is tried), until it
        /// is won or lost, the swipes run out at a halt, or the time does. Returns "win", "crash"
        /// or "timeout", and the seconds of game time played.
        /// </summary>
        public (string result, float seconds) PlayHeadless(HeadlessHost host, IReadOnlyList<Vector3> swipes, float maxSeconds)
        {
            var world = host.world;
            var train = StaticHelper.train;
            float start = world.time.time;
            int next = 0;
            while (world.time.time - start < maxSeconds && !ended)
            {
                // A player looks at the board before the first swipe; by then the level has counted its collectibles.
                if (train.waitingAtIntersection && world.time.time - start >= FIRST_SWIPE_DELAY)
                {
                    if (next >= swipes.Count)
                        break;
                    var d = swipes[next++];
                    world.input.FeedSwipe(new Vector2(d.X, d.Z));
                }
                host.Tick();
            }
            return (won ? "win" : crashed ? "crash" : "timeout", world.time.time - start);
        }

        /// <summary>Loads the level afresh: a new attempt. After an ended one the main menu returns, as after any level.</summary>
        public void Restart()
        {
            bool afterAttempt = ended;
            bool completed = won;
            won = false;
            crashed = false;
            attempts++;
            StaticHelper.levelController.LoadLevel(template, type);
            if (afterAttempt)
                StaticHelper.gameController.LoadMainMenuAfterGame(completed);
        }
    }

    public static bool TryBuild(string name, World world)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(world);
        if (name == BUSY)
        {
            StartBusy(world);
            return true;
        }
        if (!name.StartsWith(PLAY_PREFIX, StringComparison.Ordinal))
            return false;
        var parts = name[PLAY_PREFIX.Length..].Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[1], out int index))
            return false;
        var run = StartLevel(world, parts[0], index);
        run.OnEnded += () => StaticHelper.levelController.StartCoroutine(RestartAfter(run, RESTART_DELAY));
        return true;
    }

    /// <summary>A won attempt rains confetti until the level starts again.</summary>
    private static IEnumerator RestartAfter(LevelRun run, float delay)
    {
        var confetti = Camera.main?.transform.Find(TrainEffectTemplates.CONFETTI_RAIN)?.gameObject;
        if (run.won)
            confetti?.SetActive(true);
        yield return new WaitForSeconds(delay);
        confetti?.SetActive(false);
        run.Restart();
    }

    /// <summary>Loads the game scene and the level at a position of a content list.</summary>
    public static LevelRun StartLevel(World world, string listName, int index)
    {
        LoadScene(world);
        var list = GameScene.GetLevelList(listName);
        if ((uint)index >= (uint)list.levels.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"The {listName} list has {list.levels.Count} levels; there is no level {index}.");
        var template = list.levels[index] ?? throw new InvalidOperationException($"Level {listName}:{index} could not be read; see the log.");
        return Start(template, list.type, list.files[index]);
    }

    /// <summary>Loads the game scene and a level template made elsewhere (tests build their own boards).</summary>
    public static LevelRun StartLevel(World world, ObjectTemplate template, LevelLayout.Type type)
    {
        LoadScene(world);
        return Start(template, type, null);
    }

    private static LevelRun Start(ObjectTemplate template, LevelLayout.Type type, LevelFile? file)
    {
        var run = new LevelRun(template, type, file);
        run.Follow();
        run.Restart();
        return run;
    }

    private static void LoadScene(World world)
    {
        world.MakeCurrent();
        GameScene.Register(world, withInterface: false);
        world.scenes.Load(GameScene.NAME);
        // A frame of no length lets the scene start (the progression loads its level) before the run puts its own on the board.
        world.Tick(0f);
    }

    /// <summary>
    /// The board of the busy situation: an 8 × 7 loop with a chord across its middle, so that it has
    /// junctions, and 40 passengers lining the outside of its top and bottom runs, out of the train's reach.
    /// </summary>
    public static ObjectTemplate BusyLevel() => new("busy", root =>
    {
        const int columns = 8, rows = 7, chordRow = 3;
        const float cell = LevelRailPiece.CellSize;
        root.AddComponent<LevelLayout>();
        GroundTemplates.Island(GroundTemplates.IslandCells(0, 0, columns - 1, rows - 1)).Instantiate(root.transform);
        var rails = Child(root, "Rails");
        void Piece(ObjectTemplate piece, int column, int row, int rotation)
        {
            var go = piece.Instantiate(rails);
            go.name = $"Rail {column},{row}";
            go.transform.SetLocalPositionAndRotation(new Vector3(column * cell, 0f, row * cell), Rotations.Euler(0f, rotation, 0f));
        }

        Piece(RailTemplates.corner, 0, 0, 270);
        Piece(RailTemplates.corner, columns - 1, 0, 180);
        Piece(RailTemplates.corner, 0, rows - 1, 0);
        Piece(RailTemplates.corner, columns - 1, rows - 1, 90);
        for (int c = 1; c < columns - 1; c++)
        {
            Piece(RailTemplates.straight, c, 0, 0);
            Piece(RailTemplates.straight, c, chordRow, 0);
            Piece(RailTemplates.straight, c, rows - 1, 0);
        }
        for (int r = 1; r < rows - 1; r++)
        {
            Piece(r == chordRow ? RailTemplates.t : RailTemplates.straight, 0, r, r == chordRow ? 270 : 90);
            Piece(r == chordRow ? RailTemplates.t : RailTemplates.straight, columns - 1, r, 90);
        }
        Child(root, LevelLayout.START_NAME).localPosition = new Vector3(0f, 0f, chordRow * cell - 1.4f);

        var peeps = Child(root, "Peeps");
        float left = cell, right = (columns - 2) * cell;
        for (int i = 0; i < BUSY_PASSENGERS / 2; i++)
        {
            float x = left + (right - left) * i / (BUSY_PASSENGERS / 2 - 1);
            CollectibleTemplates.peep.Instantiate(peeps).transform.localPosition = new Vector3(x, 0f, -1.3f);
            CollectibleTemplates.peep.Instantiate(peeps).transform.localPosition = new Vector3(x, 0f, (rows - 1) * cell + 1.3f);
        }
    });

    private static Transform Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.transform;
    }

    /// <summary>The busy situation: the train gets its wagons at once and always swipes straight on.</summary>
    public static LevelRun StartBusy(World world)
    {
        var run = StartLevel(world, BusyLevel(), LevelLayout.Type.Regular);
        var train = StaticHelper.train;
        for (int i = 0; i < BUSY_WAGONS; i++)
            train.wagonController.AddWagon();
        var input = world.input;
        void SwipeStraightOn()
        {
            var forward = Vector3.Transform(Vector3.UnitZ, train.body.rotation);
            input.FeedSwipe(MathF.Abs(forward.X) > MathF.Abs(forward.Z)
                ? new Vector2(MathF.Sign(forward.X), 0f)
                : new Vector2(0f, MathF.Sign(forward.Z)));
        }
        train.OnStoppedAtIntersection += SwipeStraightOn;
        SwipeStraightOn();
        return run;
    }
}
