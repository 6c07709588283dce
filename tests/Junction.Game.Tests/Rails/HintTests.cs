/*
 * Checks the hint guide on the train, from the offer after repeated crashes to the glowing arrow
 * at a halt. A solution is armed first and takes effect when the level is next loaded. From then
 * on each halt lights the arrow of the solution's branch until the player wins or swipes another
 * way. The tests read the current train, level and guide through StaticHelper, and use
 * ScreensFixture for time, input and panels.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.Tests.Screens;
using Junction.Game.UI;

namespace Junction.Game.Tests.Rails;

public sealed class HintTests
{
    /// <summary>
    /// Looked up on each use, so it follows whichever train is registered at that moment.
    /// </summary>
    private static HintGuide Guide => StaticHelper.train.GetComponent<HintGuide>()!;

    private static List<Vector3> Solution() => AutoPlayer.Identify(StaticHelper.levelController.currentLevel!).solution;

    /// <summary>
    /// World X and Z become the swipe's x and y. The short run afterwards lets a frame take the
    /// input before the test goes on.
    /// </summary>
    private static void Swipe(ScreensFixture f, Vector3 direction)
    {
        f.world.input.FeedSwipe(new Vector2(direction.X, direction.Z));
        f.host.RunSeconds(0.1f);
    }

    /// <summary>
    /// The glow is attached to the arrow it lights, so its parent is that arrow. The result is null
    /// when the train has no rail, the rail has no visual or no glow is set.
    /// </summary>
    private static Transform? LitArrow() => StaticHelper.train.currentPath.rail?.GetComponentInChildren<RailVisual>()?.hintGlow?.parent;

    [Fact]
    public void Hints_on_light_the_solutions_arrow_at_every_halt_and_the_level_is_won_as_without_them()
    {
        var f = new ScreensFixture();
        var solution = Solution();
        // Arming must come before the load, because it applies to the next attempt and not to the
        // one in progress.
        Guide.ArmForNextAttempt(solution);
        StaticHelper.levelController.LoadLevelFromData();
        f.host.RunSeconds(0.5f);
        bool won = false;
        StaticHelper.train.OnWin += () => won = true;

        foreach (var swipe in solution)
        {
            // Waiting for a win as well keeps the loop from timing out if the level ends before
            // the swipes run out.
            Assert.True(f.host.RunUntil(() => StaticHelper.train.waitingAtIntersection || won, 30f));
            if (won)
                break;
            var train = StaticHelper.train;
            // Worked out before the swipe, while the train still stands at the halt and its
            // position selects the right entry.
            var expected = train.currentPath.rail!.GetPathForIntersection(train.body.position, swipe);
            var lit = LitArrow();
            Assert.True(lit is not null, $"no glow at halt {solution.IndexOf(swipe)}: active {Guide.active}, lost {Guide.lost}");
            Assert.True(lit!.gameObject.activeInHierarchy);
            // The lit arrow is the one at the end of the branch the solution takes.
            var nearest = train.currentPath.rail!.GetComponentInChildren<RailVisual>()!.arrows
                .MinBy(a => Vector3.Distance(a.position, expected.GetEndPosition()));
            Assert.Same(nearest, lit);
            Swipe(f, swipe);
        }
        Assert.True(f.host.RunUntil(() => won, 30f));
        Assert.False(Guide.lost);
    }

    [Fact]
    public void Leaving_the_solution_puts_the_hint_out_and_says_so_once()
    {
        var f = new ScreensFixture();
        var solution = Solution();
        Guide.ArmForNextAttempt(solution);
        StaticHelper.levelController.LoadLevelFromData();
        f.host.RunSeconds(0.5f);
        int told = 0;
        Guide.OnHintLost += () => told++;

        var train = StaticHelper.train;
        var rail = train.currentPath.rail!;
        var expected = rail.GetPathForIntersection(train.body.position, solution[0]);
        // Picks the first axis whose branch exists and differs from the solution's. An empty path
        // would not move the train, and two directions can select the same branch.
        var other = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }
            .First(d => rail.GetPathForIntersection(train.body.position, d) is { isEmpty: false } p && p != expected);
        // Held before the swipe, since LitArrow can no longer find the glow once the hint is out.
        var glow = LitArrow()!.Find(RailVisual.HINT_GLOW)!;
        Swipe(f, other);
        f.host.RunSeconds(1f);

        Assert.True(Guide.lost);
        Assert.Equal(1, told);
        Assert.False(glow.gameObject.activeSelf);
        // The next halt is checked too: a lost hint must stay out, not light up again there.
        Assert.True(f.host.RunUntil(() => StaticHelper.train.waitingAtIntersection, 30f));
        Assert.Null(LitArrow());
    }

    private static void CrashAndWaitForGameOver(ScreensFixture f)
    {
        // Reports the crash directly, without steering into one, then waits past the game-over
        // delay so the panel can appear.
        StaticHelper.train.OnTrainCrashed(StaticHelper.train.body.position);
        f.host.RunSeconds(GameController.GAME_OVER_DELAY + 1.5f);
    }

    [Fact]
    public void The_hint_is_offered_after_the_second_crash_in_a_row_and_taking_it_counts_once()
    {
        var f = new ScreensFixture();
        f.StartLevel();
        CrashAndWaitForGameOver(f);
        var over = f.Panel<GameOver>();
        // One crash is not enough for an offer; the restart and second crash below make it two in
        // a row.
        Assert.False(over.IsHintOffered());
        over.OnRestartButton();
        f.host.RunSeconds(2f);

        f.StartLevel();
        CrashAndWaitForGameOver(f);
        Assert.True(over.IsHintOffered());
        Assert.True(over.hintButton!.gameObject.activeSelf);
        over.OnHintButton();
        // The second press stands for a double tap and must not log another event.
        over.OnHintButton();
        f.host.RunSeconds(2f);

        Assert.True(Guide.active);
        Assert.Single(f.sdk.events, e => e == $"hint_taken {ScreenScenarios.LEVEL_INDEX + 1}");
    }

    [Theory]
    [InlineData(LevelLayout.Type.Bonus)]
    [InlineData(LevelLayout.Type.Epic)]
    public void Special_levels_offer_no_hint(LevelLayout.Type type)
    {
        var f = new ScreensFixture();
        // Two crashes would bring the offer on a regular level, so its absence here is due to the
        // level type.
        for (int crash = 0; crash < 2; crash++)
        {
            if (type == LevelLayout.Type.Bonus)
                StaticHelper.levelController.LoadBonusLevelFromIndex();
            else
                StaticHelper.levelController.LoadEpicLevelFromIndex();
            f.host.RunSeconds(0.5f);
            StaticHelper.train.OnTrainCrashed(StaticHelper.train.body.position);
            f.host.RunSeconds(2f);
        }
        Assert.False(Guide.IsOfferDue());
    }

    [Fact]
    public void The_scenarios_show_the_offer_and_the_glowing_arrow()
    {
        // Each scenario is paired with the condition that shows it has reached its picture. The
        // conditions are functions because they must be read again as frames run, in a world that
        // does not exist yet.
        foreach (var (name, shown) in new (string, Func<bool>)[]
        {
            (ScreenScenarios.GAME_OVER_HINT, () => EngineObject.FindObjectOfType<UIDirector>()!.GetPanel<GameOver>()!.IsHintOffered()),
            (ScreenScenarios.HINT, () => StaticHelper.train.waitingAtIntersection && LitArrow() is not null && StaticHelper.levelController.currentLevel!.started),
        })
        {
            var world = new World(1);
            // The scripted SDK is installed before the scenario is built, so that the build
            // already finds it in place.
            PublishingSdk.Install(world, new ScriptedSdk());
            var host = new HeadlessHost(world, WorldTime.FixedStep);
            Assert.True(ScreenScenarios.TryBuild(name, world));
            Assert.True(host.RunUntil(shown, 20f), $"{name}: crashes {Guide.crashesInARow}, over {EngineObject.FindObjectOfType<UIDirector>()!.GetPanel<GameOver>()!.IsVisible()}, alive {StaticHelper.train.alive}");
        }
    }
}
