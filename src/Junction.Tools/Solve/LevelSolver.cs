using System.Diagnostics;
using Junction.Game.Content;
using Junction.Tools.Verify;

namespace Junction.Tools.Solve;

/// <summary>
/// Solves one level: the route search on its model, each found route confirmed by replaying it in
/// the real game under every draw, then the difficulty measures of the confirmed route.
/// </summary>
public static class LevelSolver
{
    public sealed record Options(int draws = 20, int maxMoves = 60, double seconds = 60, int parallelism = 1, bool measureLosing = true);

    public sealed record Report(
        string name,
        RouteSolver.Verdict verdict,
        string route,
        int moves,
        int junctions,
        int losingBranches,
        int otherChoices,
        float seconds,
        long nodes,
        TimeSpan searchTime,
        int rejected,
        IReadOnlyList<LevelReplay.Outcome> outcomes,
        IReadOnlyList<(string route, LevelReplay.Outcome failure)> refusals)
    {
        public bool solved => verdict == RouteSolver.Verdict.Solved;

        /// <summary>Every other choice along the route wins too: only fit for a deliberate breather.</summary>
        public bool everyRouteWins => solved && losingBranches == 0;

        /// <summary>One number to order levels by: every move counts, every wrong turn that loses counts double.</summary>
        public double difficulty => moves + 2.0 * losingBranches;
    }

    /// <summary>The seeds of the draws a solution must win: 1 … n.</summary>
    public static uint[] Seeds(int draws) => Enumerable.Range(1, draws).Select(i => (uint)i).ToArray();

    public static Report Solve(LevelFile level, Options options)
    {
        var clock = Stopwatch.StartNew();
        var model = RouteModel.Build(level, LevelFiles.TemplateForStudy(level));
        var solver = new RouteSolver(model);
        var seeds = Seeds(options.draws);
        LevelReplay.Outcome[] confirmed = [];
        var refusals = new List<(string, LevelReplay.Outcome)>();
        bool Confirm(string route)
        {
            var candidate = LevelFiles.WithSolution(level, route);
            var outcomes = LevelReplay.PlayDraws(LevelBuilder.Build(candidate), level.type, candidate.SolutionDirections().ToList(), seeds, options.parallelism);
            if (!outcomes.All(o => o.won))
            {
                refusals.Add((route, outcomes.First(o => !o.won)));
                return false;
            }
            confirmed = outcomes;
            return true;
        }
        var result = solver.Solve(Confirm, options.maxMoves, TimeSpan.FromSeconds(options.seconds));
        var (losing, choices) = result.verdict == RouteSolver.Verdict.Solved && options.measureLosing ? solver.Branches(result.route) : (0, 0);
        return new Report(level.name, result.verdict, result.route, result.route.Length, model.junctionCount, losing, choices,
            confirmed.Length == 0 ? 0f : confirmed.Max(o => o.seconds), result.nodes, clock.Elapsed, result.rejected, confirmed, refusals);
    }
}
