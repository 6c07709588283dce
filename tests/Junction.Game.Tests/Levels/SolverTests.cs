/*
 * Runs the route solver on two hand-built figure-eight boards and on shipped levels, and compares
 * its answers with play. LevelSolver gives a whole report, while RouteModel and RouteSolver are
 * also driven directly, either leg by leg or by replaying a stored route. LevelReplay plays a
 * losing route on the built level, so the model's claim about the first move is also checked
 * outside the solver.
 */
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Session;
using Junction.Tools.Solve;
using Junction.Tools.Verify;

namespace Junction.Game.Tests.Levels;

public class SolverTests
{
    [Fact]
    public void The_crowded_figure_eight_is_solved_by_its_safe_order_and_every_draw_wins_it()
    {
        var report = LevelSolver.Solve(SolverBoards.CrowdedFigureEight(), new LevelSolver.Options(draws: 20, seconds: 60));

        Assert.Equal(RouteSolver.Verdict.Solved, report.verdict);
        Assert.Equal("RU", report.route);
        Assert.Equal(20, report.outcomes.Count);
        Assert.All(report.outcomes, o => Assert.True(o.won, o.ToString()));
        Assert.Equal(1, report.junctions);
        Assert.True(report.losingBranches >= 1);
        // A losing branch must be one of the other choices, so their number is bounded below by
        // the losing branches and above by three per move.
        Assert.InRange(report.otherChoices, report.losingBranches, 3 * report.moves);
        Assert.False(report.everyRouteWins);
    }

    [Fact]
    public void On_the_crowded_figure_eight_every_win_of_up_to_four_moves_starts_round_the_south_east_loop()
    {
        var level = SolverBoards.CrowdedFigureEight();
        var model = RouteModel.Build(level, LevelFiles.TemplateForStudy(level));
        var solver = new RouteSolver(model);
        var winners = new List<string>();
        // Depth-first search over one shared solver. RunLeg changes that solver's state, so a
        // deeper call carries on from where the leg ended. An arrival with three letters already
        // taken is not followed, which caps routes at four moves.
        void Explore(int halt, string route)
        {
            foreach (var choice in model.halts[halt].choices)
            {
                var (outcome, trailMark, undoMark) = solver.RunLeg(choice.leg);
                if (outcome == RouteSolver.LegOutcome.Won)
                    winners.Add(route + choice.letter);
                else if (outcome == RouteSolver.LegOutcome.Arrived && route.Length < 3)
                    Explore(model.legs[choice.leg].to, route + choice.letter);
                // Undo must follow the recursion and run for every outcome, or the next choice at
                // this halt would start from the state this one left behind.
                solver.Undo(trailMark, undoMark);
            }
        }
        Explore(model.spawnHalt, string.Empty);

        // Extra laps of the south-east loop also win; straight on or west first never does.
        Assert.Contains("RU", winners);
        // Assert.All passes on an empty list, so the Contains check before it is what proves there
        // were wins to look at.
        Assert.All(winners, w => Assert.StartsWith("R", w));
        Assert.DoesNotContain(winners, w => w.Length < 2);
    }

    [Fact]
    public void Going_straight_over_the_crossing_first_crashes_in_the_real_game()
    {
        var level = SolverBoards.CrowdedFigureEight("UR");
        var outcome = LevelReplay.Play(LevelBuilder.Build(level), level.type, level.SolutionDirections().ToList(), seed: 5);

        Assert.Equal("crash", outcome.result);
    }

    [Fact]
    public void A_board_with_more_passengers_than_its_loops_can_hold_has_no_route()
    {
        // Five corners with four shares on each of two radii make 40 passengers, against 15 on the
        // crowded board.
        var level = SolverBoards.OverfullFigureEight();

        var report = LevelSolver.Solve(level, new LevelSolver.Options(draws: 20, seconds: 60));

        Assert.Equal(RouteSolver.Verdict.NoRoute, report.verdict);
        Assert.Empty(report.route);
        Assert.Empty(report.outcomes);
    }

    [Theory]
    [InlineData("tutorial", 0)]
    [InlineData("main", 3)]
    [InlineData("bonus", 0)]
    [InlineData("epic", 0)]
    public void The_model_starts_where_the_game_places_the_train_and_replays_the_stored_solution_to_a_win(string list, int index)
    {
        var lists = LevelLists.Load(ContentPaths.root, strict: true);
        var file = lists.Get(list).files[index]!;
        // The file and the built level must come from the same index, since the model combines the
        // two.
        var model = RouteModel.Build(file, lists.Get(list).levels[index]!);
        var entry = new LevelBoard(file).SpawnEntry()!.Value.entry;

        Assert.True((model.spawnPosition - entry).Length() < 1e-3f, $"{file.path}: model starts at {model.spawnPosition}, the board at {entry}");
        Assert.Equal(RouteSolver.LegOutcome.Won, new RouteSolver(model).Replay(LevelFiles.Route(file)).outcome);
    }
}
