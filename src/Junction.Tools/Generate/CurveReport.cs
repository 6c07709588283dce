using System.Globalization;
using Junction.Game.Content;
using Junction.Tools.Solve;

namespace Junction.Tools.Generate;

/// <summary>
/// content/levels/curve.tsv: the solver's measures of every level of the lists in play order, so
/// the difficulty curve can be read and compared after a regeneration. The game does not read it.
/// </summary>
public static class CurveReport
{
    public const string FILE = "curve.tsv";
    public const string HEADER = "list\tposition\tname\tboard\tjunctions\tcollectibles\tmoves\tlosing\tchoices\tseconds\tdifficulty";

    /// <summary>Replaces the rows of one list, keeping the other lists' rows.</summary>
    public static void Update(string path, string listName, IReadOnlyList<(LevelFile level, LevelSolver.Report report)> levels)
    {
        var kept = File.Exists(path)
            ? File.ReadAllLines(path).Skip(1).Where(line => line.Length > 0 && !line.StartsWith(listName + "\t", StringComparison.Ordinal))
            : [];
        var rows = levels.Select((entry, i) => Row(listName, i, entry.level, entry.report));
        var order = new[] { "tutorial", "main", "bonus", "epic" };
        var all = kept.Concat(rows)
            .OrderBy(line => Array.IndexOf(order, line[..line.IndexOf('\t')]))
            .ThenBy(line => int.Parse(line.Split('\t')[1], CultureInfo.InvariantCulture));
        File.WriteAllLines(path, new[] { HEADER }.Concat(all));
    }

    /// <summary>Replaces one level's row after it was solved again; nothing when the file or the row is not there.</summary>
    public static void UpdateRow(string path, string listName, int position, LevelFile level, LevelSolver.Report report)
    {
        if (!File.Exists(path))
            return;
        var prefix = $"{listName}\t{position}\t{level.name}\t";
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith(prefix, StringComparison.Ordinal))
                lines[i] = Row(listName, position, level, report);
        }
        File.WriteAllLines(path, lines);
    }

    /// <summary>What one load gives to collect: the fixed collectibles and the passengers drawn.</summary>
    public static int Collectibles(LevelFile level) => level.coins.Count + level.gems.Count + level.peeps.Count
        + (int)Math.Round(LevelValidator.DefaultPeepsPerSpawnPoint * level.platforms.Sum(p => p.spawnPoints.Count), MidpointRounding.ToEven);

    public static string Row(string listName, int position, LevelFile level, LevelSolver.Report report)
    {
        var (columns, rows) = SolveCommand.BoardSize(level);
        int collectibles = Collectibles(level);
        return string.Create(CultureInfo.InvariantCulture,
            $"{listName}\t{position}\t{level.name}\t{columns}x{rows}\t{report.junctions}\t{collectibles}\t{report.moves}\t{report.losingBranches}\t{report.otherChoices}\t{report.seconds:0.00}\t{report.difficulty:0}");
    }
}
