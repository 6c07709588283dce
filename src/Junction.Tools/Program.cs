/*
 * Hands the command line to the verb named by its first argument. Main looks that name up in a
 * table whose entries pair a summary with the method to run, and PrintHelp lists the same table,
 * so a new entry is both runnable and shown in the help. The number the verb returns becomes the
 * process's exit code.
 */
namespace Junction.Tools;

/// <summary>The content and measurement command line: one verb per job.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case. Each method gets the arguments after the verb and returns the
    /// exit code.
    /// </summary>
    private static readonly Dictionary<string, (string summary, Func<string[], int> run)> verbs = new()
    {
        ["campaign"] = ("play N levels through the game's screens: campaign --levels N --data-dir DIR", Campaign.CampaignCommand.Run),
        ["bench"] = ("run a benchmark: bench engine | tweens | sim", Bench.BenchCommand.Run),
        ["generate"] = ("candidate levels from random connection maps: generate --kind main|bonus|epic [--solve] [--list]", Generate.GenerateCommand.Run),
        ["play"] = ("play a level headless: play --level <list>:<index> (--solution | --swipes R,U,...)", Play.PlayCommand.Run),
        ["solve"] = ("find the swipes that win a level under every passenger draw: solve --level <list>:<index> | --file PATH", Solve.SolveCommand.Run),
        ["verify-levels"] = ("replay every shipped level's solution in the real game: verify-levels [--draws N]", Verify.VerifyCommand.Run),
        ["sounds"] = ("write every synthesised sound as a WAV file: sounds --out DIR", Sounds.SoundsCommand.Run),
        ["soak"] = ("play a long campaign and compare tweens and memory after 10 levels and at the end: soak --levels N", Soak.SoakCommand.Run),
        ["fuzz"] = ("feed a reader of outside files damaged inputs: fuzz <reader|all> --inputs N --seed S", Fuzz.FuzzCommand.Run),
    };

    public static int Main(string[] args)
    {
        // The length test must come first, as args[0] would throw on an empty array. Both cases
        // print the help, but only asking for it counts as success.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintHelp();
            return args.Length == 0 ? 1 : 0;
        }
        if (!verbs.TryGetValue(args[0], out var verb))
        {
            Console.Error.WriteLine($"Unknown verb '{args[0]}'. Run with --help to list the verbs.");
            return 1;
        }
        try
        {
            // A verb given alone receives an empty array, which PlayCommand for one answers with
            // its usage and 1.
            return verb.run(args[1..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // A path the machine refuses (a folder below a file, no permission, a bad name) is the user's to fix: one line, no trace.
            Console.Error.WriteLine($"{args[0]}: {e.Message}");
            return 1;
        }
    }

    private static void PrintHelp()
    {
        Console.WriteLine("usage: dotnet run --project src/Junction.Tools -c Release -- <verb> [options]");
        Console.WriteLine();
        // Names are padded on the right to 14 characters; the longest, verify-levels, has 13, and
        // one above 14 would push its summary out of line.
        foreach (var (name, (summary, _)) in verbs)
            Console.WriteLine($"  {name,-14} {summary}");
        Console.WriteLine();
        Console.WriteLine("Each verb takes --help.");
    }
}
