/*
 * Turns the looks file into finished train visuals and keeps them for the life of the process.
 * Load finds or adds a Lazy for the folder; its factory opens the JSON, has Read turn it into
 * entries, and passes them to the private constructor, which builds each look at once. Read calls
 * ReadLook for each array item, and that calls ReadColors; a "where" text grows along the way so
 * that faults name their place. If the file yields nothing usable, Load parses the built-in looks
 * instead. Parse takes the same path from text, without the cache.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Junction.Engine;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Synth;
using Junction.Game.Trains;
using Slot = Junction.Game.Content.Templates.LooksPalette.Slot;

namespace Junction.Game.Content;

/// <summary>
/// The train looks of content/looks.json, each built into its <see cref="TrainVisualData"/>: the
/// generated locomotive and wagon meshes, their model templates and the palette texture. Read and
/// built once per content folder for the whole process; the looks are shared, never written.
/// </summary>
public sealed class LooksCatalogue
{
    public const string FILE = "looks.json";

    /// <summary>
    /// Keyed by full path, so different spellings of a relative folder share an entry. GetOrAdd may
    /// create a spare Lazy when threads race, but only the stored one is evaluated, so the meshes
    /// are built once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<LooksCatalogue>> loaded = new();

    /// <summary>Colours a look may leave out, and where they come from.</summary>
    private static readonly (Slot slot, Slot? from, string? hex)[] fallbacks =
    [
        (Slot.Cab, Slot.Body, null),
        (Slot.Wheel, Slot.Dark, null),
        (Slot.Wagon, Slot.Body, null),
        (Slot.WagonTrim, Slot.Trim, null),
        (Slot.Glass, null, "#A8DDF2"),
        (Slot.Metal, null, "#D5D8DE"),
        (Slot.Cargo, null, "#E8A65C"),
        (Slot.Pattern, null, "#FFFFFF"),
        (Slot.Lamp, null, "#FFF1A8"),
        (Slot.Face, null, "#F6F1E7"),
    ];

    /// <summary>
    /// Maps the JSON name of a colour to its slot, for example "wagonTrim" to WagonTrim. White has
    /// no name here and no fallback, so ReadColors never sets it.
    /// </summary>
    private static readonly Dictionary<string, Slot> colorNames = Enum.GetValues<Slot>()
        .Where(s => s != Slot.White)
        .ToDictionary(s => char.ToLowerInvariant(s.ToString()[0]) + s.ToString()[1..], s => s);

    private LooksCatalogue(List<LooksEntry> entries)
    {
        this.entries = entries;
        // Read has already refused repeated names, on which ToDictionary would throw.
        looks = entries.ToDictionary(e => e.name, Build, StringComparer.Ordinal);
    }

    /// <summary>The looks in file order.</summary>
    public IReadOnlyList<LooksEntry> entries { get; }

    public IReadOnlyDictionary<string, TrainVisualData> looks { get; }

    public static LooksCatalogue Load() => Load(ContentPaths.root);

    /// <summary>The game's looks: damaged entries are left out, and a file without one usable look gives the built-in starter.</summary>
    public static LooksCatalogue Load(string root) =>
        loaded.GetOrAdd(Path.GetFullPath(root), path => new Lazy<LooksCatalogue>(() =>
        {
            // Covers opening and reading alike. The outcome is cached either way, so a file mended
            // while the process runs is not read again.
            try
            {
                var (reader, json) = CatalogueJson.Open(path, FILE);
                return new LooksCatalogue(Read(reader, json));
            }
            catch (CatalogueContentException fault)
            {
                Log.Error("{0}; the game uses its built-in starter train.", fault.Message);
                // Parse does not touch the cache itself; its result is stored under the folder
                // that failed.
                return Parse(BuiltInContent.LOOKS);
            }
        })).Value;

    /// <summary>
    /// Builds a new catalogue, with new meshes, on each call. A fault the reader does not skip goes
    /// to the caller, as there is no fallback here.
    /// </summary>
    public static LooksCatalogue Parse(string text)
    {
        var (reader, json) = CatalogueJson.FromText(text, FILE);
        return new LooksCatalogue(Read(reader, json));
    }

    private static TrainVisualData Build(LooksEntry look)
    {
        // Each mesh is made once and given both to the result and to its model template, so the
        // two share it.
        var meshMain = LooksModels.Locomotive(look);
        var meshWagon = LooksModels.Wagon(look);
        return new TrainVisualData
        {
            name = look.name,
            meshMain = meshMain,
            meshWagon = meshWagon,
            trainModelTemplate = LooksTemplates.Locomotive(look, meshMain),
            wagonModelTemplate = LooksTemplates.Wagon(look, meshWagon),
            texture = LooksPalette.Build(look.colors, "look " + look.name),
            soundFamily = look.sound,
        };
    }

    private static List<LooksEntry> Read(CatalogueJson reader, JsonElement json)
    {
        reader.Members(json, "the file", "looks");
        var entries = new List<LooksEntry>();
        foreach (var (e, i) in reader.Array(json, "looks", "the file").Select((e, i) => (e, i)))
        {
            // Faults are confined to one look: when the reader allows skipping, the look is
            // dropped and the loop goes on; otherwise the filter lets the exception leave Read.
            try
            {
                var look = ReadLook(reader, e, $"looks[{i}]");
                // The first look of a name stays; where faults are skipped, the later one is
                // dropped.
                if (entries.Any(other => other.name == look.name))
                    throw reader.Fault($"looks[{i}]: the look '{look.name}' is listed twice");
                entries.Add(look);
            }
            catch (CatalogueContentException fault) when (reader.Skips(fault))
            {
            }
        }
        // Also reached when each look was skipped; this fault is what makes Load turn to the
        // built-in looks.
        if (entries.Count == 0)
            throw reader.Fault("lists no look");
        return entries;
    }

    private static LooksEntry ReadLook(CatalogueJson reader, JsonElement e, string where)
    {
        reader.Members(e, where, "name", "style", "sound", "cab", "boiler", "chimney", "wheels", "wagon", "wagonModel", "extras", "colors");
        var name = reader.String(e, "name", where);
        where = $"{where} ({name})";
        var look = new LooksEntry
        {
            name = name,
            style = reader.Enum(e, "style", where, LooksStyle.Steam),
            cab = reader.Enum(e, "cab", where, LooksCab.Standard),
            boiler = reader.Enum(e, "boiler", where, LooksBoiler.Standard),
            chimney = reader.Enum(e, "chimney", where, LooksChimney.Stack),
            wagon = reader.Enum(e, "wagon", where, LooksWagonKind.Box),
            wagonModel = reader.Enum(e, "wagonModel", where, LooksWagonModel.None),
        };
        // The Steam default given above would otherwise hide a missing style.
        if (!e.TryGetProperty("style", out _))
            throw reader.Fault($"{where} needs 'style'");
        // Set after the initializer because its default depends on the style just read.
        look.sound = reader.Enum(e, "sound", where, look.style switch
        {
            LooksStyle.Diesel => TrainSoundFamily.Diesel,
            LooksStyle.Electric => TrainSoundFamily.Electric,
            LooksStyle.Toy => TrainSoundFamily.Toy,
            _ => TrainSoundFamily.Steam,
        });
        if (e.TryGetProperty("wheels", out var wheels))
        {
            reader.Members(wheels, where + ".wheels", "count", "radius");
            look.wheelCount = reader.Int(reader.Required(wheels, "count", where + ".wheels"), where + ".wheels.count");
            if (look.wheelCount is not (4 or 6))
                throw reader.Fault($"{where}.wheels.count must be 4 or 6");
            // A "wheels" object without a radius keeps the entry's own default, even for a toy;
            // the limits of 0.08 and 0.2 are themselves allowed.
            look.wheelRadius = reader.Float(wheels, "radius", where + ".wheels", look.wheelRadius);
            if (look.wheelRadius is < 0.08f or > 0.2f)
                throw reader.Fault($"{where}.wheels.radius must lie between 0.08 and 0.2");
        }
        else if (look.style == LooksStyle.Toy)
        {
            // The larger toy wheel applies only when "wheels" is left out altogether.
            look.wheelRadius = 0.17f;
        }
        foreach (var (extraName, i) in reader.Strings(e, "extras", where).Select((n, i) => (n, i)))
        {
            // TryParse takes a comma-separated list as several flags in one, so commas are refused
            // to keep one extra per array item.
            if (!Enum.TryParse<LooksExtras>(extraName, ignoreCase: true, out var extra) || extra == LooksExtras.None || extraName.Contains(','))
                throw reader.Fault($"{where}.extras[{i}] '{extraName}' is not one of {string.Join(", ", Enum.GetNames<LooksExtras>().Skip(1).Select(n => char.ToLowerInvariant(n[0]) + n[1..]))}");
            // Flags are combined, so naming an extra twice changes nothing.
            look.extras |= extra;
        }
        ReadColors(reader, reader.Required(e, "colors", where), where + ".colors", look.colors);
        return look;
    }

    /// <summary>
    /// Fills the look's own dictionary in place, in three steps whose order matters: colours given,
    /// required ones checked, then the gaps filled.
    /// </summary>
    private static void ReadColors(CatalogueJson reader, JsonElement e, string where, Dictionary<Slot, Color> colors)
    {
        reader.Members(e, where, [.. colorNames.Keys]);
        foreach (var (name, slot) in colorNames)
        {
            if (e.TryGetProperty(name, out _))
                colors[slot] = reader.Color(e, name, where);
        }
        foreach (var required in new[] { Slot.Body, Slot.Trim, Slot.Roof, Slot.Dark, Slot.Accent })
        {
            if (!colors.ContainsKey(required))
                throw reader.Fault($"{where} needs '{colorNames.First(c => c.Value == required).Key}'");
        }
        // Each source slot in the fallbacks is among the required ones checked above, so the
        // lookup cannot miss. A row without a source has a hex colour.
        foreach (var (slot, from, hex) in fallbacks)
        {
            // A colour given in the file is kept. A look without "cab" gets its body colour there,
            // and one without "glass" gets #A8DDF2.
            if (!colors.ContainsKey(slot))
                colors[slot] = from is { } source ? colors[source] : Color.FromHex(hex!);
        }
    }
}
