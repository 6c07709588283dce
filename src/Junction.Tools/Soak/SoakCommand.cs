using System.Diagnostics;
using System.Globalization;
using Junction.Engine;
using Junction.Tools.Campaign;

namespace Junction.Tools.Soak;

/// <summary>
/// <c>soak --levels N [--data-dir DIR]</c>: plays a long campaign from a fresh save and prints, after
/// the 10th and the last level, the live tweens, the managed heap after a full collection and the
/// process's resident memory, so a leak shows as a difference between the two lines.
/// </summary>
public static class SoakCommand
{
    private const int Baseline = 10;

    public static int Run(string[] args)
    {
        int levels = 300;
        string? dataDir = null;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                case "--help" or "-h":
                    Console.WriteLine("usage: soak --levels N [--data-dir DIR]  (N > 10; a fresh temporary save unless DIR is given)");
                    return 0;
                case "--levels" when arguments.Int(out levels, min: Baseline + 1, NumberStyles.None):
                    break;
                case "--data-dir" when (dataDir = arguments.Value()) is not null:
                    break;
                default:
                    Console.Error.WriteLine($"soak: unexpected or incomplete argument '{arguments.option}'");
                    return 1;
            }
        }
        bool temporary = dataDir is null;
        dataDir ??= Directory.CreateTempSubdirectory("junction-soak-").FullName;
        try
        {
            int played = 0;
            using var quiet = Log.Capture();
            CampaignCommand.Play(new CampaignCommand.Options(levels, dataDir, CampaignCommand.DEFAULT_MAX_SECONDS), _ =>
            {
                played++;
                if (played == Baseline || played == levels)
                    Report(played);
            });
            return 0;
        }
        finally
        {
            if (temporary)
                Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Report(int played)
    {
        int tweens = World.current!.tweens.activeCount;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        long resident = Process.GetCurrentProcess().WorkingSet64;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after {played} levels: {tweens} tweens, live heap {heap / 1048576.0:0.0} MB, resident {resident / 1048576.0:0.0} MB"));
    }
}
