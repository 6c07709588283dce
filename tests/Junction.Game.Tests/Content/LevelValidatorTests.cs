/*
 * Checks that level files are read, validated and listed correctly, and that each fault is
 * reported with its file and place. Most tests start from ValidLevel, change one thing through
 * Edit and pass the text to Parse. Faults holds levels that can be read but not built, and
 * ReadFaults holds texts that the reader itself refuses. The last test works on a temporary
 * content folder and compares the strict and lenient ways of loading lists.
 */
using System.Text.Json.Nodes;
using Junction.Game.Content;
using Junction.Game.Levels;

namespace Junction.Game.Tests.Content;

public class LevelValidatorTests
{
    /// <summary>
    /// Parse works on text, so no file needs to exist here; the path only has to turn up in the
    /// error messages.
    /// </summary>
    private const string FilePath = "content/levels/main/test-board.json";

    /// <summary>
    /// A loop with a chord: T junctions at (1,0) and (1,2) joined by the middle column and by an
    /// outer run on each side, one platform on the east run and the train starting at the south T.
    /// </summary>
    internal const string ValidLevel = """
        {
          "version": 3,
          "maxKeys": 1,
          "start": [1.3, 0],
          "rails": [
            { "kind": "t", "cell": [1, 0], "rotation": 180 },
            { "kind": "corner", "cell": [2, 0], "rotation": 180 },
            { "kind": "straight", "cell": [2, 1], "rotation": 90 },
            { "kind": "corner", "cell": [2, 2], "rotation": 90 },
            { "kind": "t", "cell": [1, 2], "rotation": 0 },
            { "kind": "straight", "cell": [1, 1], "rotation": 90 },
            { "kind": "corner", "cell": [0, 2], "rotation": 0 },
            { "kind": "straight", "cell": [0, 1], "rotation": 90 },
            { "kind": "corner", "cell": [0, 0], "rotation": 270 }
          ],
          "platforms": [
            { "position": [4.85, 2], "size": [0.8, 1.6], "spawnPoints": [[4.55, 1.4], [4.55, 2.0], [4.55, 2.6]], "spawnPointReduction": 1 }
          ],
          "peeps": [[-0.55, 2]],
          "decorations": [{ "kind": "tree", "position": [0.5, 5.2] }],
          "solution": ["R", "L"]
        }
        """;

    private static LevelFile Parse(string json, LevelLayout.Type type = LevelLayout.Type.Regular) =>
        LevelFileReader.Parse(json, "test-board", FilePath, type);

