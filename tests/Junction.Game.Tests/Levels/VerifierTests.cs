/*
 * Writes small content folders to a temporary directory, runs LevelVerifier over them and checks
 * the report. Content must run first in a test, as it creates the folders and list files that the
 * verifier reads and that Dispose deletes. The cases cover a crash, a timeout, an unreadable file,
 * a clean pass and a lack of room for keys.
 */
using System.Numerics;
using Junction.Game.Content;
using Junction.Tools.Generate;
using Junction.Tools.Verify;

namespace Junction.Game.Tests.Levels;

public sealed class VerifierTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class for each test, so the GUID gives each one its own directory. The
    /// content folder sits one level below it, which is why Dispose deletes the parent.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "junction-verify-" + Guid.NewGuid().ToString("N"), ContentPaths.FOLDER);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>A content folder with the given levels in their lists; lists not named are empty.</summary>
    private void Content(params (string list, LevelFile level)[] levels)
    {
        // Each kind gets a folder and a list file, even with no levels, where the list is written
        // as an empty array.
        foreach (var (name, _) in LevelLists.Kinds)
        {
            var folder = Path.Combine(root, ContentPaths.LEVELS, name);
            Directory.CreateDirectory(folder);
            var mine = levels.Where(l => l.list == name).Select(l => l.level).ToList();
            // Files are named after the level, so two levels in one list need different names. The
            // same name in two lists is fine, because the folders differ.
            foreach (var level in mine)
                File.WriteAllText(Path.Combine(folder, level.name + ".json"), LevelFileWriter.Write(level));
            File.WriteAllText(Path.Combine(folder, LevelLists.LIST_FILE), $"{{ \"levels\": [{string.Join(", ", mine.Select(l => $"\"{l.name}\""))}] }}");
        }
    }

    [Fact]
    public void A_level_whose_solution_was_broken_fails_by_name_while_the_others_pass()
    {
        var good = SolverBoards.CrowdedFigureEight("RU");
        var broken = SolverBoards.CrowdedFigureEight("UR");
        // Both boards are created with the same name. Renaming this one sets its file name, which
        // the path check below looks for.
        broken.name = "broken-eight";
        Content(("tutorial", good), ("main", broken));

        var report = LevelVerifier.Verify(root, draws: 3, parallelism: 4);

        Assert.False(report.passed);
        Assert.Empty(report.faults);
        var failed = Assert.Single(report.levels, l => !l.passed);
        Assert.Equal(("main", 0), (failed.list, failed.index));
        Assert.EndsWith("broken-eight.json", failed.path);
        Assert.All(failed.outcomes, o => Assert.Equal("crash", o.result));
        // The counts per list are of levels that passed: main holds one level but shows 0.
        Assert.Equal("verified 1/2 levels (tutorial 1, main 0, bonus 0, epic 0), 3 draws each", report.Summary());
        Assert.Equal(1, VerifyCommand.Run(["--content", root, "--draws", "2"]));
    }

    [Fact]
    public void A_solution_that_ends_before_every_passenger_is_aboard_fails_and_a_file_fault_is_reported()
    {
        // One move takes the train round a single loop, so passengers remain and the replay ends
        // as a timeout, not a crash.
        Content(("main", SolverBoards.CrowdedFigureEight("R")));
        var bad = Path.Combine(root, ContentPaths.LEVELS, "bonus");
        // Renaming the start key in the written JSON makes the file fail to load. It goes in after
        // Content, which has already created the bonus folder.
        File.WriteAllText(Path.Combine(bad, "no-start.json"), LevelFileWriter.Write(SolverBoards.Level(SolverBoards.FigureEight, Vector2.Zero, [], "no-start", "R")).Replace("\"start\"", "\"unknown\""));
        // Replaces the empty bonus list, so that the verifier looks for the damaged file.
        File.WriteAllText(Path.Combine(bad, LevelLists.LIST_FILE), "{ \"levels\": [\"no-start\"] }");

        var report = LevelVerifier.Verify(root, draws: 2, parallelism: 4);

        Assert.False(report.passed);
        Assert.Contains(report.faults, f => f.Message.Contains("no-start.json", StringComparison.Ordinal));
        var main = Assert.Single(report.levels, l => l.list == "main");
        Assert.False(main.passed);
        Assert.All(main.outcomes, o => Assert.Equal("timeout", o.result));
    }

    [Fact]
    public void Good_levels_pass_with_the_summary_line()
    {
        // The level goes in the tutorial list because the same board in main would fail for want
        // of key room, as the next test shows.
        Content(("tutorial", SolverBoards.CrowdedFigureEight("RU")));

        var report = LevelVerifier.Verify(root, draws: 2, parallelism: 2);

        Assert.True(report.passed);
        Assert.Equal("verified 1/1 levels (tutorial 1, main 0, bonus 0, epic 0), 2 draws each", report.Summary());
    }

    [Fact]
    public void A_main_level_without_room_for_two_keys_fails_though_its_solution_wins()
    {
        var main = SolverBoards.CrowdedFigureEight("RU");
        main.name = "main-eight";
        Content(("tutorial", SolverBoards.CrowdedFigureEight("RU")), ("main", main));

        var report = LevelVerifier.Verify(root, draws: 2, parallelism: 2);

        // Each level wins its replays, so the failed report below comes from the key check alone.
        Assert.All(report.levels, l => Assert.True(l.passed));
        Assert.False(report.passed);
        // Single also shows that the tutorial level, which has the same board, is not held to the
        // two-key rule.
        var message = Assert.Single(report.keyRoom);
        Assert.Contains("main-eight.json (main:0) has room for 0 of the 2 key(s)", message);
    }
}
