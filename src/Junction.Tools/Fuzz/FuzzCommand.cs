/*
 * Feeds damaged text to the readers listed by FuzzTargets and turns the outcome into an exit code.
 * Run parses the arguments, picks the targets, silences the log and passes the targets one after
 * another to Attack. Attack draws inputs from a Mutator, runs each as a task against a time limit,
 * and lets Keep write an input to disk as a finding. A target gets its own mutator and its own
 * temporary folder, so readers share nothing but the seed number and the output directory.
 */
using System.Diagnostics;
using System.Globalization;
using Junction.Engine;
using Junction.Game.Content;

namespace Junction.Tools.Fuzz;

/// <summary>
/// <c>fuzz &lt;reader|all&gt; --inputs N --seed S [--out DIR]</c>: feeds each reader of outside files N
/// damaged copies of its seed file and counts crashes (an exception the reader does not promise),
/// hangs (an input that takes over 2 s) and running out of memory. Each finding is written to DIR.
/// </summary>
public static class FuzzCommand
{
    /// <summary>
    /// Serves both as the wait in Attack and as the figure printed in its summary line, so the two
    /// agree.
    /// </summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);

    private const string Usage =
        """
        usage: fuzz <reader|all> --inputs N [--seed S] [--out DIR]

        readers: store, remote-config, level, level-list, looks, trains, environments, missions, localization
        Feeds the reader N mutated copies of its seed file (seed S, default 1) and prints, per reader,
        the inputs, crashes, hangs over 2 s, out-of-memory failures and the slowest input. Inputs that
        fail are written to DIR (default fuzz-findings). Exit 1 when anything failed.
        """;

    /// <summary>
    /// A call without arguments prints the usage and returns 1, while a request for help prints the
    /// same text and returns 0.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || ToolArguments.WantsHelp(args))
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 1 : 0;
        }
        string reader = args[0];
        int inputs = 1000, seed = 1;
        string outDirectory = "fuzz-findings";
        // Parsing starts at index 1 because args[0] is the reader's name.
        var arguments = new ToolArguments(args, start: 1);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                // The guards do the parsing, so a known option with a bad value fails its guard
                // and ends in the default branch with the unknown ones. NumberStyles.None admits
                // digits only; the seed may carry a sign.
                case "--inputs" when arguments.Int(out inputs, min: 1, NumberStyles.None):
                case "--seed" when arguments.Int(out seed, styles: NumberStyles.AllowLeadingSign):
                case "--out" when arguments.Text(out outDirectory):
                    break;
                default:
                    Console.Error.WriteLine($"fuzz: unexpected or incomplete argument '{arguments.option}'");
                    return 1;
            }
        }
        var targets = FuzzTargets.All(ContentPaths.root);
        var chosen = reader == "all" ? targets : targets.Where(t => t.name == reader).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"fuzz: unknown reader '{reader}'; known: {string.Join(", ", targets.Select(t => t.name))}, all");
            return 1;
        }

        // The readers warn about every damaged input; the counts are what this run is for.
        using var quiet = Log.Capture();
        bool anyFailure = false;
        // The |= operator does not short-circuit, so the remaining readers still run after one has
        // failed.
        foreach (var target in chosen)
            anyFailure |= Attack(target, inputs, seed, outDirectory);
        return anyFailure ? 1 : 0;
    }

    private static bool Attack(FuzzTarget target, int inputs, int seed, string outDirectory)
    {
        // Starting afresh from the same seed gives a reader the same inputs whether it runs alone
        // or under "all". Input n depends on the n mutations before it, so repeating it means
        // running from the start.
        var mutator = new Mutator(seed);
        var folder = Directory.CreateTempSubdirectory("junction-fuzz-").FullName;
        int crashes = 0, hangs = 0, outOfMemory = 0;
        double slowest = 0;
        try
        {
            for (int n = 0; n < inputs; n++)
            {
                string input = mutator.Mutate(target.seed);
                // Some feeds write files here, and a leftover from the previous input could change
                // how this one is read.
                foreach (var file in Directory.GetFiles(folder))
                    File.Delete(file);
                var clock = Stopwatch.StartNew();
                var run = Task.Run(() => target.feed(input, folder));
                // The second test spares a task that finished between the end of the wait and this
                // check.
                if (!run.Wait(HangLimit) && !run.IsCompleted)
                {
                    hangs++;
                    Keep(outDirectory, target.name, n, "hang", input);
                    // The stuck input still holds its thread; nothing more of this reader can be trusted.
                    break;
                }
                // A hang leaves the loop before this line, so the slowest time covers only inputs
                // that were not counted as hangs.
                slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
                if (run.Exception?.InnerException is { } failure)
                {
                    if (failure is OutOfMemoryException)
                        outOfMemory++;
                    else
                        crashes++;
                    Keep(outDirectory, target.name, n, failure.GetType().Name, input);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"{target.name}: {inputs} inputs, {crashes} crashes, {hangs} hangs over {HangLimit.TotalSeconds:0} s, {outOfMemory} out of memory, slowest {slowest:0} ms");
        return crashes + hangs + outOfMemory > 0;
    }

    /// <summary>
    /// The file name joins reader, input number and kind, as in "level-17-hang.txt", so repeating a
    /// run into the same directory overwrites the same findings.
    /// </summary>
    private static void Keep(string outDirectory, string reader, int n, string kind, string input)
    {
        Directory.CreateDirectory(outDirectory);
        File.WriteAllText(Path.Combine(outDirectory, $"{reader}-{n}-{kind}.txt"), input);
    }
}