    /// <summary>
    /// ValidLevel is parsed anew on each call, so changes cannot leak from one case into another.
    /// The result is text again, so that an edited level passes through the reader just as a file
    /// would.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var level = JsonNode.Parse(ValidLevel)!.AsObject();
        change(level);
        return level.ToJsonString();
    }

    /// <summary>
    /// This is the live array inside the level, so changes to it end up in the edited text. Indexes
    /// follow the order in ValidLevel: 0 and 4 are the T junctions, 5 is the middle column.
    /// </summary>
    private static JsonArray Rails(JsonObject level) => level["rails"]!.AsArray();

    [Fact]
    public void The_valid_board_reads_back_as_written_and_has_no_fault()
    {
        var level = Parse(ValidLevel);
        Assert.Empty(LevelValidator.Validate(level));
        Assert.Equal((3, 1, 9), (level.version, level.maxKeys, level.rails.Count));
        var t = level.rails[0];
        Assert.Equal((RailKind.T, 1, 0, 180), (t.kind, t.column, t.row, t.rotation));
        // Turned by 180 the T is closed only to the south, where the board ends.
        Assert.Equal(Game.Levels.Connections.West | Game.Levels.Connections.North | Game.Levels.Connections.East, t.sides);
        Assert.Equal(["R", "L"], level.solution);
    }

    /// <summary>
    /// Pairs an edited level with a part of the message it must cause. Rails and the start marker
    /// count in cells, while the other positions use units of which a cell is two wide, so column 2
    /// lies at x = 4. Of the platform's 3 spawn points a reduction of 1 leaves 2, enough for its 2
    /// passengers; a reduction of 2 leaves only 1.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // A corner turned the wrong way: its South end and the straight's below it face nothing.
        { Edit(l => Rails(l)[1]!["rotation"] = 90), "the South end of the corner at cell 2,0 meets no other piece's end" },
        { Edit(l => Rails(l).RemoveAt(7)), "meets no other piece's end" },
        { Edit(l => { Rails(l)[0]!["kind"] = "straight"; Rails(l)[0]!["rotation"] = 0; Rails(l)[4]!["kind"] = "straight"; Rails(l)[5]!["kind"] = "straight"; }), "has no junction" },
        { Edit(l => l.Remove("start")), "has no start marker" },
        { Edit(l => l["maxKeys"] = 2), "keys cannot fit: it may carry 2 key(s) but has 1 junction(s) besides the one the train starts on" },
        { Edit(l => Rails(l)[2]!["rotation"] = 45), "is turned 45°, not a multiple of 90°" },
        { Edit(l => Rails(l).Add(new JsonObject { ["kind"] = "straight", ["cell"] = new JsonArray(2, 1), ["rotation"] = 90 })), "two pieces stand on cell 2,1" },
        { Edit(l => l["platforms"]![0]!["spawnPointReduction"] = 3), "spawnPointReduction 3 must be from 0 to below its 3 spawn point(s)" },
        { Edit(l => l["platforms"]![0]!["spawnPointReduction"] = 2), "asks for 2 passengers but only 1 spawn points remain" },
        { Edit(l => l["peeps"]![0]![0] = -1.5), "peeps[0] at (-1.5, 2) is 1.5 from the nearest rail" },
        { Edit(l => l["peeps"]![0] = new JsonArray(1.6, 0.3)), "peeps[0] at (1.6, 0.3) lies where the train is placed" },
        { Edit(l => l["platforms"]![0]!["position"] = new JsonArray(4.4, 2)), "platforms[0] at (4.4, 2) overlaps the track" },
        { Edit(l => l["decorations"]![0]!["position"] = new JsonArray(2.4, 2.5)), "decorations[0] (tree) at (2.4, 2.5) stands on the track's cell 1,1" },
        // A 9:16 window shows a little beside the outer rails (x 0 to 4 here), less near the camera.
        { Edit(l => l["decorations"]![0]!["position"] = new JsonArray(-1.9, 3.0)), "decorations[0] (tree) at (-1.9, 3) falls outside the portrait (9:16) view" },
        { Edit(l => l["decorations"]![0]!["position"] = new JsonArray(5.2, -0.9)), "decorations[0] (tree) at (5.2, -0.9) falls outside the portrait (9:16) view" },
        { Edit(l => l["start"] = new JsonArray(1.5, 0.5)), "the start marker lies as near to (1, 0) as to (2, 1)" },
        { Edit(l => l["solution"] = new JsonArray()), "has no solution" },
        { Edit(l => { l.Remove("platforms"); l.Remove("peeps"); }), "has nothing to collect" },
        // Sizes and positions are bounded before any check whose work grows with them.
        { Edit(l => l["platforms"]![0]!["size"] = new JsonArray(1e30, 1e30)), "platforms[0]'s corner at" },
        { Edit(l => l["decorations"]![0]!["position"] = new JsonArray(420000, 0.5)), "decorations[0] at (420000, 0.5) lies beyond the board" },
        { Edit(l => l["decorations"]![0]!["position"] = new JsonArray(100000, 100000)), "lies beyond the board" },
        { Edit(l => l["decorations"]![0]!["scale"] = 1e9), "has scale 1000000000; at most 10" },
        { Edit(l => Rails(l)[0]!["cell"] = new JsonArray(0, 2000000000)), "a board may span at most 40 each way" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_with_its_file(string json, string fault)
    {
        var e = Assert.Throws<LevelContentException>(() => LevelBuilder.Build(Parse(json)));
        Assert.Equal(FilePath, e.file);
        Assert.StartsWith(FilePath + ": ", e.Message);
        // One edit may cause several faults, as a wrongly turned corner also leaves its
        // neighbours' ends open, so it is enough that one of them matches.
        Assert.Contains(e.faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    public static TheoryData<string, string> ReadFaults => new()
    {
        { Edit(l => Rails(l)[3]!["kind"] = "bend"), "unknown piece kind 'bend' at rails[3] (known: straight, corner, t, crossing)" },
        { ValidLevel.Replace("\"version\": 3,", ""), "'version' is missing" },
        { Edit(l => l["plaforms"] = new JsonArray()), "the level has an unknown member 'plaforms'" },
        { Edit(l => Rails(l)[0]!["cell"] = new JsonArray(1)), "rails[0].cell must be [column, row]" },
        { Edit(l => l["solution"] = new JsonArray("R", "X")), "solution[1] is 'X', not a swipe" },
        { Edit(l => l["decorations"]![0]!["kind"] = "palm"), "unknown decoration kind 'palm'" },
        { ValidLevel[..40], "is not valid JSON (line 4)" },
        { ValidLevel.Replace("\"version\": 3,", "\"version\": 3, \"note\": \"\\ud800\","), "note must be a text" },
    };

    [Fact]
    public void A_content_file_far_larger_than_any_we_ship_is_refused_unread()
    {
        var path = Path.Combine(Path.GetTempPath(), "junction-huge-" + Guid.NewGuid().ToString("N") + ".json");
        // Trailing spaces are legal in JSON, so the level stays valid and only its size can be the
        // reason for refusal. The level's own length takes the file past the limit.
        File.WriteAllText(path, ValidLevel + new string(' ', (int)ContentFile.MaxBytes));
        try
        {
            // The first path is the one opened, the second the one named in messages.
            var e = Assert.Throws<LevelContentException>(() => LevelFileReader.Read(path, FilePath, LevelLayout.Type.Regular));
            Assert.Contains("more than the", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [MemberData(nameof(ReadFaults))]
    public void A_file_that_cannot_be_read_names_the_file_and_where(string json, string fault)
    {
        // Parsing alone must throw here; neither validation nor building is reached.
        var e = Assert.Throws<LevelContentException>(() => Parse(json));
        Assert.Equal(FilePath, e.file);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Levels_of_each_kind_are_held_to_their_own_rules()
    {
        // An epic level may do without platforms and peeps because the gem, placed on the east
        // run, gives it something to collect.
        var epic = Parse(Edit(l => { l.Remove("platforms"); l.Remove("peeps"); l["gems"] = new JsonArray(new JsonArray(4, 2)); }), LevelLayout.Type.Epic);
        Assert.Contains(LevelValidator.Validate(epic), f => f.Contains("an epic level needs its environment"));
        // Supplying the environment on the parsed level must clear the last fault, which shows
        // that nothing else was wrong.
        epic.environment = new LevelEnvironment { name = "gems", visuals = ["epic-crystal"] };
        Assert.Empty(LevelValidator.Validate(epic));

        // Keys are a regular level's matter; platforms give no passengers elsewhere.
        var bonus = Parse(Edit(l => l["maxKeys"] = 5), LevelLayout.Type.Bonus);
        Assert.Equal(["platforms give passengers only on regular levels; place coins or gems instead"], LevelValidator.Validate(bonus));
    }

    [Fact]
    public void A_list_names_a_missing_file_and_lenient_loading_leaves_its_entry_missing()
    {
        // The unique folder is the parent of "content", so cleaning up has to delete the parent of
        // root.
        var root = Path.Combine(Path.GetTempPath(), "junction-levels-" + Guid.NewGuid().ToString("N"), "content");
        try
        {
            // Each kind first gets an empty list, so that only the main list, overwritten below,
            // can cause a fault.
            foreach (var (name, _) in LevelLists.Kinds)
            {
                Directory.CreateDirectory(Path.Combine(root, "levels", name));
                File.WriteAllText(Path.Combine(root, "levels", name, LevelLists.LIST_FILE), """{ "levels": [] }""");
            }
            var main = Path.Combine(root, "levels", "main");
            File.WriteAllText(Path.Combine(main, "good.json"), ValidLevel);
            // "gone" is never written. It stands in the middle so that the entry after it shows
            // whether positions are kept.
            File.WriteAllText(Path.Combine(main, LevelLists.LIST_FILE), """{ "levels": ["good", "gone", "good-again"] }""");
            File.Copy(Path.Combine(main, "good.json"), Path.Combine(main, "good-again.json"));

            var faults = LevelLists.Check(root);
            Assert.Equal(["content/levels/main/list.json: lists 'gone' but content/levels/main/gone.json does not exist"], faults.Select(f => f.Message));

            var lists = LevelLists.Load(root, strict: false);
            // The missing level stays as a null at its index instead of being dropped, so
            // "good-again" remains third.
            Assert.Equal([true, false, true], lists.mainLevels.levels.Select(l => l is not null));
            Assert.Equal("content/levels/main/good.json", lists.mainLevels.files[0]!.path);
            Assert.Throws<LevelContentException>(() => LevelLists.Load(root, strict: true));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
        }
    }
}
