/*
 * Runs the game without a window under an automatic player until the requested number of levels
 * has ended, then reports totals. Run parses the arguments and turns the outcome into an exit
 * code, while Play does the work and can be called directly with a callback for its lines. Play
 * sets up the store, host and SDK, registers the player's setup and only then starts the game.
 * From there each frame goes through Tick, and results arrive through the player's level-ended
 * event, which the waiting loop watches by their count.
 */
using System.Globalization;
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Levels;
using Junction.Game.Screens;
using Junction.Game.Services.Audio;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Tools.Campaign;

/// <summary>
/// `campaign --levels N --data-dir DIR [--max-seconds S] [--shop]`: plays N levels headless through
/// the game's real flow (screens, level transition, progression), from the save in DIR and onto
/// it, with the levels' stored solutions, pressing the screens' buttons as a player would; with
/// --shop the player also buys trains and uses the gem machine. One line per level, then the
/// catalogue sounds the run never played, then the totals.
/// </summary>
public static class CampaignCommand
{
    public const string STORE_FILE = "store.json";
    public const float DEFAULT_MAX_SECONDS = 300f;

    /// <summary>After the last level, the time allowed for its screens to lead back to the main menu.</summary>
    public const float SETTLE_SECONDS = 60f;

    public sealed record Options(int levels, string dataDir, float maxSeconds, bool shop = false);

