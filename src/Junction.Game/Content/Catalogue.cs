/*
 * Turns the JSON list of train pages into checked records, from which CreatePages builds page
 * sets. Load reads leniently and caches one catalogue per content folder, while Parse reads
 * strictly and caches nothing. Both go through Read, which calls ReadPage for the pages in file
 * order and hands each call the same placed map, so a train on an accepted page cannot be claimed
 * by a later one. Read then reports looks that no page uses and picks the starter from the first
 * accepted page.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Junction.Engine;
using Junction.Game.Common;
using Junction.Game.Trains;
using PageData = Junction.Game.Trains.TrainUnlockSystem.PageData;
using UnlockType = Junction.Game.Trains.TrainUnlockSystem.UnlockType;

namespace Junction.Game.Content;

/// <summary>
/// The train catalogue of content/trains.json: the pages in order (name, how their trains are
/// obtained, price lists, scripted first unlocks and trains by look name) and the starter train.
/// Every train needs a look in content/looks.json and every look a place on a page. The unlock
/// system changes its pages' price lists from the configuration, so each scene gets fresh pages.
/// </summary>
public sealed class Catalogue
{
    public const string FILE = "trains.json";

    /// <summary>
    /// Keyed by full path, so a relative and an absolute path to one folder share an entry.
    /// GetOrAdd may run its factory twice in a race, but only the stored Lazy is evaluated, so the
    /// file is parsed once and later edits to it go unseen.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Catalogue>> loaded = new();

    private readonly PageRecord[] records;

    /// <summary>
    /// CreatePages copies prices and secondaryValues but passes on trains and the inner arrays of
    /// firstUnlocks as they are, so writing into those would change the cached catalogue.
    /// </summary>
    private sealed record PageRecord(string name, UnlockType unlock, int[] prices, int[] secondaryValues, TrainVisualData[][] firstUnlocks, TrainVisualData[] trains);

    private Catalogue(PageRecord[] records, TrainVisualData starter)
    {
        this.records = records;
        starterTrain = starter;
    }

    public TrainVisualData starterTrain { get; }

    public int pageCount => records.Length;

    /// <summary>A new set of pages, for one unlock system to own.</summary>
    public PageData[] CreatePages() =>
    [
        .. records.Select(r => new PageData
        {
            name = r.name,
            unlock = r.unlock,
            prices = [.. r.prices],
            secondaryValues = [.. r.secondaryValues],
            firstUnlocks = [.. r.firstUnlocks.Select(c => new TrainUnlockSystem.FirstUnlockData { trains = c })],
            trains = r.trains,
        }),
    ];

    public static Catalogue Load() => Load(ContentPaths.root);

    /// <summary>
    /// The game's catalogue: damaged pages and trains without a look are left out with a warning,
    /// and a file without one usable page gives a single coin page holding the starter train.
    /// </summary>
    public static Catalogue Load(string root) =>
        loaded.GetOrAdd(Path.GetFullPath(root), path => new Lazy<Catalogue>(() =>
        {
            var looks = LooksCatalogue.Load(path);
            try
            {
                var (reader, json) = CatalogueJson.Open(path, FILE);
                return Read(reader, json, looks);
            }
            catch (CatalogueContentException fault)
            {
                Log.Error("{0}; the game offers only its starter train.", fault.Message);
                // The looks that loaded may lack the built-in starter name; the first listed look
                // then takes its place.
                var starter = looks.looks.GetValueOrDefault(BuiltInContent.STARTER) ?? looks.looks[looks.entries[0].name];
                return new Catalogue([new PageRecord("Coins", UnlockType.Coins, [0], [], [], [starter])], starter);
            }
        })).Value;

    public static Catalogue Parse(string text, LooksCatalogue looks)
    {
        var (reader, json) = CatalogueJson.FromText(text, FILE);
        return Read(reader, json, looks);
    }

    private static Catalogue Read(CatalogueJson reader, JsonElement json, LooksCatalogue looks)
    {
        reader.Members(json, "the file", "starter", "pages");
        var placed = new Dictionary<string, string>(StringComparer.Ordinal);

        var records = new List<PageRecord>();
        foreach (var (e, i) in reader.Array(json, "pages", "the file").Select((e, i) => (e, i)))
        {
            // A lenient reader logs the fault and loses just this page; for a strict one Skips
            // returns false, so the exception leaves Read.
            try
            {
                records.Add(ReadPage(reader, e, $"pages[{i}]", records, placed, looks));
            }
            catch (CatalogueContentException fault) when (reader.Skips(fault))
            {
            }
        }
        if (records.Count == 0)
            throw reader.Fault("lists no page");
        foreach (var look in looks.entries)
        {
            if (!placed.ContainsKey(look.name))
                reader.Tolerate($"the look '{look.name}' of {LooksCatalogue.FILE} is on no page", "it cannot be won.");
        }
        var starterName = reader.String(json, "starter", "the file");
        // records[0] is the first page accepted, not always the first in the file: if pages[0] was
        // dropped, the starter is sought on pages[1].
        var starter = Array.Find(records[0].trains, t => t.name == starterName);
        if (starter is null)
        {
            string fault = $"the starter '{starterName}' must be on the first page, '{records[0].name}'";
            // An empty first page offers no substitute, so even a lenient reader throws here and
            // Load falls back to its single page.
            if (records[0].trains.Length == 0)
                throw reader.Fault(fault);
            starter = records[0].trains[0];
            reader.Tolerate(fault, $"'{starter.name}' starts instead.");
        }
        return new Catalogue([.. records], starter);
    }

    private static PageRecord ReadPage(CatalogueJson reader, JsonElement e, string where, List<PageRecord> records,
        Dictionary<string, string> placed, LooksCatalogue looks)
    {
        reader.Members(e, where, "name", "unlock", "prices", "secondaryValues", "firstUnlocks", "trains");
        var name = reader.String(e, "name", where);
        where = $"{where} ({name})";
        // Compares with accepted pages only, so the name of a dropped page can be used again.
        if (records.Any(r => r.name == name))
            throw reader.Fault($"{where}: the page name is used twice");
        // Enum would quietly return its fallback, Coins, for a missing member, so absence is
        // refused first.
        if (!e.TryGetProperty("unlock", out _))
            throw reader.Fault($"{where} needs 'unlock'");
        var unlock = reader.Enum(e, "unlock", where, UnlockType.Coins);
        var prices = reader.Ints(e, "prices", where);
        if (prices.Length == 0 && unlock is UnlockType.Coins or UnlockType.Gems or UnlockType.Video or UnlockType.Missions)
            throw reader.Fault($"{where}: a {unlock} page needs at least one entry in 'prices'");
        var trainNames = new List<string>();
        foreach (var train in reader.Strings(e, "trains", where))
        {
            // A fault here costs the page one train, not its place; a page may even end up with
            // none.
            try
            {
                if (placed.TryGetValue(train, out var page))
                    throw reader.Fault($"{where}: the train '{train}' is already on the page '{page}'");
                if (!looks.looks.ContainsKey(train))
                    throw reader.Fault($"{where}: the train '{train}' has no look in {LooksCatalogue.FILE}");
                trainNames.Add(train);
            }
            catch (CatalogueContentException fault) when (reader.Skips(fault))
            {
            }
        }
        var firstUnlocks = new List<TrainVisualData[]>();
        foreach (var (candidates, k) in reader.OptionalArray(e, "firstUnlocks", where).Select((c, k) => (c, k)))
        {
            string at = $"{where}.firstUnlocks[{k}]";
            // This fault is outside the inner try, so a malformed or empty entry drops the whole
            // page, while a bad name inside an entry drops only that name.
            if (candidates.ValueKind != JsonValueKind.Array || candidates.GetArrayLength() == 0)
                throw reader.Fault($"{at} must be a non-empty array of train names");
            var choice = new List<TrainVisualData>();
            foreach (var c in candidates.EnumerateArray())
            {
                try
                {
                    var train = c.GetTextOrNull() ?? throw reader.Fault($"{at} must hold train names");
                    // Checks against trainNames, not the raw list, so a train skipped above cannot
                    // come back as a first unlock.
                    choice.Add(trainNames.Contains(train) ? looks.looks[train] : throw reader.Fault($"{at}: '{train}' is not on this page"));
                }
                catch (CatalogueContentException fault) when (reader.Skips(fault))
                {
                }
            }
            // An entry whose names were all skipped is left out, and the entries after it move up
            // one position.
            if (choice.Count > 0)
                firstUnlocks.Add([.. choice]);
        }
        var record = new PageRecord(name, unlock, prices, reader.Ints(e, "secondaryValues", where), [.. firstUnlocks],
            [.. trainNames.Select(t => looks.looks[t])]);
        // Trains are claimed last, once nothing more can fail: a page dropped by a fault above
        // leaves its trains free for a later page.
        foreach (var train in trainNames)
            placed[train] = name;
        return record;
    }
}
