/*
 * Checks the shipped trains, looks and environments, and how their readers deal with faults. Parse
 * is strict and throws a CatalogueContentException that names the file and the fault. Load is
 * lenient: it leaves out a faulty entry with a warning, and falls back to built-in content with an
 * error when a whole file cannot be read. The catalogue is built on the looks, since each train
 * needs a look of the same name, so a fault in the looks file also shows up in the catalogue.
 */
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Session;
using static Junction.Game.Session.MissionController;
using UnlockType = Junction.Game.Trains.TrainUnlockSystem.UnlockType;

namespace Junction.Game.Tests.Trains;

/// <summary>The shipped catalogue, looks and environments, and the faults their readers catch.</summary>
public class CatalogueContentTests
{
    [Fact]
    public void The_catalogue_holds_the_named_looks_and_mission_trains_name_real_missions()
    {
        var catalogue = Catalogue.Load();
        var pages = catalogue.CreatePages();
        var trains = pages.SelectMany(p => p.trains).ToList();

        Assert.True(trains.Count >= 30);
        // Assert.Subset takes the larger set first: the catalogue may hold more trains than those
        // named here.
        Assert.Subset(trains.Select(t => t.name).ToHashSet(),
            new HashSet<string> { "11_FutureSteam", "12_Boxes", "13_Service", "16_DressedUp", "18_MiniTank", "65_Panda", "68_Zebra" });
        Assert.Equal(trains.Count, trains.Select(t => t.name).Distinct().Count());
        Assert.All(trains, t => Assert.True(t.meshMain is not null && t.meshWagon is not null && t.texture is not null && t.trainModelTemplate is not null, t.name));

        var missions = MissionList.Load();
        var missionPages = pages.Where(p => p.unlock == UnlockType.Missions).ToList();
        // On a missions page the prices are mission ids, not amounts, so each one has to exist in
        // the mission list.
        Assert.All(missionPages.SelectMany(p => p.prices), id => Assert.Contains(missions, m => m.id == id));
        // Indexing the first page also makes the test fail when the catalogue has no missions page
        // at all.
        Assert.All(missionPages[0].prices, id => Assert.Equal(MissionType.VIP_DAYS, missions.Single(m => m.id == id).type));
    }

    [Fact]
    public void Every_generated_locomotive_and_wagon_fits_the_train_size_and_stands_on_the_rails()
    {
        foreach (var look in LooksCatalogue.Load().looks.Values)
        {
            // Z is the length, X the width and Y the height. The shipped looks must all have both
            // meshes, or the test stops here.
            var loco = look.meshMain!.bounds;
            var wagon = look.meshWagon!.bounds;
            Assert.InRange(loco.size.Z, 1.0f, 1.35f);
            Assert.InRange(loco.size.X, 0.6f, 0.8f);
            Assert.InRange(loco.size.Y, 0.6f, 1.05f);
            Assert.InRange(wagon.size.Z, 0.85f, 1.15f);
            Assert.InRange(wagon.size.X, 0.6f, 0.75f);
            // The lowest point must lie at height 0, give or take 0.001, or the model would float
            // above the rails or sink into them.
            Assert.InRange(loco.min.Y, -0.001f, 0.001f);
            Assert.InRange(wagon.min.Y, -0.001f, 0.001f);
        }
    }

    [Fact]
    public void The_environments_cover_regular_bonus_and_epic_levels_with_distinct_palettes()
    {
        var environments = EnvironmentCatalogue.Load();

        Assert.True(environments.regular.Length >= 8);
        Assert.True(environments.bonus.Length >= 3);
        Assert.True(environments.epic.Length >= 2);
        var all = environments.regular.Concat(environments.bonus).Concat(environments.epicPresets.Values).ToList();
        // Only the pair has to be unique: two presets may share a ground colour if their water
        // differs.
        Assert.Equal(all.Count, all.Select(p => (p.groundColor, p.GetTextureColor(Junction.Game.Trains.VisualPreset.Colors.Water))).Distinct().Count());
        Assert.Contains(environments.defaultEpic, environments.epic);
    }

    /// <summary>
    /// One complete, valid look. It is a constant so that the attributes below can build their
    /// texts from it: used twice it gives the duplicate name, and used once it is the only look
    /// known to the catalogue cases.
    /// </summary>
    private const string Look = """{"name": "A", "style": "steam", "colors": {"body": "#FF0000", "trim": "#FFFFFF", "roof": "#000000", "dark": "#000000", "accent": "#FFFF00"}}""";

