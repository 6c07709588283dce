using Junction.Engine;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// The four level lists read from content/levels: each list is a folder holding its levels and a
/// list.json that gives their order. In play a bad file is logged and its entry left missing; tools
/// and tests load strictly and get every fault.
/// </summary>
public sealed class LevelLists
{
    public const string LIST_FILE = "list.json";

    public static readonly IReadOnlyList<(string name, LevelLayout.Type type)> Kinds =
    [
        ("tutorial", LevelLayout.Type.Regular),
        ("main", LevelLayout.Type.Regular),
        ("bonus", LevelLayout.Type.Bonus),
        ("epic", LevelLayout.Type.Epic),
    ];

    public LevelList tutorialLevels = new();
    public LevelList mainLevels = new();
    public LevelList bonusLevels = new();
    public LevelList epicLevels = new();

    public IEnumerable<LevelList> all => [tutorialLevels, mainLevels, bonusLevels, epicLevels];

    public LevelList Get(string listName) => listName switch
    {
        "tutorial" => tutorialLevels,
        "main" => mainLevels,
        "bonus" => bonusLevels,
        "epic" => epicLevels,
        _ => throw new ArgumentException($"There is no level list '{listName}' (tutorial, main, bonus, epic).", nameof(listName)),
    };

    /// <summary>The shipped lists, leniently: faults are logged and their entries missing.</summary>
    public static LevelLists Load() => Load(ContentPaths.root, strict: false);

    /// <summary>Reads the lists below <paramref name="contentRoot"/>; strictly, the first fault throws.</summary>
    public static LevelLists Load(string contentRoot, bool strict)
    {
        var lists = new LevelLists();
        foreach (var (list, name, type) in lists.Slots())
            Fill(list, name, type, contentRoot, strict, faults: null);
        return lists;
    }

    /// <summary>Every fault of every list and level file, each naming its file; empty when all is well.</summary>
    public static IReadOnlyList<LevelContentException> Check(string contentRoot)
    {
        var faults = new List<LevelContentException>();
        foreach (var (list, name, type) in new LevelLists().Slots())
            Fill(list, name, type, contentRoot, strict: false, faults);
        return faults;
    }

    private IEnumerable<(LevelList list, string name, LevelLayout.Type type)> Slots() =>
        all.Zip(Kinds, (list, kind) => (list, kind.name, kind.type));

    private static void Fill(LevelList list, string name, LevelLayout.Type type, string contentRoot, bool strict, List<LevelContentException>? faults)
    {
        list.name = name;
        list.type = type;
        var folder = Path.Combine(contentRoot, ContentPaths.LEVELS, name);
        var listPath = Path.Combine(folder, LIST_FILE);
        string shownList = Shown(contentRoot, listPath);

        List<string> entries;
        try
        {
            entries = LevelListFile.Read(listPath, shownList);
        }
        catch (LevelContentException e)
        {
            Report(e, strict, faults);
            return;
        }
        foreach (var entry in entries)
        {
            var path = Path.Combine(folder, entry + ".json");
            try
            {
                var file = File.Exists(path)
                    ? LevelFileReader.Read(path, Shown(contentRoot, path), type)
                    : throw new LevelContentException(shownList, $"lists '{entry}' but {Shown(contentRoot, path)} does not exist");
                list.levels.Add(LevelBuilder.Build(file));
                list.files.Add(file);
            }
            catch (LevelContentException e)
            {
                Report(e, strict, faults);
                list.levels.Add(null);
                list.files.Add(null);
            }
        }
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
