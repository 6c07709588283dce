using System.Globalization;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Tools.Solve;

namespace Junction.Tools.Generate;

/// <summary>
/// `generate --append DIR`: adds one stretch of solved candidates (made with `--solve --out DIR`,
/// measured in DIR's curve.tsv) to the end of a list. The stretch opens with the idea it is about
/// alone on the smallest board, then climbs gently through its difficulty range with a breather
/// every fifth level; no two neighbours share a board size or a piece mix, and only a breather may
/// be a level on which every choice wins. Entries already in the list keep their places.
/// </summary>
public static class ListAppender
{
    /// <summary>A candidate and the solver's measures of it, as its curve row gave them.</summary>
    public sealed record Candidate(LevelFile level, string board, int junctions, int moves, int losing, double difficulty, string row);

    public static int Run(GenerateCommand.Options options, LevelLayout.Type type)
    {
        var from = options.appendFrom!;
        var measures = Path.Combine(from, CurveReport.FILE);
        if (!File.Exists(measures))
        {
            Console.Error.WriteLine($"{measures} is missing: make the candidates with generate --solve --out {from}.");
            return 1;
        }
        var pool = new List<Candidate>();
        foreach (var row in File.ReadAllLines(measures).Skip(1).Where(l => l.Length > 0))
        {
            var f = row.Split('\t');
            var level = LevelFileReader.Read(Path.Combine(from, f[2] + ".json"), f[2], type);
            var c = new Candidate(level, f[3], int.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[6], CultureInfo.InvariantCulture),
                int.Parse(f[7], CultureInfo.InvariantCulture), double.Parse(f[^1], CultureInfo.InvariantCulture), row);
            if (Has(c, options.need))
                pool.Add(c);
        }
        var folder = Path.Combine(ToolPaths.levels, options.kind);
        var listPath = Path.Combine(folder, LevelLists.LIST_FILE);
        var names = LevelListFile.Read(listPath, listPath).ToList();
        Look? previous = names.Count == 0 ? null : Describe(LevelFileReader.Read(Path.Combine(folder, names[^1] + ".json"), names[^1], type));
        var stretch = Arrange(pool, options.count, options.difficulty, previous, names.Count);
        if (stretch.Count < options.count)
            Console.Error.WriteLine($"only {stretch.Count} of {options.count} levels could be arranged from {pool.Count} candidates");