    [Theory]
    [InlineData("""{"looks": [{"name": "A", "style": "steam", "colors": {"body": "#FF0000"}}]}""", "needs 'trim'")]
    [InlineData("""{"looks": [{"name": "A", "style": "hover", "colors": {}}]}""", "'hover' is not one of steam, diesel, electric, toy")]
    [InlineData("""{"looks": [{"name": "A", "style": "toy", "extras": ["wings"], "colors": {}}]}""", "extras[0] 'wings'")]
    [InlineData("""{"looks": [{"name": "A", "style": "toy", "wheels": {"count": 5}, "colors": {}}]}""", "count must be 4 or 6")]
    [InlineData("""{"looks": [{"name": "A", "style": "toy", "colour": {}}]}""", "unknown member 'colour'")]
    [InlineData("""{"looks": [ """ + Look + ", " + Look + "]}", "listed twice")]
    [InlineData("""{"looks": [{"name": "A", "style": "steam", "colors": {"body": "#FF-0AA", "trim": "#FFFFFF", "roof": "#000000", "dark": "#000000", "accent": "#FFFF00"}}]}""", "'#FF-0AA' is not a colour")]
    [InlineData("""{"looks": [{"name": "\ud800", "style": "toy", "colors": {}}]}""", "name must be a non-empty text")]
    public void A_faulty_looks_file_names_the_file_and_the_fault(string text, string fault)
    {
        var e = Assert.Throws<CatalogueContentException>(() => LooksCatalogue.Parse(text));
        Assert.Equal(LooksCatalogue.FILE, e.file);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The faults run both ways: a train without a look is refused, and so is a look that is on no
    /// page. In the chest case the starter A exists but stands on the second page, which is not
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"starter": "A", "pages": [{"name": "Coins", "unlock": "coins", "prices": [0], "trains": ["A", "B"]}]}""", "'B' has no look")]
    [InlineData("""{"starter": "A", "pages": [{"name": "Coins", "unlock": "coins", "prices": [0], "trains": ["A"]}, {"name": "More", "unlock": "gems", "prices": [1], "trains": ["A"]}]}""", "already on the page 'Coins'")]
    [InlineData("""{"starter": "A", "pages": [{"name": "Coins", "unlock": "coins", "trains": ["A"]}]}""", "needs at least one entry in 'prices'")]
    [InlineData("""{"starter": "A", "pages": [{"name": "Chest", "unlock": "chest", "trains": []}, {"name": "Coins", "unlock": "coins", "prices": [0], "trains": ["A"]}]}""", "must be on the first page")]
    [InlineData("""{"starter": "A", "pages": [{"name": "Coins", "unlock": "coins", "prices": [0], "firstUnlocks": [["C"]], "trains": ["A"]}]}""", "'C' is not on this page")]
    [InlineData("""{"starter": "A", "pages": [{"name": "Coins", "unlock": "coins", "prices": [0], "trains": []}]}""", "the look 'A' of looks.json is on no page")]
    public void A_faulty_catalogue_names_the_file_and_the_fault(string text, string fault)
    {
        // Only the look A exists here, so a page that lists B must fail.
        var looks = LooksCatalogue.Parse("""{"looks": [""" + Look + "]}");
        var e = Assert.Throws<CatalogueContentException>(() => Catalogue.Parse(text, looks));
        Assert.Equal(Catalogue.FILE, e.file);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>A copy of the shipped collection files with one of them replaced, as a damaged install would have.</summary>
    private static string DamagedContent(string file, Func<string, string> damage)
    {
        var folder = Directory.CreateTempSubdirectory("junction-content-").FullName;
        // All the collection files are copied, not just the damaged one, because the loaders are
        // pointed at this folder alone. The caller deletes it.
        foreach (var name in new[] { Catalogue.FILE, LooksCatalogue.FILE, EnvironmentCatalogue.FILE })
        {
            var text = File.ReadAllText(Path.Combine(ContentPaths.root, name));
            File.WriteAllText(Path.Combine(folder, name), name == file ? damage(text) : text);
        }
        return folder;
    }

    [Fact]
    public void A_damaged_look_or_page_is_left_out_with_one_warning_and_the_rest_still_plays()
    {
        using var capture = Log.Capture();
        // The replacement needs this exact text, spacing included. If the entry in the shipped
        // file is laid out differently, nothing is damaged and the test fails.
        var folder = DamagedContent(LooksCatalogue.FILE, text => text.Replace("\"name\": \"02_Meadow\", \"style\": \"steam\"", "\"name\": \"02_Meadow\", \"style\": \"hover\"", StringComparison.Ordinal));
        var catalogue = Catalogue.Load(folder);

        var trains = catalogue.CreatePages().SelectMany(p => p.trains).Select(t => t.name).ToList();
        Assert.DoesNotContain("02_Meadow", trains);
        Assert.Contains("03_Lagoon", trains);
        Assert.Equal("01_Classic", catalogue.starterTrain.name);
        var warnings = capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // One damaged look gives a warning for each file it touches: the looks file for the
        // unknown style, then the catalogue for the train left without a look.
        Assert.Contains(warnings, w => w.Contains(LooksCatalogue.FILE) && w.Contains("02_Meadow") && w.Contains("'hover'"));
        Assert.Contains(warnings, w => w.Contains(Catalogue.FILE) && w.Contains("'02_Meadow' has no look"));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(LooksCatalogue.FILE)]
    [InlineData(Catalogue.FILE)]
    [InlineData(EnvironmentCatalogue.FILE)]
    public void An_unreadable_collection_file_gives_one_clear_line_and_the_built_in_starter_and_environment(string file)
    {
        using var capture = Log.Capture();
        // Keeping only the first half cuts the JSON off before its end, so the file as a whole
        // cannot be read, unlike the single bad entry above.
        var folder = DamagedContent(file, text => text[..(text.Length / 2)] + "\\ud800");

        var catalogue = Catalogue.Load(folder);
        var environments = EnvironmentCatalogue.Load(folder);

        // This holds for the damaged environments file too, where the catalogue itself is intact,
        // so the shipped starter and the built-in one must have the same name.
        Assert.Equal(BuiltInContent.STARTER, catalogue.starterTrain.name);
        Assert.NotEmpty(environments.regular);
        Assert.NotEmpty(environments.bonus);
        Assert.Contains(environments.defaultEpic, environments.epic);
        // Both loads run under the same capture, so the broken file may be reported as an error
        // only once between them.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(file));
        Directory.Delete(folder, recursive: true);
    }
}
