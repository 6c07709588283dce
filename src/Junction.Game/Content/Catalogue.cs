using System.Collections.Concurrent;
using System.Text.Json;
using Junction.Game.Trains;
using PageData = Junction.Game.Trains.TrainUnlockSystem.PageData;
using UnlockType = Junction.Game.Trains.TrainUnlockSystem.UnlockType;
using Junction.Game.Common;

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

    private static readonly ConcurrentDictionary<string, Lazy<Catalogue>> loaded = new();

    private readonly PageRecord[] records;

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

    public static Catalogue Load(string root) =>
        loaded.GetOrAdd(Path.GetFullPath(root), path => new Lazy<Catalogue>(() =>
        {
            var (reader, json) = CatalogueJson.Open(path, FILE);
            return Read(reader, json, LooksCatalogue.Load(path));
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
        TrainVisualData Look(string name, string where) =>
            looks.looks.TryGetValue(name, out var look) ? look : throw reader.Fault($"{where}: the train '{name}' has no look in {LooksCatalogue.FILE}");

        var records = new List<PageRecord>();
        foreach (var (e, i) in reader.Array(json, "pages", "the file").Select((e, i) => (e, i)))
        {
            string where = $"pages[{i}]";
            reader.Members(e, where, "name", "unlock", "prices", "secondaryValues", "firstUnlocks", "trains");
            var name = reader.String(e, "name", where);
            where = $"{where} ({name})";
            if (records.Any(r => r.name == name))
                throw reader.Fault($"{where}: the page name is used twice");
            if (!e.TryGetProperty("unlock", out _))
                throw reader.Fault($"{where} needs 'unlock'");
            var unlock = reader.Enum(e, "unlock", where, UnlockType.Coins);
            var trainNames = reader.Strings(e, "trains", where);
            foreach (var train in trainNames)
            {
                if (!placed.TryAdd(train, name))
                    throw reader.Fault($"{where}: the train '{train}' is already on the page '{placed[train]}'");
            }
            var prices = reader.Ints(e, "prices", where);
            if (prices.Length == 0 && unlock is UnlockType.Coins or UnlockType.Gems or UnlockType.Video or UnlockType.Missions)
                throw reader.Fault($"{where}: a {unlock} page needs at least one entry in 'prices'");
            var firstUnlocks = reader.OptionalArray(e, "firstUnlocks", where).Select((candidates, k) =>
            {
                string at = $"{where}.firstUnlocks[{k}]";
                if (candidates.ValueKind != JsonValueKind.Array || candidates.GetArrayLength() == 0)
                    throw reader.Fault($"{at} must be a non-empty array of train names");
                return candidates.EnumerateArray().Select(c =>
                {
                    var train = c.GetTextOrNull() ?? throw reader.Fault($"{at} must hold train names");
                    return Array.IndexOf(trainNames, train) >= 0 ? Look(train, at) : throw reader.Fault($"{at}: '{train}' is not on this page");
                }).ToArray();
            }).ToArray();
            records.Add(new PageRecord(name, unlock, prices, reader.Ints(e, "secondaryValues", where), firstUnlocks,
                [.. trainNames.Select(t => Look(t, where))]));
        }
        if (records.Count == 0)
            throw reader.Fault("lists no page");
        foreach (var look in looks.entries)
        {
            if (!placed.ContainsKey(look.name))
                throw reader.Fault($"the look '{look.name}' of {LooksCatalogue.FILE} is on no page");
        }
        var starter = reader.String(json, "starter", "the file");
        if (Array.FindIndex(records[0].trains, t => t.name == starter) < 0)
            throw reader.Fault($"the starter '{starter}' must be on the first page, '{records[0].name}'");
        return new Catalogue([.. records], Look(starter, "starter"));
    }
}
