using System.Diagnostics;
using Junction.Game.Content;

namespace Junction.Tools.Verify;

/// <summary>
/// `verify-levels [--draws N] [--content DIR] [--parallel P]`: checks every shipped level file and
/// replays its stored solution in the real game under N passenger draws (5 in CI, 20 by hand).
/// Exits 1 naming each level that fails. The last line is the summary.
/// </summary>
public static class VerifyCommand
{
    public const int DefaultDraws = 5;

    public static int Run(string[] args)
    {
        if (ToolArguments.WantsHelp(args))
        {
            PrintUsage();
            return 0;
        }
        int draws = DefaultDraws, parallel = Environment.ProcessorCount;
        string? content = null;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                case "--draws" when arguments.Int(out draws, min: 1): break;
                case "--parallel" when arguments.Int(out parallel, min: 1): break;
                case "--content" when (content = arguments.Value()) is not null: break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{arguments.option}'.");
                    PrintUsage();
                    return 1;
            }
        }

        var clock = Stopwatch.StartNew();
        var report = LevelVerifier.Verify(content ?? ToolPaths.content, draws, parallel);
        foreach (var fault in report.faults)
            Console.WriteLine("FAULT " + fault.Message);
        foreach (var room in report.keyRoom)
            Console.WriteLine("KEYS " + room);
        foreach (var level in report.levels.Where(l => !l.passed))
        {
            Console.WriteLine($"FAIL {level.path} ({level.list}:{level.index})");
            if (level.unproved is not null)
                Console.WriteLine("  " + level.unproved);
            foreach (var outcome in level.outcomes.Where(o => !o.won))
                Console.WriteLine("  " + outcome);
        }
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s on {parallel} thread(s)");
        Console.WriteLine(report.Summary());
        return report.passed ? 0 : 1;
    }

    private static void PrintUsage()
    {
        Console.WriteLine("usage: verify-levels [--draws N] [--content DIR] [--parallel P]");
        Console.WriteLine("  checks every level file, replays every stored solution in the real game under N draws (default 5)");
        Console.WriteLine("  and in the solver's model, which proves it for every draw; checks that every regular level");
        Console.WriteLine("  has room for the keys the key schedule can give it;");
        Console.WriteLine("  exits 1 naming each failing level; last line:");
        Console.WriteLine("  verified <n>/<total> levels (tutorial <t>, main <m>, bonus <b>, epic <e>), <N> draws each");
    }
}
