/*
 * Turns the argument list into a CommandLineOptions in one pass from left to right, stopping at
 * the first mistake with a message for the user. TryParse splits off an inline value, matches the
 * option's name, and lets TakeValue fetch the value from the inline part or from the next
 * argument. Numbers and sizes are checked here, while directories, scenario names and most paths
 * are passed on as typed. Defaults that depend on several options are settled after the loop, so
 * the order of options does not matter for them.
 */
using System.Globalization;

namespace Junction.Desktop.Cli;

/// <summary>Reads the few options the executable takes; any mistake becomes one readable line.</summary>
public static class CommandLineParser
{
    /// <summary>Frames a screenshot run takes when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>
    /// A plain literal, so the 120 frames, the 540x960 size and the list of options are typed out
    /// and must be changed together with the constants and the switch below.
    /// </summary>
    public const string HelpText =
        """
        Usage: Junction [options]

          --data-dir DIR       keep the store, log and analytics files in DIR
                               (default: the user's data folder for Junction)
          --frames N           run N frames, then exit
          --screenshot FILE    save the last frame as a PNG file (runs 120 frames unless --frames)
          --frame-stats FILE   write frame-time statistics as JSON (frame cap off while measuring)
          --scenario NAME      open a scenario instead of the game (--scenario list names them)
          --real-time          a run of N frames still advances by the real frame time, as a
                               player's does (for start-up figures with --frame-stats)
          --autoplay           play the campaign from the current save with the levels' stored
                               solutions, pressing the screens' buttons (the mouse is left out)
          --shop               with --autoplay: buy a coin or gem train whenever one is affordable
          --fullscreen         start in borderless fullscreen (F11 toggles)
          --window WxH         window size (default 540x960, or the size it had last time)
          --dev                development build features: developer keys and objects, raylib log
          --check-image FILE   check that a saved PNG is not blank, then exit (no window)
          --help               show this text
        """;

    /// <summary>
    /// On false, error holds the message and options holds only what was read before the mistake.
    /// No arguments at all give the defaults and true. A repeated option keeps its last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Splits at the first '=', so --window=800x600 gives --window and 800x600, and a value
            // may itself contain '='. Only names with two dashes are split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--dev":
                    options.Development = true;
                    break;
                case "--real-time":
                    options.RealTime = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--shop":
                    options.Shop = true;
                    break;
                case "--data-dir":
                    // TakeValue moves i past a value it takes from the next argument, so the loop
                    // does not read that value as an option.
                    if (!TakeValue(args, ref i, arg, inlineValue, out var dir, out error)) return false;
                    options.DataDirectory = dir;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var shot, out error)) return false;
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a .png file name, not '{shot}'.";
                        return false;
                    }
                    options.ScreenshotPath = shot;
                    break;
                case "--frame-stats":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var stats, out error)) return false;
                    options.FrameStatsPath = stats;
                    break;
                case "--scenario":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var scenario, out error)) return false;
                    options.Scenario = scenario;
                    break;
                case "--check-image":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var image, out error)) return false;
                    options.CheckImagePath = image;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var framesText, out error)) return false;
                    // NumberStyles.None allows digits only, so "+5", "-5", "1,000" and " 5" are
                    // refused, as is a number too large for an int.
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{framesText}'.";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var sizeText, out error)) return false;
                    if (!TryParseSize(sizeText, out int width, out int height))
                    {
                        error = $"--window needs a size like 540x960 (each side 200 to 8192), not '{sizeText}'.";
                        return false;
                    }
                    options.WindowWidth = width;
                    options.WindowHeight = height;
                    options.WindowSizeGiven = true;
                    break;
                default:
                    // Quotes args[i] and not arg, so the user sees the argument as typed, with any
                    // "=value" that was cut off above.
                    error = $"Unknown option '{args[i]}'; --help lists the options.";
                    return false;
            }
        }

        // Done after the loop so that --frames wins whether it stands before or after
        // --screenshot.
        if (options.ScreenshotPath is not null && options.Frames is null)
            options.Frames = DefaultScreenshotFrames;
        return true;
    }

    /// <summary>
    /// An inline value is used even when empty, so "--data-dir=" is an error and does not take the
    /// next argument. A following argument that begins with two dashes counts as the next option:
    /// "--frames --dev" reports a missing value. A value that really begins that way has to be
    /// given with '='.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = "";
        if (inlineValue is not null)
            value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        else
            value = "";

        if (value.Length == 0)
        {
            error = $"{name} needs a value; --help lists the options.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// For "540x960" the separator is at 3, giving 540 and 960. A missing or leading separator is
    /// refused at once; "540x" and "540x960x2" fail because the rest is not a plain number. The
    /// results count only when this returns true, as width may already be set when the height
    /// fails.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0)
            return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
