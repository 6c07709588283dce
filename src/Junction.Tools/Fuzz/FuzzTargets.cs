/*
 * Pairs reader names with a seed text and a delegate that feeds one damaged copy to the reader.
 * Readers that take a path get the text written into the folder the caller supplies; the others
 * parse the string directly. Where a reader reports bad input with its own exception type, Expect
 * absorbs that type and lets anything else escape to the caller. The store, remote-config and
 * localization feeds have no such wrapper, so any exception leaving them reaches the caller.
 */
using Junction.Engine.Storage;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Tools.Fuzz;

/// <summary>The game's readers of outside files, each with a shipped (or typical) file as its seed.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// The "s" values are JSON documents escaped inside a JSON string, so one edit can damage the
    /// outer document, an inner one or both.
    /// </summary>
    private const string StoreSeed =
        """{"GAMECONTROLLER_DATA_KEY":{"s":"{\"coins\":455,\"gems\":12,\"chestId\":1,\"keys\":2,\"numChestsOpened\":1,\"totalPickedUpKeys\":5}"},"LEVEL_DATA":{"s":"{\"levelIndex\":46}"},"MUSIC":{"i":0},"SOUND":{"i":1}}""";

    /// <summary>
    /// Some values are arrays written as strings, which gives the damage a second level of syntax
    /// to hit.
    /// </summary>
    private const string RemoteConfigSeed =
        """{"runtime":{"timestamp":1766000000},"game_settings":{"train_speed":8.5,"peeps_per_wagon":3,"swipe_threshold":25,"customize_page1_prices":"[0,250,500]","haptic_enabled":"[1,1,0,1,1]"}}""";

    /// <summary>
    /// The content seeds are read here, not when a target is fed, so a missing content file stops
    /// the call even if another reader was asked for.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All(string contentRoot)
    {
        string Content(params string[] parts) => File.ReadAllText(Path.Combine([contentRoot, .. parts]));
        // Loaded from the undamaged content because Catalogue.Parse needs the looks as well; only
        // the trains text varies in that target.
        var looks = LooksCatalogue.Load(contentRoot);
        // The level seed is whichever level heads the main list, so that list must hold at least
        // one name.
        string firstLevel = LevelListFile.Read(Path.Combine(contentRoot, "levels", "main", "list.json"), "main/list.json")[0];
        return
        [
            new("store", StoreSeed, (text, folder) =>
            {
                var path = Path.Combine(folder, "store.json");
                File.WriteAllText(path, text);
                using var store = new FileKeyValueStore(path);
                // Writing after opening also exercises a change made on top of whatever the
                // damaged text left in the store.
                store.SetInt("FUZZ", 1);
            }),
            new("remote-config", RemoteConfigSeed, (text, folder) =>
            {
                var path = Path.Combine(folder, RemoteConfigFile.FileName);
                File.WriteAllText(path, text);
                RemoteConfigFile.Load(path);
            }),
            new("level", Content("levels", "main", firstLevel + ".json"), (text, _) =>
                Expect<LevelContentException>(() => LevelBuilderCheck(text))),
            new("level-list", Content("levels", "main", "list.json"), (text, folder) =>
            {
                var path = Path.Combine(folder, "list.json");
                File.WriteAllText(path, text);
                Expect<LevelContentException>(() => LevelListFile.Read(path, "list.json"));
            }),
            new("looks", Content(LooksCatalogue.FILE), (text, _) => Expect<CatalogueContentException>(() => LooksCatalogue.Parse(text))),
            new("trains", Content(Catalogue.FILE), (text, _) => Expect<CatalogueContentException>(() => Catalogue.Parse(text, looks))),
            new("environments", Content(EnvironmentCatalogue.FILE), (text, _) => Expect<CatalogueContentException>(() => EnvironmentCatalogue.Parse(text))),
            new("missions", Content(MissionList.FILE), (text, _) => Expect<InvalidDataException>(() => MissionList.Parse(text))),
            new("localization", Content("localization", "en.json"), (text, folder) =>
            {
                // The file's base name has to match the "xx" passed to Load.
                File.WriteAllText(Path.Combine(folder, "xx.json"), text);
                LocalizedStrings.Load(folder, "xx");
            }),
        ];
    }

    /// <summary>Reads and validates a level as loading does, without a scene to build it in.</summary>
    private static void LevelBuilderCheck(string text)
    {
        var level = LevelFileReader.Parse(text, "fuzz", "fuzz.json", LevelLayout.Type.Regular);
        // The returned problems are ignored: a level that parses but breaks the rules is a normal
        // outcome here, and only an exception matters.
        LevelValidator.Validate(level);
    }

    /// <summary>
    /// Catches TReported and types derived from it. For a level, a LevelContentException ends
    /// quietly, while an IndexOutOfRangeException passes through.
    /// </summary>
    private static void Expect<TReported>(Action read) where TReported : Exception
    {
        try
        {
            read();
        }
        catch (TReported)
        {
            // Reported as the reader promises: not a crash.
        }
    }
}
