/*
 * Looks its one argument up in a table of benchmarks, runs the matching function and prints the
 * text that function returns. The same table feeds the usage listing and the names in the error
 * message, so a benchmark added there shows up in both.
 */
namespace Junction.Tools.Bench;

/// <summary>`bench &lt;name&gt;`: runs one benchmark and prints its figure as the last line.</summary>
public static class BenchCommand
{
    private static readonly Dictionary<string, (string summary, Func<string> run)> benches = new()
    {
        ["engine"] = ("a world of 1,000 objects, 2,000 components and 200 colliders ticking", EngineBench.Run),
        ["tweens"] = ("10,000 active tweens (moves, fades, sequences) for 600 frames", TweenBench.Run),
        ["sim"] = ("the busy situation: a train with 20 wagons driving past 40 passengers", SimBench.Run),
    };

    public static int Run(string[] args)
    {
        if (args.Length != 1 || args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: bench <name>   (build with -c Release for meaningful figures)");
            foreach (var (name, (summary, _)) in benches)
                Console.WriteLine($"  {name,-10} {summary}");
            // One argument here can only be a request for help, which exits with 0; none or
            // several is a mistake and exits with 1.
            return args.Length == 1 ? 0 : 1;
        }
        if (!benches.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"Unknown benchmark '{args[0]}'. Known: {string.Join(", ", benches.Keys)}.");
            return 1;
        }
        Console.WriteLine(bench.run());
        return 0;
    }
}
