/*
 * Load resolves the folder to a full path and keeps one lazy entry for it in a static dictionary;
 * whoever first asks for the entry's value opens the file and passes it to Read, and Parse leads
 * to the same Read from a text in memory. Read gathers the regular, bonus and epic presets through
 * ReadPreset, sharing one set of names among them. Faults are handled in three layers: a preset or
 * epic environment may be skipped, a group left empty fails the whole read, and Load answers that
 * failure with the built-in text.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Junction.Engine;
using Junction.Game.Levels;
using Junction.Game.Trains;

namespace Junction.Game.Content;

/// <summary>
/// The environments of content/environments.json: the presets regular levels rotate through, the
/// presets of bonus levels, and the epic environments with their presets. Each preset's rail
/// texture is built from its colours (<see cref="EnvironmentPalette"/>). The catalogue is
/// immutable and read once per content folder for the whole process.
/// </summary>
public sealed class EnvironmentCatalogue
{
    public const string FILE = "environments.json";

    /// <summary>
    /// Keyed by full path. GetOrAdd may run its factory twice when threads race, but only the
    /// stored Lazy is handed out, so the file is read and the textures are built once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<EnvironmentCatalogue>> loaded = new();

    private EnvironmentCatalogue(VisualPreset[] regular, VisualPreset[] bonus, LevelEnvironment[] epic,
        IReadOnlyDictionary<string, VisualPreset> epicPresets, LevelEnvironment defaultEpic)
    {
        this.regular = regular;
        this.bonus = bonus;
        this.epic = epic;
        this.epicPresets = epicPresets;
        this.defaultEpic = defaultEpic;
    }

    /// <summary>
    /// Each caller of Load for a folder gets the same instance, so treat these arrays as read-only:
    /// a write would show everywhere.
    /// </summary>
    public VisualPreset[] regular { get; }
    public VisualPreset[] bonus { get; }
    public LevelEnvironment[] epic { get; }

    /// <summary>Every epic preset by name; an epic level names the presets it may wear.</summary>
    public IReadOnlyDictionary<string, VisualPreset> epicPresets { get; }

    /// <summary>What an epic level without its own environment wears.</summary>
    public LevelEnvironment defaultEpic { get; }

    /// <summary>The shipped environments: damaged presets are left out, and a file left with none gives the built-in one.</summary>
    public static EnvironmentCatalogue Load() => Load(ContentPaths.root);

    public static EnvironmentCatalogue Load(string root) =>
        loaded.GetOrAdd(Path.GetFullPath(root), path => new Lazy<EnvironmentCatalogue>(() =>
        {
            try
            {
                var (reader, json) = CatalogueJson.Open(path, FILE);
                return Read(reader, json);
            }
            catch (CatalogueContentException fault)
            {
                // Nothing here catches a fault from this second parse, so the built-in text must
                // itself pass Read. The Lazy keeps the result, so a repaired file is not seen
                // until the process restarts.
                Log.Error("{0}; the game uses its built-in environment.", fault.Message);
                return Parse(BuiltInContent.ENVIRONMENTS);
            }
        })).Value;

    /// <summary>
    /// Bypasses the cache: each call builds new presets and textures, and a fault reaches the
    /// caller.
    /// </summary>
    public static EnvironmentCatalogue Parse(string text)
    {
        var (reader, json) = CatalogueJson.FromText(text, FILE);
        return Read(reader, json);
    }

    private static EnvironmentCatalogue Read(CatalogueJson reader, JsonElement json)
    {
        reader.Members(json, "the file", "regular", "bonus", "epic", "defaultEpic");
        // One set for the three groups: a bonus or epic preset may not reuse a regular preset's
        // name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The index counts entries as the file lists them, skipped ones included, so a message
        // about "bonus[2]" points at the third entry even if the first was left out.
        VisualPreset[] Presets(JsonElement e, string member, string where)
        {
            var presets = new List<VisualPreset>();
            foreach (var (p, i) in reader.Array(e, member, where).Select((p, i) => (p, i)))
            {
                // The filter decides: when Skips returns true the entry is dropped and the loop
                // goes on, otherwise the fault leaves Read.
                try
                {
                    presets.Add(ReadPreset(reader, p, $"{where}.{member}[{i}]", names));
                }
                catch (CatalogueContentException fault) when (reader.Skips(fault))
                {
                }
            }
            return [.. presets];
        }

        var regular = Presets(json, "regular", "the file");
        var bonus = Presets(json, "bonus", "the file");
        if (regular.Length == 0 || bonus.Length == 0)
            throw reader.Fault("needs at least one regular and one bonus preset");

        var epicPresets = new Dictionary<string, VisualPreset>(StringComparer.Ordinal);
        var epic = new List<LevelEnvironment>();
        foreach (var (e, i) in reader.Array(json, "epic", "the file").Select((e, i) => (e, i)))
        {
            string where = $"epic[{i}]";
            try
            {
                reader.Members(e, where, "name", "presets");
                var presets = Presets(e, "presets", where);
                // Also reached when the list had entries but each was skipped, so one bad
                // environment is dropped as a whole.
                if (presets.Length == 0)
                    throw reader.Fault($"{where} needs at least one preset");
                var name = reader.String(e, "name", where);
                if (epic.Any(other => other.name == name))
                    throw reader.Fault($"{where}: the environment '{name}' is listed twice");
                // Done only after the checks above, so a refused environment leaves no presets
                // behind for FindEpicPreset to find.
                foreach (var preset in presets)
                    epicPresets[preset.name] = preset;
                epic.Add(new LevelEnvironment { name = name, visuals = [.. presets.Select(p => p.name)] });
            }
            catch (CatalogueContentException fault) when (reader.Skips(fault))
            {
            }
        }
        if (epic.Count == 0)
            throw reader.Fault("needs at least one epic environment");
        var defaultName = reader.String(json, "defaultEpic", "the file");
        var defaultEpic = epic.Find(e => e.name == defaultName);
        if (defaultEpic is null)
        {
            // The first environment that survived stands in, which is why the check for an empty
            // list must come before this.
            reader.Tolerate($"defaultEpic '{defaultName}' is none of the epic environments", $"'{epic[0].name}' is used instead.");
            defaultEpic = epic[0];
        }
        return new EnvironmentCatalogue(regular, bonus, [.. epic], epicPresets, defaultEpic);
    }

    private static VisualPreset ReadPreset(CatalogueJson reader, JsonElement e, string where, HashSet<string> names)
    {
        reader.Members(e, where, "name", "ground", "shadow", "rail", "sleeper", "earth", "water", "sea1", "sea2");
        var name = reader.String(e, "name", where);
        // The name is taken before the colours are read, so it stays taken even if a colour then
        // proves faulty.
        if (!names.Add(name))
            throw reader.Fault($"{where}: the preset name '{name}' is used twice");
        var colors = new EnvironmentColors(
            rail: reader.Color(e, "rail", where),
            sleeper: reader.Color(e, "sleeper", where),
            earth: reader.Color(e, "earth", where),
            water: reader.Color(e, "water", where),
            sea1: reader.Color(e, "sea1", where),
            sea2: reader.Color(e, "sea2", where));
        // Members are set in the order written, so the texture is built last, once every colour
        // has been read without a fault.
        return new VisualPreset
        {
            name = name,
            groundColor = reader.Color(e, "ground", where),
            shadowColor = reader.Color(e, "shadow", where),
            railTexture = EnvironmentPalette.Build(colors, "palette " + name),
        };
    }

    /// <summary>The preset an epic level names, or null when no epic environment has it.</summary>
    public VisualPreset? FindEpicPreset(string name) => epicPresets.GetValueOrDefault(name);
}
