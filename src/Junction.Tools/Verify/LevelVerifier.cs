using System.Collections.Concurrent;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Tools.Solve;

namespace Junction.Tools.Verify;

/// <summary>
/// Proves the shipped levels: every file must pass the level checks, and every level's stored
/// solution must win in the real game under each of the draws. Plays run side by side, one world
/// per thread.
/// </summary>
public static class LevelVerifier
{
    /// <summary>The draws the verifier plays: seeds apart from the solver's, so a check is a fresh one.</summary>
    public const uint FirstSeed = 101;

    /// <summary>
    /// One level's replays, and its solution replayed in the solver's pessimistic model, which wins
    /// only if the route wins under every passenger draw and however long the player waits.
    /// </summary>
    public sealed record LevelResult(string list, int index, string path, IReadOnlyList<LevelReplay.Outcome> outcomes, string? unproved)
    {
        public bool passed => outcomes.Count > 0 && outcomes.All(o => o.won) && unproved is null;
    }

    public sealed record Report(IReadOnlyList<LevelContentException> faults, IReadOnlyList<LevelResult> levels, int draws, IReadOnlyList<string> keyRoom)
    {
        public bool passed => faults.Count == 0 && keyRoom.Count == 0 && levels.All(l => l.passed);

        public int Passed(string list) => levels.Count(l => l.list == list && l.passed);

        public string Summary() =>
            $"verified {levels.Count(l => l.passed)}/{levels.Count} levels (tutorial {Passed("tutorial")}, main {Passed("main")}, bonus {Passed("bonus")}, epic {Passed("epic")}), {draws} draws each";
    }

    public static uint[] Seeds(int draws) => Enumerable.Range(0, draws).Select(i => FirstSeed + (uint)i).ToArray();

    public static Report Verify(string contentRoot, int draws, int parallelism)
    {
        var faults = LevelLists.Check(contentRoot);
        var lists = LevelLists.Load(contentRoot, strict: false);
        var seeds = Seeds(draws);
        var jobs = new List<(LevelList list, int index, uint seed)>();
        foreach (var list in lists.all)
        {
            for (int i = 0; i < list.levels.Count; i++)
            {
                if (list.levels[i] is null)
                    continue;
                foreach (var seed in seeds)
                    jobs.Add((list, i, seed));
            }
        }
        var outcomes = new ConcurrentDictionary<(string list, int index), ConcurrentBag<LevelReplay.Outcome>>();
        var unproved = new ConcurrentDictionary<(string list, int index), string>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) };
        Parallel.ForEach(jobs, options, job =>
        {
            var file = job.list.files[job.index]!;
            var outcome = LevelReplay.Play(job.list.levels[job.index]!, job.list.type, file.SolutionDirections().ToList(), job.seed);
            outcomes.GetOrAdd((job.list.name, job.index), _ => new()).Add(outcome);
        });
        Parallel.ForEach(jobs.Select(j => (j.list, j.index)).Distinct(), options, job =>
        {
            var file = job.list.files[job.index]!;
            var model = RouteModel.Build(file, job.list.levels[job.index]!);
            var (outcome, moves) = new RouteSolver(model).Replay(LevelFiles.Route(file));
            if (outcome != RouteSolver.LegOutcome.Won)
                unproved[(job.list.name, job.index)] = $"not proved for every draw: the solver's model sees it end {outcome.ToString().ToLowerInvariant()} at move {moves}";
        });

        var levels = new List<LevelResult>();
        foreach (var list in lists.all)
        {
            for (int i = 0; i < list.levels.Count; i++)
            {
                var played = outcomes.TryGetValue((list.name, i), out var bag) ? bag.OrderBy(o => o.seed).ToList() : [];
                levels.Add(new LevelResult(list.name, i, list.files[i]?.path ?? $"{list.name}:{i}", played, unproved.GetValueOrDefault((list.name, i))));
            }
        }
        return new Report(faults, levels, draws, CheckKeyRoom(lists));
    }

    /// <summary>
    /// Every regular level the key schedule can give keys has room for as many as it can be given,
    /// so a key level never slips its keys: one message per level that has too little room.
    /// </summary>
    public static List<string> CheckKeyRoom(LevelLists lists)
    {
        var schedule = KeySchedule.Follow(lists.tutorialLevels.levels.Count);
        var tooFew = new List<string>();
        foreach (var list in new[] { lists.tutorialLevels, lists.mainLevels })
        {
            for (int i = 0; i < list.files.Count; i++)
            {
                if (list.files[i] is not { } file)
                    continue;
                int asked = ReferenceEquals(list, lists.tutorialLevels) ? schedule.MostInTutorial(i) : schedule.mostInMain;
                if (file.maxKeys < asked)
                    tooFew.Add($"{file.path} ({list.name}:{i}) has room for {file.maxKeys} of the {asked} key(s) the schedule can give it: add junctions and raise maxKeys");
            }
        }
        return tooFew;
    }
}
