/*
 * Turns command-line arguments into solver runs and prints the results, returning 0 on success, 1
 * for bad arguments or content that cannot be loaded, and 2 when a level stays unsolved. Run
 * parses the options, then either loads one level through Read and solves it, or hands a whole
 * list to MeasureList. Both get the level type from TypeOfList, and both can rewrite rows of the
 * curve report. StoreSolution edits a level file, and Run calls it only with --write and once a
 * route has been found.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Junction.Game.Content;
using Junction.Game.Levels;

namespace Junction.Tools.Solve;

/// <summary>
/// `solve (--level &lt;list&gt;:&lt;index&gt; | --file PATH [--type regular|bonus|epic]) [--draws N]
/// [--max-moves M] [--seconds S] [--write]`: finds the swipes that win a level under every one of N
/// passenger draws and reports its difficulty; --write stores them as the file's solution.
/// </summary>
public static class SolveCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || ToolArguments.WantsHelp(args))
        {
            PrintUsage();
            // Asking for help succeeds, while giving no arguments prints the same text but counts
            // as a failed call, so a script that loses its arguments notices.
            return args.Length == 0 ? 1 : 0;
        }
        string? levelArg = null, fileArg = null, typeArg = null, listArg = null;
        // These stand when the option is absent. The degree of parallelism set here reaches only
        // the --list run; a single level is solved with the processor count whatever --parallel
        // says.
        int draws = 20, maxMoves = 60, parallel = Environment.ProcessorCount;
        double seconds = 60;
        bool write = false;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                case "--level": levelArg = arguments.Value(); break;
                case "--file": fileArg = arguments.Value(); break;
                case "--list": listArg = arguments.Value(); break;
                case "--type": typeArg = arguments.Value(); break;
                case "--write": write = true; break;
                // The guard parses the number as part of matching the case, so a missing or
                // out-of-range value, such as --draws 0, fails the match and drops to the default
                // branch, which reports the option and returns 1. The numeric options below work
                // the same way.
                case "--draws" when arguments.Int(out draws, min: 1): break;
                case "--parallel" when arguments.Int(out parallel, min: 1): break;
                case "--max-moves" when arguments.Int(out maxMoves, min: 1): break;
                case "--seconds" when arguments.Positive(out seconds): break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{arguments.option}'.");
                    PrintUsage();
                    return 1;
            }
        }
        // A list run takes over before Read checks for --level or --file, and it receives only the
        // draws, seconds and parallel settings; the other options play no part in it.
        if (listArg is not null)
            return MeasureList(listArg, draws, seconds, parallel);
        LevelFile level;
        string fullPath;
        try
        {
            (level, fullPath) = Read(levelArg, fileArg, typeArg);
        }
        catch (Exception e) when (e is ArgumentException or LevelContentException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var (columns, rows) = BoardSize(level);
        Console.WriteLine($"level: {level.path} ({columns} x {rows} board, {level.type.ToString().ToLowerInvariant()})");
        LevelSolver.Report report;
        try
        {
            report = LevelSolver.Solve(level, new LevelSolver.Options(draws, maxMoves, seconds, Environment.ProcessorCount));
        }
        catch (LevelContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // Printed before the verdict is looked at, so the search cost and the refused routes show
        // for unsolved levels too.
        Console.WriteLine($"search: {report.nodes} halts visited, {report.rejected} route(s) refused by the game, {report.searchTime.TotalSeconds:0.00} s");
        foreach (var (route, failure) in report.refusals)
            Console.WriteLine($"  refused {string.Join(",", route.Select(c => c.ToString()))}: {failure}");
        if (!report.solved)
        {
            // The two failures mean different things: NoRoute says the search ran out of
            // possibilities, so a larger limit will not help, while the other verdict says a limit
            // ended it and more seconds or moves may still find a route.
            Console.WriteLine(report.verdict == RouteSolver.Verdict.NoRoute
                ? $"no route: {level.name} cannot be won under every draw"
                : $"out of time: no route found for {level.name} within {seconds:0.#} s and {maxMoves} moves");
            return 2;
        }
        Console.WriteLine("route: " + string.Join(",", report.route.Select(c => c.ToString())));
        foreach (var outcome in report.outcomes)
            Console.WriteLine("  " + outcome);
        Console.WriteLine(report.everyRouteWins
            ? $"choices: none of the {report.otherChoices} other choice(s) along the route loses: fit only for a breather"
            : $"choices: {report.losingBranches} of the {report.otherChoices} other choice(s) along the route lose");
        // An unsolved level has already returned 2 above, so a failed search never overwrites the
        // solution stored in the file.
        if (write)
        {
            StoreSolution(fullPath, report.route);
            Console.WriteLine($"stored the solution in {fullPath}");
            // Only a level named by list position has a row to update, since a bare file path
            // gives no list or index. Splitting and parsing again cannot fail here because Read
            // has already accepted the same text: main:3 gives list main and index 3.
            if (levelArg is not null)
                Generate.CurveReport.UpdateRow(Path.Combine(ToolPaths.levels, Generate.CurveReport.FILE), levelArg.Split(':')[0], int.Parse(levelArg.Split(':')[1]), LevelFiles.WithSolution(level, report.route), report);
        }
        // The invariant culture keeps a point as the decimal separator on any machine, so this
        // last line, whose form the usage text describes, reads the same everywhere.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solved {level.name}: moves={report.moves} junctions={report.junctions} losing={report.losingBranches}/{report.otherChoices} seconds={report.seconds:0.00} draws={report.outcomes.Count} search={report.searchTime.TotalSeconds:0.00}s"));
        return 0;
    }

    /// <summary>Solves every level of a list side by side and rewrites that list's rows of the curve report; the stored solutions stay.</summary>
    private static int MeasureList(string listName, int draws, double seconds, int parallel)
    {
        List<LevelFile> levels;
        try
        {
            // Called without the fallback, so an unknown list name throws here and ends the run
            // with 1 before any file is read. The one type found applies to every level of the
            // list.
            var type = TypeOfList(listName);
            var folder = Path.Combine(ToolPaths.levels, listName);
            levels = LevelListFile.Read(Path.Combine(folder, LevelLists.LIST_FILE), $"{listName}/{LevelLists.LIST_FILE}")
                .Select(name => LevelFileReader.Read(Path.Combine(folder, name + ".json"), $"{listName}/{name}", type))
                .ToList();
        }
        catch (Exception e) when (e is ArgumentException or LevelContentException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var reports = Generate.GenerateCommand.SolveAll(levels, new Generate.GenerateCommand.Options { draws = draws, seconds = seconds, parallel = parallel });
        // Pairs each level with its report by name, in list order; the position in this sequence
        // is what the breather check below uses as the level's index.
        var rows = levels.Select(l => (l, reports[l.name])).ToList();
        Generate.CurveReport.Update(Path.Combine(ToolPaths.levels, Generate.CurveReport.FILE), listName, rows);
        foreach (var (level, report) in rows)
            Console.WriteLine(Generate.CurveReport.Row(listName, levels.IndexOf(level), level, report));
        // Every fifth place is a breather; anywhere else a level should have a choice that loses.
        var flat = rows.Select((r, i) => (r, i))
            .Where(x => x.r.Item2.everyRouteWins && x.i % Generate.ListCurator.BreatherEvery != Generate.ListCurator.BreatherEvery - 1)
            .Select(x => $"{x.i} {x.r.l.name}").ToList();
        // This is only a notice and leaves the exit code alone. Indices count from zero, so with a
        // breather every five places, 4, 9 and 14 are left out of it.
        if (flat.Count > 0)
            Console.WriteLine($"every choice wins on {flat.Count} level(s) off the breather places: {string.Join(", ", flat)}");
        int unsolved = rows.Count(r => !r.Item2.solved);
        Console.WriteLine($"measured {rows.Count - unsolved}/{rows.Count} levels of the {listName} list");
        return unsolved == 0 ? 0 : 2;
    }

    /// <summary>A level by list position (from the repository's content, as every level verb reads it) or by file path.</summary>
    public static (LevelFile level, string fullPath) Read(string? levelArg, string? fileArg, string? typeArg)
    {
        // The two null tests are equal when both options are given or neither is, so one
        // comparison rejects both mistakes.
        if ((levelArg is null) == (fileArg is null))
            throw new ArgumentException("Give exactly one of --level <list>:<index> and --file PATH.");
        if (levelArg is not null)
        {
            var parts = levelArg.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[1], out int index) || index < 0)
                throw new ArgumentException("--level needs <list>:<index>, e.g. main:3.");
            var root = ToolPaths.content;
            var names = LevelListFile.Read(Path.Combine(root, ContentPaths.LEVELS, parts[0], LevelLists.LIST_FILE), $"{parts[0]}/{LevelLists.LIST_FILE}");
            // The index counts from zero, so a list of 10 levels takes 0 to 9. Negative values
            // were refused above.
            if (index >= names.Count)
                throw new ArgumentException($"The {parts[0]} list has {names.Count} levels; there is no level {index}.");
            var path = Path.Combine(root, ContentPaths.LEVELS, parts[0], names[index] + ".json");
            return (LevelFileReader.Read(path, $"{parts[0]}/{names[index]}", TypeOfList(parts[0])), path);
        }
        // Making the path absolute first gives even a bare file name a parent folder, whose name
        // picks the type when --type is absent. An unrecognised folder falls back to regular,
        // whereas an unrecognised --type throws.
        var full = Path.GetFullPath(fileArg!);
        var type = typeArg is not null ? TypeOfList(typeArg) : TypeOfList(Path.GetFileName(Path.GetDirectoryName(full)) ?? string.Empty, fallback: true);
        return (LevelFileReader.Read(full, fileArg!, type), full);
    }

    /// <summary>
    /// Names match exactly, including case. The arm guarded by fallback has to stay ahead of the
    /// throwing one, which would otherwise take every unknown name.
    /// </summary>
    public static LevelLayout.Type TypeOfList(string name, bool fallback = false) => name switch
    {
        "bonus" => LevelLayout.Type.Bonus,
        "epic" => LevelLayout.Type.Epic,
        "regular" or "tutorial" or "main" => LevelLayout.Type.Regular,
        _ when fallback => LevelLayout.Type.Regular,
        _ => throw new ArgumentException($"Unknown level type '{name}' (regular, bonus, epic)."),
    };

    /// <summary>
    /// Both ends count, hence the + 1: rails in columns 2 to 5 span 5 - 2 + 1 = 4. A level without
    /// rails is answered separately because Max and Min throw on an empty sequence.
    /// </summary>
    public static (int columns, int rows) BoardSize(LevelFile level) => level.rails.Count == 0
        ? (0, 0)
        : (level.rails.Max(r => r.column) - level.rails.Min(r => r.column) + 1, level.rails.Max(r => r.row) - level.rails.Min(r => r.row) + 1);

    /// <summary>Writes the route into the file's "solution" member, leaving the rest of the file as it is.</summary>
    public static void StoreSolution(string fullPath, string route)
    {
        // The file is edited as text rather than parsed and written back, which keeps its layout
        // and its other members untouched.
        var text = File.ReadAllText(fullPath);
        // Each character of the route becomes its own string, so a route AB is written as
        // "solution": ["A", "B"]. The pattern below spans from the member's name to the first
        // closing bracket, across line breaks too, so an array laid out over several lines is
        // replaced whole.
        var value = "\"solution\": [" + string.Join(", ", route.Select(c => $"\"{c}\"")) + "]";
        var pattern = new Regex("\"solution\"\\s*:\\s*\\[[^\\]]*\\]");
        if (pattern.IsMatch(text))
            text = pattern.Replace(text, value, 1);
        else
        {
            // With no such member yet, the last closing brace is taken as the end of the root
            // object; the text is cut there, and the new member is added after a comma before the
            // brace is put back.
            int end = text.LastIndexOf('}');
            text = text[..end].TrimEnd() + ",\n  " + value + "\n}\n";
        }
        File.WriteAllText(fullPath, text);
    }

    private static void PrintUsage()
    {
        Console.WriteLine("usage: solve (--level <list>:<index> | --file PATH [--type regular|bonus|epic]) [--draws N] [--max-moves M] [--seconds S] [--write]");
        Console.WriteLine("       solve --list <list> [--draws N] [--seconds S] [--parallel P]   (measures every level of a list into content/levels/curve.tsv)");
        Console.WriteLine("  searches the swipes at the junctions for a route that gathers everything without touching a wagon,");
        Console.WriteLine("  confirms it in the real game under N passenger draws (default 20) and reports its difficulty;");
        Console.WriteLine("  last line: solved <level>: moves=<m> junctions=<j> losing=<losing>/<other choices> seconds=<s> draws=<n> search=<t>s");
    }
}
