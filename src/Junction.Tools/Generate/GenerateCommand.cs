/*
 * Creates level files from random or given connection maps and, on request, solves and curates
 * them. Run parses the options with TryParse, passes an append request on to ListAppender, and
 * otherwise gets dressed and validated levels from Candidates. Without solving they are written as
 * they are; with it, SolveAll measures them, the unsolved are dropped, and the chosen ones go
 * either to a folder or into a content list, with their measures in the curve file. Reports are
 * looked up by level name throughout, so names must be unique within a run.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Tools.Solve;

namespace Junction.Tools.Generate;

/// <summary>
/// `generate --kind main|bonus|epic [options]`: candidate levels from random connection maps (or
/// one given with --map), dressed with a start, platforms or coins and gems, and decorations.
/// With --solve each is solved under every draw and only the winnable ones are kept; with --list
/// they fill a content list that holds no generated levels yet, ordered along a rising difficulty
/// curve; with --append a stretch of solved candidates goes on the end of a list.
/// </summary>
public static class GenerateCommand
{
    /// <summary>
    /// Ranges are inclusive at both ends, and a null means the option was not given. The members
    /// are fields because TryParse passes many of them as out arguments, which properties do not
    /// allow.
    /// </summary>
    public sealed class Options
    {
        public string kind = "main";
        public int count = 10;
        public int seed = 1;
        public (int min, int max) columns = (3, 5);
        public (int min, int max) rows = (3, 6);
        public (int min, int max) loops = (2, 3);
        public (int min, int max) junctions = (2, 6);
        public (int min, int max) platforms = (2, 5);
        public (int min, int max) perPlatform = (2, 2);
        public (float min, float max) coverage = (0.5f, 0.8f);
        public (float min, float max) cornerPassengers = (0f, 0f);
        public string? map;
        public string? outDir;
        public bool solve;
        public bool list;
        public int draws = 20;
        public double seconds = 30;
        /// <summary>
        /// How many candidates to make per level wanted when solving, since some will not survive:
        /// a count of 10 at 2.5 makes 25, and a count of 3 makes 8 after rounding up.
        /// </summary>
        public double poolFactor = 2.5;
        /// <summary>
        /// Specs in the form that Environment parses, handed out in rotation; when empty, levels
        /// get no environment of their own.
        /// </summary>
        public string[] environments = [];
        public int version = 1;
        public int parallel = System.Environment.ProcessorCount;
        public string? appendFrom;
        public string? need;
        public (float min, float max)? difficulty;
    }

    /// <summary>The widest board of the game's lists; wider ones (up to <see cref="MaxColumns"/>) only measure the solver.</summary>
    public const int GameColumns = 6;
    /// <summary>
    /// Also bounds the rows, which may reach twice this number.
    /// </summary>
    public const int MaxColumns = 12;

    /// <summary>
    /// Returns 0 on success, 1 for bad arguments, a refused list or failed candidate generation,
    /// and 2 when a solving run without --list keeps no level.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || ToolArguments.WantsHelp(args))
        {
            PrintUsage();
            return args.Length == 0 ? 1 : 0;
        }
        if (!TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            PrintUsage();
            return 1;
        }
        var clock = Stopwatch.StartNew();
        var type = SolveCommand.TypeOfList(options.kind);
        // Leaves before any folder is created or list is read here; an append is ListAppender's
        // work from this point on.
        if (options.appendFrom is not null)
            return ListAppender.Run(options, type);
        // With --list the folder follows from the kind, and a directory given with --out is not
        // used.
        var folder = options.list ? Path.Combine(ToolPaths.levels, options.kind) : options.outDir ?? "generated";
        Directory.CreateDirectory(folder);
        var existing = options.list ? ReadList(folder, type) : [];
        // Only levels whose note marks them as generated count, so a list of hand-made levels can
        // still be filled.
        int shipped = existing.Count(e => IsGenerated(e.level));
        if (shipped > 0)
        {
            // Players stand at positions in a shipped list: replacing its levels would move them.
            Console.Error.WriteLine($"The {options.kind} list already holds {shipped} generated levels; add to it with --solve --out DIR and --append DIR instead.");
            return 1;
        }
        // Names stay unique over every list, so a level object's name tells which level it is.
        var taken = Directory.Exists(ToolPaths.levels)
            ? Directory.GetFiles(ToolPaths.levels, "*.json", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension)
            : [];
        // The output folder's names are added because --out may point outside the content levels.
        // Uniqueness matters beyond display: the reports are keyed by name, and the levels become
        // files of that name.
        var names = new LevelNames(taken.Concat(Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension))!);

        // A given map gets exactly the requested count, without the extra pool, even when solving.
        int wanted = options.solve && options.map is null ? (int)Math.Ceiling(options.count * options.poolFactor) : options.count;
        List<(LevelFile level, ConnectionMap map)> candidates;
        try
        {
            // An unparsable map arrives as a FormatException; an unclosed map or ranges that yield
            // no network arrive as an ArgumentException. Those become a message and exit code 1,
            // and other exceptions pass through.
            candidates = Candidates(options, type, wanted, names);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        Console.WriteLine($"{candidates.Count} candidate(s) of {options.kind}");
        if (!options.solve)
        {
            foreach (var (level, map) in candidates)
            {
                Write(folder, level);
                Console.WriteLine($"  {level.name}: {map.columns} x {map.rows}, {map.junctions} junctions, map {map}");
            }
            Console.WriteLine($"wrote {candidates.Count} candidate level(s) to {folder}");
            return 0;
        }

        var reports = SolveAll(candidates.Select(c => c.level).ToList(), options);
        // Filters the candidate list rather than the dictionary, which keeps the order in which
        // the levels were made.
        var solved = candidates.Select(c => c.level).Where(l => reports[l.name].solved).ToList();
        // The route has to be stored before Write is called, or the files would lack their
        // solution.
        foreach (var level in solved)
            level.solution = reports[level.name].route.Select(c => c.ToString()).ToList();
        Console.WriteLine($"{solved.Count} of {candidates.Count} solved under {options.draws} draws ({clock.Elapsed.TotalSeconds:0} s)");
        var kept = ListCurator.Spread(solved, l => reports[l.name].difficulty, options.count);

        if (!options.list)
        {
            foreach (var level in kept)
            {
                Write(folder, level);
                Console.WriteLine("  " + Describe(level, reports[level.name]));
            }
            // Goes to the curve file in the output folder, not the one beside the game's lists,
            // with positions counted within this batch.
            CurveReport.Update(Path.Combine(folder, CurveReport.FILE), options.kind, kept.Select(l => (l, reports[l.name])).ToList());
            Console.WriteLine($"wrote {kept.Count} solved level(s) to {folder}, measured in its {CurveReport.FILE}");
            return kept.Count > 0 ? 0 : 2;
        }

        // The hand-made levels keep their places at the head of the list.
        var handMade = existing.Select(e => e.level).ToList();
        // The hand-made levels are solved as well because the curve needs a report for each entry
        // of the list. Their result does not decide anything: they stay in the list even if
        // unsolved, and their files are not rewritten.
        var handReports = SolveAll(handMade, options);
        var ordered = ListCurator.Order(kept, l => reports[l.name].difficulty);
        // The level files are written before the list that names them, so an interruption in
        // between does not leave the list pointing at absent levels.
        foreach (var level in ordered)
            Write(folder, level);
        var list = handMade.Concat(ordered).ToList();
        File.WriteAllText(Path.Combine(folder, LevelLists.LIST_FILE),
            "{\n  \"levels\": [\n" + string.Join(",\n", list.Select(l => $"    \"{l.name}\"")) + "\n  ]\n}\n");
        // ToDictionary throws on a repeated key, so a generated level must not share a name with a
        // hand-made one. Reports of candidates that were not kept come along unused.
        var all = handReports.Concat(reports).ToDictionary(p => p.Key, p => p.Value);
        // Replaces the rows of this kind only; CurveReport.Update carries over those of the other
        // lists.
        CurveReport.Update(Path.Combine(ToolPaths.levels, CurveReport.FILE), options.kind,
            list.Select(l => (l, all[l.name])).ToList());
        foreach (var (level, i) in list.Select((l, i) => (l, i)))
            Console.WriteLine($"  {i,3} " + Describe(level, all[level.name]));
        Console.WriteLine($"the {options.kind} list holds {list.Count} levels ({handMade.Count} hand-made, {ordered.Count} generated) ({clock.Elapsed.TotalSeconds:0} s)");
        return 0;
    }

    /// <summary>
    /// Relies on the note that Candidates writes, compared with case. If the wording there changes
    /// and this does not, Run no longer recognises a filled list and would replace its levels.
    /// </summary>
    public static bool IsGenerated(LevelFile level) => level.note.StartsWith("Generated", StringComparison.Ordinal);

    /// <summary>
    /// Returns the levels in list order, which is play order, and an empty list when the folder has
    /// no list file yet. The type is supplied by the caller, from the kind of list.
    /// </summary>
    private static List<(LevelFile level, string file)> ReadList(string folder, LevelLayout.Type type)
    {
        var listPath = Path.Combine(folder, LevelLists.LIST_FILE);
        if (!File.Exists(listPath))
            return [];
        return LevelListFile.Read(listPath, listPath)
            .Select(name => Path.Combine(folder, name + ".json"))
            .Select(path => (LevelFileReader.Read(path, path, type), path))
            .ToList();
    }

    /// <summary>
    /// Without a given map, a failed attempt is repeated until the wanted number is reached or too
    /// many fail in a row. With a given map, a rejected level is simply left out, so fewer may come
    /// back.
    /// </summary>
    private static List<(LevelFile level, ConnectionMap map)> Candidates(Options options, LevelLayout.Type type, int wanted, LevelNames names)
    {
        // One generator drives sizes, networks, names and dressing in turn. Adding, removing or
        // reordering a draw anywhere below changes the levels that follow for the same seed.
        var random = new Random(options.seed);
        var candidates = new List<(LevelFile, ConnectionMap)>();
        int misses = 0;
        for (int k = 0; k < wanted; k++)
        {
            // The counter returns to 0 after each accepted level, so this ends the search only
            // after 201 misses in a row, which would otherwise go on without end for ranges that
            // cannot be met.
            if (misses > 200)
                throw new ArgumentException($"No network of {options.columns.min}-{options.columns.max} columns, {options.rows.min}-{options.rows.max} rows and {options.junctions.min}-{options.junctions.max} junctions came of {options.loops.min}-{options.loops.max} loops; widen the ranges.");
            // Runs from 0 for the first level to 1 for the last and moves the ranges from their
            // low to their high end: five levels get 0, 0.25, 0.5, 0.75 and 1. A single level
            // takes the middle, which also avoids dividing by zero.
            float tier = wanted == 1 ? 0.5f : k / (float)(wanted - 1);
            ConnectionMap? map;
            if (options.map is not null)
            {
                map = ConnectionMap.Parse(options.map);
                // A typed map can open a side that its neighbour keeps shut, unlike one built with
                // Connect, so it is checked before being dressed.
                var faults = map.UnmatchedSides().ToList();
                if (faults.Count > 0)
                    throw new ArgumentException("The map is not closed: " + string.Join("; ", faults));
            }
            else
            {
                int columns = Ramp(options.columns, tier, random);
                // Keeps the board from being much wider than tall, but the upper limit on the next
                // line wins: 5 columns with 3 rows drawn become 4 rows, and go back to 3 if the
                // range ends there.
                int rows = Math.Max(Ramp(options.rows, tier, random), columns - 1);
                rows = Math.Min(rows, options.rows.max);
                // Takes rows off until the portrait view frames the board, and stops at three even
                // if it still does not fit.
                while (!PortraitView.Fits(columns, rows) && rows > 3)
                    rows--;
                // The junction range is split into a lower and an upper half, one value drawn from
                // each, so the smaller bound cannot exceed the larger. For 2-6 the first comes
                // from 2-4 and the second from 4-6; for 2-5, from 2-3 and 4-5.
                var request = new NetworkGenerator.Request(columns, rows, Ramp(options.loops, tier, random),
                    Ramp((options.junctions.min, options.junctions.min + (options.junctions.max - options.junctions.min) / 2), tier, random),
                    Ramp(((options.junctions.min + options.junctions.max + 1) / 2, options.junctions.max), tier, random));
                map = NetworkGenerator.Generate(random, request);
                if (map is null)
                {
                    misses++;
                    // Cancels the loop's increment, so the next attempt has the same tier and the
                    // spread of sizes keeps no gap.
                    k--;
                    continue;
                }
            }
            // Drawn evenly over the range and independent of the tier, unlike the share of corner
            // passengers below, which climbs in step with it.
            float coverage = options.coverage.min + (options.coverage.max - options.coverage.min) * (float)random.NextDouble();
            var environment = options.environments.Length == 0 ? null : Environment(options.environments[k % options.environments.Length]);
            int platforms = Ramp(options.platforms, tier, random);
            int perPlatform = Ramp(options.perPlatform, tier, random);
            var name = names.Next(random);
            // Passengers per platform span the drawn value and one more, capped by the option:
            // with 1-3, a draw of 1 gives 1 to 2 and a draw of 3 gives just 3. The note must begin
            // with "Generated" for IsGenerated, and it records the map in the form --map accepts.
            var dress = new BoardDresser.Dress(type, platforms, (perPlatform, Math.Min(perPlatform + 1, options.perPlatform.max)), coverage, 0.5f, environment,
                $"Generated (seed {options.seed}): {map.columns} x {map.rows}, {map.junctions} junctions; map {map}",
                options.cornerPassengers.min + (options.cornerPassengers.max - options.cornerPassengers.min) * tier);
            var level = BoardDresser.Build(map, dress, random, name);
            // Overrides the version that BoardDresser.Build sets.
            level.version = options.version;
            PortraitView.DropUnseenDecorations(level);
            var problems = LevelValidator.Validate(LevelFiles.WithSolution(level, "R"));
            // Problems lead to rejection except for a given map that is not being solved; that
            // level falls through and is added despite them.
            if (problems.Count > 0 && options.map is not null && !options.solve)
            {
                // A sketch from a given map is for a designer to finish: keep it and say what it lacks.
                Console.Error.WriteLine($"  {name} still needs work: {string.Join("; ", problems)}");
            }
            else if (problems.Count > 0)
            {
                Console.Error.WriteLine($"  skipped {name}: {string.Join("; ", problems)}");
                misses++;
                // Only a random network is worth another try in the same slot; with a given map
                // the loop moves on to the next.
                if (options.map is null)
                    k--;
                continue;
            }
            misses = 0;
            candidates.Add((level, map));
        }
        return candidates;
    }

    /// <summary>
    /// Parses NAME:PRESET+PRESET. For example "a:b+c" gives the name a with visuals b and c, while
    /// a plain "a" uses a as its single visual as well.
    /// </summary>
    public static LevelEnvironment Environment(string spec)
    {
        var parts = spec.Split(':');
        return new LevelEnvironment { name = parts[0], visuals = parts.Length > 1 ? parts[1].Split('+') : [parts[0]] };
    }

    /// <summary>
    /// Picks a whole number near the tier's place in the range, shifted by up to half a step. For
    /// 2-3 at tier 0.5 the centre is 2.5, so 2 and 3 are about equally likely. MathF.Round takes
    /// halves to the even number, so 2.5 in a range starting at 3 would become 2; the clamp brings
    /// it back. A number is drawn even when the range holds one value.
    /// </summary>
    private static int Ramp((int min, int max) range, float tier, Random random)
    {
        float centre = range.min + (range.max - range.min) * tier;
        int value = (int)MathF.Round(centre + (float)(random.NextDouble() - 0.5));
        return Math.Clamp(value, range.min, range.max);
    }

    /// <summary>Solves the levels side by side, one level per core.</summary>
    public static Dictionary<string, LevelSolver.Report> SolveAll(List<LevelFile> levels, Options options)
    {
        // Workers finish in any order and write at the same time, hence the concurrent dictionary.
        // Levels sharing a name would overwrite each other's report.
        var reports = new ConcurrentDictionary<string, LevelSolver.Report>();
        // ParallelOptions rejects a degree of 0, so the value is held at 1 or more for options
        // that did not come through TryParse.
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.parallel) }, level =>
        {
            var report = LevelSolver.Solve(level, new LevelSolver.Options(options.draws, 60, options.seconds, 1));
            reports[level.name] = report;
        });
        return new Dictionary<string, LevelSolver.Report>(reports);
    }

    /// <summary>
    /// An existing file of the same name is overwritten without asking.
    /// </summary>
    private static void Write(string folder, LevelFile level) =>
        File.WriteAllText(Path.Combine(folder, level.name + ".json"), LevelFileWriter.Write(level));

    /// <summary>
    /// The fixed field widths line up successive levels in the console, and the invariant culture
    /// keeps the decimal point the same on every machine.
    /// </summary>
    private static string Describe(LevelFile level, LevelSolver.Report report)
    {
        var (columns, rows) = SolveCommand.BoardSize(level);
        int collectibles = CurveReport.Collectibles(level);
        return string.Create(CultureInfo.InvariantCulture,
            $"{level.name,-22} {columns}x{rows} junctions={report.junctions,-2} collect={collectibles,-3} moves={report.moves,-3} losing={report.losingBranches + "/" + report.otherChoices,-5} seconds={report.seconds,6:0.00} difficulty={report.difficulty:0}");
    }

    /// <summary>
    /// Stops at the first option that fails, leaving options partly filled, so callers should use
    /// it only when the result is true.
    /// </summary>
    public static bool TryParse(string[] args, out Options options, out string error)
    {
        options = new Options();
        error = string.Empty;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            // Most arms store the value and test it in one expression, so a refused value may
            // already sit in options when ok is false. The --list arm turns on solving too,
            // because ordering a list needs the solver's difficulty.
            bool ok = arguments.option switch
            {
                "--kind" => (options.kind = arguments.Value() ?? string.Empty) is "main" or "bonus" or "epic" or "tutorial",
                "--count" => arguments.Int(out options.count, min: 1),
                "--seed" => arguments.Int(out options.seed),
                "--columns" => TryRange(arguments.Value(), out options.columns, 2, MaxColumns),
                "--rows" => TryRange(arguments.Value(), out options.rows, 2, 2 * MaxColumns),
                "--loops" => TryRange(arguments.Value(), out options.loops, 1, 8),
                "--junctions" => TryRange(arguments.Value(), out options.junctions, 1, 40),
                "--platforms" => TryRange(arguments.Value(), out options.platforms, 0, 20),
                "--per-platform" => TryRange(arguments.Value(), out options.perPlatform, 1, 3),
                "--coverage" => TryFloatRange(arguments.Value(), out options.coverage),
                "--corner-passengers" => TryFloatRange(arguments.Value(), out options.cornerPassengers, allowZero: true),
                "--map" => (options.map = arguments.Value()) is not null,
                "--out" => (options.outDir = arguments.Value()) is not null,
                "--environments" => (arguments.Value() is { } e) && (options.environments = e.Split(',', StringSplitOptions.RemoveEmptyEntries)).Length > 0,
                "--version" => arguments.Int(out options.version, min: 0),
                "--solve" => options.solve = true,
                "--list" => options.list = options.solve = true,
                "--draws" => arguments.Int(out options.draws, min: 1),
                "--seconds" => arguments.Positive(out options.seconds),
                "--parallel" => arguments.Int(out options.parallel, min: 1),
                "--append" => (options.appendFrom = arguments.Value()) is not null,
                "--need" => (options.need = arguments.Value()) is "crossing" or "corners" or "long" or "generous",
                "--difficulty" => TryFloatRange(arguments.Value(), out var d, allowZero: true, highest: 1000f) && (options.difficulty = d) is not null,
                "--pool" => arguments.Double(out options.poolFactor, min: 1),
                _ => false,
            };
            if (!ok)
            {
                error = $"Unknown or incomplete option '{arguments.option}'.";
                return false;
            }
        }
        // Checked after the loop because --list and --columns may come in either order.
        if (options.columns.max > GameColumns && options.list)
        {
            error = $"Boards of the game have at most {GameColumns} columns; wider ones are for measuring the solver (use --out).";
            return false;
        }
        if (options.kind == "tutorial" && options.list)
        {
            error = "The tutorial list is made by hand; generate a candidate with --map and --out instead.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Accepts "A-B" or a single "A", where the first and last part are the same: "4" gives 4 to 4.
    /// "5-3" is refused for its order, and "-3" because the text before the dash is empty. Missing
    /// text yields no parts and is refused as well.
    /// </summary>
    private static bool TryRange(string? text, out (int min, int max) range, int lowest, int highest)
    {
        range = default;
        var parts = text?.Split('-') ?? [];
        if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], out int min) || !int.TryParse(parts[^1], out int max) || min > max || min < lowest || max > highest)
            return false;
        range = (min, max);
        return true;
    }

    /// <summary>
    /// Works like TryRange with a decimal point whatever the system's culture. A lower bound of 0
    /// needs allowZero, so coverage refuses "0-0.5" while the corner passengers accept it. The dash
    /// is always a separator, so "1e-2" is refused.
    /// </summary>
    private static bool TryFloatRange(string? text, out (float min, float max) range, bool allowZero = false, float highest = 1f)
    {
        range = default;
        var parts = text?.Split('-') ?? [];
        if (parts.Length is < 1 or > 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float min)
            || !float.TryParse(parts[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float max)
            || min > max || min < 0f || (min == 0f && !allowZero) || max > highest)
            return false;
        range = (min, max);
        return true;
    }

    /// <summary>
    /// The defaults quoted in this text are typed by hand, so a change to Options.draws has to be
    /// repeated here.
    /// </summary>
    private static void PrintUsage()
    {
        Console.WriteLine("usage: generate --kind main|bonus|epic|tutorial [--count N] [--seed S] [--columns A-B] [--rows A-B]");
        Console.WriteLine("                [--loops A-B] [--junctions A-B] [--platforms A-B] [--per-platform A-B] [--coverage F-G] [--corner-passengers F-G] [--map TEXT]");
        Console.WriteLine("                [--environments NAME:PRESET+PRESET,...] [--version V] [--out DIR]");
        Console.WriteLine("                [--solve [--draws N] [--seconds S] [--pool F] [--parallel P]] [--list]");
        Console.WriteLine("       generate --kind main|bonus|epic --append DIR [--count N] [--need crossing|corners|long|generous] [--environments ...] [--difficulty A-B]");
        Console.WriteLine("  candidate levels from random connection maps (rows north first, e.g. \"6,12/3,9\"): every side");
        Console.WriteLine("  matched, at least one junction, a board the portrait camera frames; platforms beside the track,");
        Console.WriteLine("  or coins (bonus) and gems (epic) along it; a start; decorations on empty cells.");
        Console.WriteLine("  --solve keeps only levels won under every one of N draws (default 20), with their solution;");
        Console.WriteLine("  --list writes them into a list that holds no generated levels yet, ordered by difficulty.");
        Console.WriteLine("  --append adds N solved levels of DIR (made with --solve --out DIR) to the end of the list as one stretch:");
        Console.WriteLine("  the idea it needs alone on the smallest board first, then a gentle climb with a breather every fifth,");
        Console.WriteLine("  no two neighbours alike; the list's entries stay where they are.");
    }
}
