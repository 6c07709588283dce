/*
 * Plays one chosen level in a fresh world and turns the way it ended into a printed line and an
 * exit code. Run answers a call for help, has TryParse turn the arguments into Options, passes
 * those to Play and prints the Outcome it returns. Play starts the level, feeds it the swipes, and
 * only then reads the counts from the train and level held in StaticHelper's static members, so
 * that order must stay.
 */
using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Session;
using Junction.Tools.Solve;

namespace Junction.Tools.Play;

/// <summary>
/// `play --level &lt;list&gt;:&lt;index&gt; (--solution | --swipes R,U,L,D,...) [--max-seconds S]`: plays a
/// level headless in the real game scene, one swipe each time the train waits at a junction, as
/// a player would. The last line is the result.
/// </summary>
public static class PlayCommand
{
    private const float DefaultMaxSeconds = 300f;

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
        try
        {
            var outcome = Play(options);
            Console.WriteLine(outcome.ToString());
            // An ending other than a win gives 2, which lets a script tell a lost level from the 1
            // returned for bad arguments or a level that could not be played.
            return outcome.result == "win" ? 0 : 2;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or LevelContentException)
        {
            // Failures of these three kinds become one line on the error stream; exceptions of
            // other kinds leave Run and reach Program.Main, which handles file errors.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// With useSolution set, swipes is empty and Play takes the directions from the level file
    /// instead.
    /// </summary>
    public sealed record Options(string list, int index, bool useSolution, IReadOnlyList<Vector3> swipes, float maxSeconds);

    public sealed record Outcome(string result, int picked, int total, int wagons, int moves, float seconds)
    {
        /// <summary>
        /// The invariant culture keeps a point as the decimal mark on every machine, so a script
        /// can read the line: 7.5 seconds prints as time=7.50.
        /// </summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"result: {result} picked={picked}/{total} wagons={wagons} moves={moves} time={seconds:0.00}");
    }

    /// <summary>Plays the level and reports how it ended; win, crash, or timeout (the time ran out or the swipes did).</summary>
    public static Outcome Play(Options options)
    {
        // The seed is constant, so repeated runs start from the same random state.
        var world = new World(randomSeed: 1);
        var host = new HeadlessHost(world);
        // The repository's file, not the build's copy, so an edit is played without a rebuild.
        var (file, _) = SolveCommand.Read($"{options.list}:{options.index}", null, null);
        var run = Scenarios.StartLevel(world, LevelBuilder.Build(file), file.type);
        var swipes = options.useSolution ? file.SolutionDirections().ToList() : options.swipes.ToList();

        var (result, seconds) = run.PlayHeadless(host, swipes, options.maxSeconds);
        var train = StaticHelper.train;
        // Without a current level the two counts fall back to 0, printed as picked=0/0.
        var level = StaticHelper.levelController.currentLevel;
        return new Outcome(result,
            level?.GetNumPickedUpCollectibles() ?? 0,
            level?.GetNumTotalCollectibles() ?? 0,
            train.wagonController.wagons.Count,
            train.numMoves,
            seconds);
    }

    public static bool TryParse(string[] args, out Options options, out string error)
    {
        // Options stays null on every false return, so a caller may use it only after true.
        options = null!;
        error = string.Empty;
        string? level = null, swipeText = null;
        bool solution = false;
        float maxSeconds = DefaultMaxSeconds;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                case "--level":
                    level = arguments.Value();
                    break;
                case "--solution":
                    solution = true;
                    break;
                case "--swipes":
                    swipeText = arguments.Value();
                    break;
                case "--max-seconds":
                    if (!arguments.Positive(out maxSeconds))
                    {
                        error = "--max-seconds needs a positive number of seconds.";
                        return false;
                    }
                    break;
                default:
                    error = $"Unknown option '{arguments.option}'.";
                    return false;
            }
        }
        // A missing --level leaves parts null, which fails the pattern below just as a wrong
        // number of colons does: tutorial:0 gives two parts, tutorial gives one.
        var parts = level?.Split(':');
        if (parts is not { Length: 2 } || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0)
        {
            error = "--level needs <list>:<index>, e.g. tutorial:0.";
            return false;
        }
        // The two sides are equal when both options are given or neither is, so this one
        // comparison refuses both cases.
        if (solution == (swipeText is not null))
        {
            error = "Give exactly one of --solution and --swipes.";
            return false;
        }
        var swipes = new List<Vector3>();
        if (swipeText is not null)
        {
            // Blanks and empty entries are dropped, so "R, U,,L" gives R, U and L; a lower-case
            // letter is refused below.
            foreach (var letter in swipeText.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (letter is not ("R" or "U" or "L" or "D"))
                {
                    error = $"A swipe is one of R, U, L, D, not '{letter}'.";
                    return false;
                }
                swipes.Add(LevelFile.SwipeDirection(letter));
            }
        }
        // No file has been opened yet, so an unknown list or index only shows up once Play reads
        // the level.
        options = new Options(parts[0], index, solution, swipes, maxSeconds);
        return true;
    }

    private static void PrintUsage()
    {
        Console.WriteLine("usage: play --level <list>:<index> (--solution | --swipes R,U,L,D,...) [--max-seconds S]");
        Console.WriteLine("  plays the level headless in the game scene, one swipe per halt at a junction;");
        Console.WriteLine("  last line: result: win|crash|timeout picked=<n>/<total> wagons=<w> moves=<m> time=<s>");
    }
}
