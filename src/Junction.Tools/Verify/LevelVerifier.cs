using System.Collections.Concurrent;
using Junction.Game.Content;
using Junction.Game.Levels;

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

    public sealed record LevelResult(string list, int index, string path, IReadOnlyList<LevelReplay.Outcome> outcomes)
    {
        public bool passed => outcomes.Count > 0 && outcomes.All(o => o.won);
    }

    public sealed record Report(IReadOnlyList<LevelContentException> faults, IReadOnlyList<LevelResult> levels, int draws)
    {
        public bool passed => faults.Count == 0 && levels.All(l => l.passed);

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
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, job =>
        {
            var file = job.list.files[job.index]!;
            var outcome = LevelReplay.Play(job.list.levels[job.index]!, job.list.type, file.SolutionDirections().ToList(), job.seed);
            outcomes.GetOrAdd((job.list.name, job.index), _ => new()).Add(outcome);
        });

        var levels = new List<LevelResult>();
        foreach (var list in lists.all)
        {
            for (int i = 0; i < list.levels.Count; i++)
            {
                var played = outcomes.TryGetValue((list.name, i), out var bag) ? bag.OrderBy(o => o.seed).ToList() : [];
                levels.Add(new LevelResult(list.name, i, list.files[i]?.path ?? $"{list.name}:{i}", played));
            }
        }
        return new Report(faults, levels, draws);
    }
}