    /// <summary>
    /// The level counts, converted and bought cover this run alone, whereas keys, coins, gems and
    /// chests are read from the player's data at the end and so include what the save already held.
    /// </summary>
    public sealed record Summary(int levels, int regular, int bonus, int epic, int keys, int coins, int gems, int chests, int converted, int bought)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"campaign: {levels} levels, regular {regular}, bonus {bonus}, epic {epic}, keys {keys}, coins {coins}, gems {gems}, chests {chests}, converted {converted}, bought {bought}");
    }

    public static int Run(string[] args)
    {
        if (args.Length == 0 || ToolArguments.WantsHelp(args))
        {
            PrintUsage();
            // Same usage text either way, but calling with no arguments counts as a failure and
            // asking for help does not.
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
            Directory.CreateDirectory(options.dataDir);
            var summary = Play(options, line => Console.WriteLine(line));
            Console.WriteLine(summary.ToString());
            return 0;
        }
        catch (TimeoutException e)
        {
            Console.Error.WriteLine(e.Message);
            // Exit code 2 is kept for a level that ran out of time, so a script can tell it from
            // the 1 given for bad arguments and for file or state errors.
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Plays the campaign, reporting each level's line to <paramref name="report"/>.</summary>
    public static Summary Play(Options options, Action<string> report)
    {
        // The fixed seed gives each run the same random start, while the store in the data folder
        // lets a later run carry on from this one's progress.
        var world = new World(randomSeed: 1) { store = new FileKeyValueStore(Path.Combine(options.dataDir, STORE_FILE)) };
        var host = new HeadlessHost(world);
        var sdk = DesktopSdkSetup.Install(world, options.dataDir);
        var results = new List<AutoPlayer.LevelResult>();
        AutoPlayer? player = null;
        // Both helpers stay null without --shop, and the summary then counts 0 for what they would
        // have converted or bought.
        var gemMachine = options.shop ? new CampaignGemMachine(report) : null;
        var shopper = options.shop ? new Junction.Game.Trains.CustomizeShopper() : null;
        GameLaunch.Autoplay(world, p =>
        {
            player = p;
            gemMachine?.Attach(p);
            p.shopper = shopper;
            p.OnLevelEnded += result =>
            {
                // Drops a level that ends once the target is met, for instance while the screens
                // settle, so the totals cover exactly the number asked for.
                if (results.Count >= options.levels)
                    return;
                results.Add(result);
                report(Line(result));
            };
        });
        GameLaunch.StartGame(world);

        // The limit is in game time, not wall time, and starts again at each result, so it also
        // covers the screens between levels. With 300 s allowed and a level ending at 120 s, the
        // next must end by 420 s.
        float levelStart = world.time.time;
        int ended = 0;
        while (results.Count < options.levels)
        {
            Tick(host, sdk);
            if (results.Count != ended)
            {
                ended = results.Count;
                levelStart = world.time.time;
            }
            else if (world.time.time - levelStart > options.maxSeconds)
            {
                // The number counts levels within this run, so on a save with progress it can
                // differ from the level's own number.
                throw new TimeoutException(string.Create(CultureInfo.InvariantCulture,
                    $"Level {results.Count + 1} did not end within {options.maxSeconds} s of game time."));
            }
        }
        // The last level's screens pay its rewards on the way back to the menu.
        float settleStart = world.time.time;
        var screens = StaticHelper.screens;
        // Running out of settling time is no error: the run goes on to its report with whatever
        // has been paid by then.
        while (!screens.IsMainMenuInteractable() && world.time.time - settleStart < SETTLE_SECONDS)
            Tick(host, sdk);

        // Asked only after settling, so that sounds started by the last level's screens count as
        // played.
        report(SoundsLine(Audio.NeverPlayed()));
        world.store.Flush();
        sdk.Dispose();

        var wallet = StaticHelper.gameController.data;
        return new Summary(results.Count,
            results.Count(r => r.type == LevelLayout.Type.Regular),
            results.Count(r => r.type == LevelLayout.Type.Bonus),
            results.Count(r => r.type == LevelLayout.Type.Epic),
            wallet.keys, wallet.coins, wallet.gems, wallet.numChestsOpened, gemMachine?.converted ?? 0, shopper?.bought ?? 0);
    }

    /// <summary>
    /// The usage text describes this format, so change the two together.
    /// </summary>
    public static string Line(AutoPlayer.LevelResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.number} {r.type} {r.list}:{r.index} {(r.won ? "win" : "crash")}");

    /// <summary>The catalogue's sounds the run never started: silence that a player would notice.</summary>
    public static string SoundsLine(IReadOnlyList<string> neverPlayed) =>
        "sounds never played: " + (neverPlayed.Count == 0 ? "none" : string.Join(", ", neverPlayed));

    /// <summary>
    /// A frame of the game with the SDK's clock running, so its videos load as they do in the window;
    /// as there, the world stands still while a video plays.
    /// </summary>
    private static void Tick(HeadlessHost host, DesktopSdk sdk)
    {
        sdk.Update(host.frameTime);
        // Tested after the SDK's update, so a break that begins in that update holds the world at
        // once, and one that ends there lets it tick in the same frame.
        if (sdk.activeBreak is null)
            host.Tick();
    }

    /// <summary>
    /// On false, options is null and error says why, so callers must check the result before using
    /// options. An option given twice keeps its last value.
    /// </summary>
    public static bool TryParse(string[] args, out Options options, out string error)
    {
        options = null!;
        error = string.Empty;
        // Stays at -1 when --levels is never given, which the check after the loop turns into an
        // error.
        int levels = -1;
        string? dataDir = null;
        float maxSeconds = DEFAULT_MAX_SECONDS;
        bool shop = false;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                case "--levels":
                    // NumberStyles.None admits digits only, so "+5" and "1,000" are refused as
                    // well as 0.
                    if (!arguments.Int(out levels, min: 1, NumberStyles.None))
                    {
                        error = "--levels needs a positive number of levels.";
                        return false;
                    }
                    break;
                case "--data-dir":
                    dataDir = arguments.Value();
                    break;
                case "--max-seconds":
                    if (!arguments.Positive(out maxSeconds))
                    {
                        error = "--max-seconds needs a positive number of seconds.";
                        return false;
                    }
                    break;
                case "--shop":
                    shop = true;
                    break;
                default:
                    error = $"Unknown option '{arguments.option}'.";
                    return false;
            }
        }
        if (levels <= 0)
        {
            error = "Give the number of levels with --levels N.";
            return false;
        }
        // Catches both a missing --data-dir and a blank value, before any folder is created.
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            error = "Give the save's folder with --data-dir DIR.";
            return false;
        }
        options = new Options(levels, dataDir, maxSeconds, shop);
        return true;
    }

    /// <summary>
    /// The default of 300 and the wait of 3 levels are written out in this text, so they must be
    /// edited along with DEFAULT_MAX_SECONDS and CampaignGemMachine.LEVELS_OF_WAITING.
    /// </summary>
    private static void PrintUsage()
    {
        Console.WriteLine("usage: campaign --levels N --data-dir DIR [--max-seconds S] [--shop]");
        Console.WriteLine("  plays N levels headless through the game's screens and level transition, from the save in DIR,");
        Console.WriteLine("  with the levels' stored solutions, pressing the buttons as a player would (declining offers);");
        Console.WriteLine("  S is the game time allowed per level (default 300). One line per level:");
        Console.WriteLine("  <n> <Regular|Bonus|Epic> <list>:<index> <win|crash>.");
        Console.WriteLine("  With --shop the player buys a coin or gem train on the customize screen whenever one is affordable,");
        Console.WriteLine("  and uses the gem machine from the main menu once it is unlocked: it pays for the");
        Console.WriteLine("  largest step costing at most half its coins and collects after 3 more levels, moving the stored start back");
        Console.WriteLine("  to stand in for the hours of waiting (each such step is reported on its own line). Then");
        Console.WriteLine("  sounds never played: <names of catalogue sounds no play started, or none>, then");
        Console.WriteLine("  campaign: <N> levels, regular <r>, bonus <b>, epic <e>, keys <k>, coins <c>, gems <g>, chests <n>, converted <gems from the machine>, bought <trains>");
    }
}