        var taken = new LevelNames(Directory.GetFiles(ToolPaths.levels, "*.json", SearchOption.AllDirectories).Select(p => Path.GetFileNameWithoutExtension(p)!));
        var random = new Random(options.seed);
        var curvePath = Path.Combine(ToolPaths.levels, CurveReport.FILE);
        var curve = File.Exists(curvePath) ? File.ReadAllLines(curvePath).ToList() : [CurveReport.HEADER];
        string? lastEnvironment = names.Count == 0 ? null
            : LevelFileReader.Read(Path.Combine(folder, names[^1] + ".json"), names[^1], type).environment?.name;
        int turn = 0;
        foreach (var c in stretch)
        {
            var level = c.level;
            if (options.environments.Length > 0)
            {
                // Environments take turns, never the same on two neighbours.
                var environment = GenerateCommand.Environment(options.environments[turn++ % options.environments.Length]);
                if (environment.name == lastEnvironment && options.environments.Length > 1)
                    environment = GenerateCommand.Environment(options.environments[turn++ % options.environments.Length]);
                level.environment = environment;
                lastEnvironment = environment.name;
            }
            var name = File.Exists(Path.Combine(folder, level.name + ".json")) || AnyList(level.name) ? taken.Next(random) : level.name;
            level.name = name;
            level.path = name;
            File.WriteAllText(Path.Combine(folder, name + ".json"), LevelFileWriter.Write(level));
            var fields = c.row.Split('\t');
            fields[0] = options.kind;
            fields[1] = names.Count.ToString(CultureInfo.InvariantCulture);
            fields[2] = name;
            curve.Add(string.Join('\t', fields));
            names.Add(name);
            Console.WriteLine($"  {names.Count - 1,3} {name,-22} {c.board,-5} junctions={c.junctions,-2} moves={c.moves,-3} losing={c.losing,-3} difficulty={c.difficulty:0}");
        }
        File.WriteAllText(listPath, "{\n  \"levels\": [\n" + string.Join(",\n", names.Select(n => $"    \"{n}\"")) + "\n  ]\n}\n");
        var order = new[] { "tutorial", "main", "bonus", "epic" };
        var rows = curve.Skip(1).Where(l => l.Length > 0)
            .OrderBy(l => Array.IndexOf(order, l[..l.IndexOf('\t')]))
            .ThenBy(l => int.Parse(l.Split('\t')[1], CultureInfo.InvariantCulture));
        File.WriteAllLines(curvePath, new[] { CurveReport.HEADER }.Concat(rows));
        Console.WriteLine($"appended {stretch.Count} level(s): the {options.kind} list holds {names.Count}");
        return stretch.Count > 0 ? 0 : 2;
    }

    private static bool AnyList(string name) =>
        Directory.GetFiles(ToolPaths.levels, name + ".json", SearchOption.AllDirectories).Length > 0;

    /// <summary>Whether a candidate shows the idea a stretch is about.</summary>
    public static bool Has(Candidate c, string? need) => need switch
    {
        "crossing" => c.level.rails.Any(r => r.kind == RailKind.Crossing),
        "corners" => c.level.peeps.Count > 0,
        "long" => CurveReport.Collectibles(c.level) >= 12,
        "generous" => CurveReport.Collectibles(c.level) >= 28,
        _ => true,
    };

    /// <summary>What a player sees first of a board: its size and its mix of pieces.</summary>
    public readonly record struct Look(string board, string mix);

    public static Look Describe(LevelFile level)
    {
        var (columns, rows) = SolveCommand.BoardSize(level);
        var counts = Enum.GetValues<RailKind>().Select(k => level.rails.Count(r => r.kind == k));
        return new Look($"{columns}x{rows}", string.Join(",", counts));
    }

    public static bool Alike(Look a, Look b) => a.board == b.board || a.mix == b.mix;

    /// <summary>
    /// The stretch in play order: first the smallest board with the least difficulty, then for
    /// each place the unused candidate nearest the place's target that differs from the level
    /// before it. Targets climb evenly over the range; every fifth place of the list (counted from
    /// its head, <paramref name="firstPosition"/> being the stretch's first) is a breather at a third
    /// of the climb so far.
    /// </summary>
    public static List<Candidate> Arrange(List<Candidate> pool, int count, (float min, float max)? range, Look? before, int firstPosition = 0)
    {
        var left = new List<Candidate>(pool);
        var sorted = pool.Select(c => c.difficulty).OrderBy(d => d).ToList();
        if (sorted.Count == 0)
            return [];
        double lo = range?.min ?? sorted[(int)(sorted.Count * 0.15)];
        double hi = range?.max ?? sorted[(int)((sorted.Count - 1) * 0.95)];
        var stretch = new List<Candidate>();
        var intro = left.Where(c => c.losing > 0 && (before is null || !Alike(Describe(c.level), before.Value)))
            .OrderBy(c => Cells(c.level)).ThenBy(c => c.difficulty).FirstOrDefault()
            ?? left.OrderBy(c => Cells(c.level)).ThenBy(c => c.difficulty).First();
        stretch.Add(intro);
        left.Remove(intro);
        for (int place = 1; place < count && left.Count > 0; place++)
        {
            double climb = lo + (hi - lo) * place / Math.Max(1, count - 1);
            bool breather = (firstPosition + place) % ListCurator.BreatherEvery == ListCurator.BreatherEvery - 1;
            double target = breather ? lo * 0.6 + (climb - lo) / 3 : climb;
            var last = Describe(stretch[^1].level);
            var pick = left.Where(c => !Alike(Describe(c.level), last) && (breather || c.losing > 0))
                .OrderBy(c => Math.Abs(c.difficulty - target) + (breather && c.losing > 0 ? 0.5 : 0))
                .FirstOrDefault();
            if (pick is null)
                break;
            stretch.Add(pick);
            left.Remove(pick);
        }
        return stretch;
    }

    private static int Cells(LevelFile level)
    {
        var (columns, rows) = SolveCommand.BoardSize(level);
        return columns * rows;
    }
}
