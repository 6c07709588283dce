using System.Collections.Concurrent;
using Junction.Engine;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// The four level lists read from content/levels: each list is a folder holding its levels and a
/// list.json that gives their order. In play a bad file is logged and its entry left missing; tools
/// and tests load strictly and get every fault. The lists never change once read, so the game's
/// lists are read once per content folder and shared by every world (each scene load, each test).
/// </summary>
public sealed record LevelLists
{
    public const string LIST_FILE = "list.json";

    private static readonly ConcurrentDictionary<string, Lazy<LevelLists>> shared = new(StringComparer.Ordinal);

    public static readonly IReadOnlyList<(string name, LevelLayout.Type type)> Kinds =
    [
        ("tutorial", LevelLayout.Type.Regular),
        ("main", LevelLayout.Type.Regular),
        ("bonus", LevelLayout.Type.Bonus),
        ("epic", LevelLayout.Type.Epic),
    ];

    public LevelList tutorialLevels { get; init; } = new();
    public LevelList mainLevels { get; init; } = new();
    public LevelList bonusLevels { get; init; } = new();
    public LevelList epicLevels { get; init; } = new();

    public IEnumerable<LevelList> all => [tutorialLevels, mainLevels, bonusLevels, epicLevels];

    public LevelList Get(string listName) => listName switch
    {
        "tutorial" => tutorialLevels,
        "main" => mainLevels,
        "bonus" => bonusLevels,
        "epic" => epicLevels,
        _ => throw new ArgumentException($"There is no level list '{listName}' (tutorial, main, bonus, epic).", nameof(listName)),
    };

    /// <summary>The shipped lists, leniently (faults are logged and their entries missing); read on first use, then shared.</summary>
    public static LevelLists Load() => Shared(ContentPaths.root);

    /// <summary>The lists below <paramref name="contentRoot"/>, read leniently once per folder and process.</summary>
    public static LevelLists Shared(string contentRoot) =>
        shared.GetOrAdd(Path.GetFullPath(contentRoot),
            root => new Lazy<LevelLists>(() => Load(root, strict: false), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Reads the lists below <paramref name="contentRoot"/> afresh; strictly, the first fault throws.</summary>
    public static LevelLists Load(string contentRoot, bool strict) => Read(contentRoot, strict, faults: null);

    /// <summary>Every fault of every list and level file, each naming its file; empty when all is well.</summary>
    public static IReadOnlyList<LevelContentException> Check(string contentRoot)
    {
        var faults = new List<LevelContentException>();
        Read(contentRoot, strict: false, faults);
        return faults;
    }

    private static LevelLists Read(string contentRoot, bool strict, List<LevelContentException>? faults)
    {
        var lists = Kinds.Select(kind => ReadList(kind.name, kind.type, contentRoot, strict, faults)).ToArray();
        return new LevelLists { tutorialLevels = lists[0], mainLevels = lists[1], bonusLevels = lists[2], epicLevels = lists[3] };
    }

    private static LevelList ReadList(string name, LevelLayout.Type type, string contentRoot, bool strict, List<LevelContentException>? faults)
    {
        var folder = Path.Combine(contentRoot, ContentPaths.LEVELS, name);
        var listPath = Path.Combine(folder, LIST_FILE);
        string shownList = Shown(contentRoot, listPath);
        var levels = new List<ObjectTemplate?>();
        var files = new List<LevelFile?>();

        List<string> entries;
        try
        {
            entries = LevelListFile.Read(listPath, shownList);
        }
        catch (LevelContentException e)
        {
            Report(e, strict, faults);
            entries = [];
        }
        foreach (var entry in entries)
        {
            var path = Path.Combine(folder, entry + ".json");
            try
            {
                var file = File.Exists(path)
                    ? LevelFileReader.Read(path, Shown(contentRoot, path), type)
                    : throw new LevelContentException(shownList, $"lists '{entry}' but {Shown(contentRoot, path)} does not exist");
                levels.Add(LevelBuilder.Build(file));
                files.Add(file);
            }
            catch (LevelContentException e)
            {
                Report(e, strict, faults);
                levels.Add(null);
                files.Add(null);
            }
        }
        return new LevelList { name = name, type = type, levels = levels.AsReadOnly(), files = files.AsReadOnly() };
    }

    private static void Report(LevelContentException e, bool strict, List<LevelContentException>? faults)
    {
        if (strict)
            throw e;
        if (faults is not null)
            faults.Add(e);
        else
            Log.Error("<color=orange>[Levels] </color>{0}", e.Message);
    }

    /// <summary>A path as messages show it: from the content folder's own name on, with forward slashes.</summary>
    private static string Shown(string contentRoot, string path)
    {
        var root = Path.GetFullPath(contentRoot);
        var relative = Path.GetRelativePath(Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? root, Path.GetFullPath(path));
        return relative.Replace(Path.DirectorySeparatorChar, '/');
    }
}
