/*
 * Read fetches the text, Parse turns it into a JSON document, and ReadLevel hands each member to a
 * small reader for its shape. These readers pass down a "where" path that grows with the nesting
 * and throw FormatException at the first fault; Parse wraps that in a LevelContentException naming
 * the file, so callers handle one exception type for bad content. Only the form is checked here,
 * not whether numbers make sense on the board: LevelBuilder calls LevelValidator before it builds.
 */
using System.Numerics;
using System.Text.Json;
using Junction.Game.Common;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// Reads a level file strictly: unknown members, values of the wrong kind and unknown names are
/// faults, so a typing slip in content is caught when the file loads rather than in play. The
/// format is documented in content/levels/README.md.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// The deepest valid value, a platform's spawn point, is 5 levels down (level, platforms,
    /// platform, spawnPoints, point), so 16 leaves room while stopping runaway nesting with a
    /// JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 16,
    };

    /// <summary>
    /// Keep in step with ReadLevel: a member read there but missing here is refused as unknown, and
    /// one listed only here is accepted and ignored. Names are case-sensitive, so "maxkeys" is a
    /// fault.
    /// </summary>
    private static readonly HashSet<string> rootMembers =
        ["version", "note", "maxKeys", "start", "rails", "platforms", "peeps", "coins", "gems", "decorations", "environment", "solution"];

    /// <summary>
    /// Ordinal comparison makes "Tree" unknown; only the lower-case spelling is accepted. The keys
    /// also fill the list of known kinds in ReadDecoration's message.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, DecorationKind> decorationKinds = new Dictionary<string, DecorationKind>(StringComparer.Ordinal)
    {
        ["tree"] = DecorationKind.Tree,
        ["pine"] = DecorationKind.Pine,
        ["rock"] = DecorationKind.Rock,
        ["bush"] = DecorationKind.Bush,
        ["flower"] = DecorationKind.Flower,
        ["random"] = DecorationKind.Random,
    };

    /// <summary>Reads the file at <paramref name="fullPath"/>; messages name it by <paramref name="shownPath"/>.</summary>
    public static LevelFile Read(string fullPath, string shownPath, LevelLayout.Type type)
    {
        string text;
        try
        {
            text = ContentFile.ReadText(fullPath);
        }
        catch (IOException e)
        {
            throw new LevelContentException(shownPath, "cannot be read: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new LevelContentException(shownPath, "cannot be read: " + e.Message);
        }
        // The level's name comes from the real path, not the shown one: "levels/bridge.json" gives
        // "bridge".
        return Parse(text, Path.GetFileNameWithoutExtension(fullPath), shownPath, type);
    }

    public static LevelFile Parse(string json, string name, string shownPath, LevelLayout.Type type)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, so 1 is added to match an editor. FirstSentence then drops
            // the position that the JSON library appends to its message.
            throw new LevelContentException(shownPath, $"is not valid JSON (line {e.LineNumber + 1}): {FirstSentence(e.Message)}");
        }
        // The elements read from the document are valid only until it is disposed, so ReadLevel
        // must copy every value out and keep no JsonElement in the level.
        using (document)
        {
            try
            {
                return ReadLevel(document.RootElement, name, shownPath, type);
            }
            catch (FormatException e)
            {
                throw new LevelContentException(shownPath, e.Message);
            }
            catch (InvalidOperationException e)
            {
                // A member name that is no valid text, such as an escaped lone surrogate.
                throw new LevelContentException(shownPath, "holds text that cannot be read: " + FirstSentence(e.Message));
            }
        }
    }

    private static LevelFile ReadLevel(JsonElement root, string name, string shownPath, LevelLayout.Type type)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the level must be a JSON object");
        // Must come before the lookups: TryGetProperty returns the last of two members with the
        // same name, so a duplicate would otherwise win unnoticed.
        CheckMembers(root, rootMembers, "the level");
        var level = new LevelFile { name = name, path = shownPath, type = type };

        // The one required member. Others left out keep LevelFile's defaults, such as maxKeys 2,
        // empty lists and no start. Leaving a member out is not the same as writing null: "start":
        // null is a fault, because ReadPoint wants an array.
        level.version = root.TryGetProperty("version", out var version)
            ? ReadInt(version, "version")
            : throw new FormatException("'version' is missing");
        if (root.TryGetProperty("note", out var note))
            level.note = ReadString(note, "note");
        if (root.TryGetProperty("maxKeys", out var maxKeys))
            level.maxKeys = ReadInt(maxKeys, "maxKeys");
        if (root.TryGetProperty("start", out var start))
            level.start = ReadPoint(start, "start");
        if (root.TryGetProperty("rails", out var rails))
            level.rails = ReadArray(rails, "rails", ReadRail);
        if (root.TryGetProperty("platforms", out var platforms))
            level.platforms = ReadArray(platforms, "platforms", ReadPlatform);
        if (root.TryGetProperty("peeps", out var peeps))
            level.peeps = ReadArray(peeps, "peeps", ReadPoint);
        if (root.TryGetProperty("coins", out var coins))
            level.coins = ReadArray(coins, "coins", ReadPoint);
        if (root.TryGetProperty("gems", out var gems))
            level.gems = ReadArray(gems, "gems", ReadPoint);
        if (root.TryGetProperty("decorations", out var decorations))
            level.decorations = ReadArray(decorations, "decorations", ReadDecoration);
        if (root.TryGetProperty("environment", out var environment))
            level.environment = ReadEnvironment(environment, "environment");
        if (root.TryGetProperty("solution", out var solution))
            level.solution = ReadArray(solution, "solution", ReadSwipe);
        return level;
    }

    /// <summary>
    /// A missing rotation means 0. Any whole number of degrees is accepted at this point, and a
    /// negative column or row is too.
    /// </summary>
    private static LevelRailPiece ReadRail(JsonElement e, string where)
    {
        RequireObject(e, where);
        CheckMembers(e, ["kind", "cell", "rotation"], where);
        var kindName = ReadString(Require(e, "kind", where), where + ".kind");
        if (!RailKindExtensions.ByName.TryGetValue(kindName, out var kind))
            throw new FormatException($"unknown piece kind '{kindName}' at {where} (known: {string.Join(", ", RailKindExtensions.ByName.Keys)})");
        var (column, row) = ReadCell(Require(e, "cell", where), where + ".cell");
        int rotation = e.TryGetProperty("rotation", out var r) ? ReadInt(r, where + ".rotation") : 0;
        return new LevelRailPiece { kind = kind, column = column, row = row, rotation = rotation };
    }

    /// <summary>
    /// The position is the slab's centre: [4, 2] with size [2, 6] spans x 3 to 5 and z -1 to 5.
    /// Spawn points are board points, not offsets from the platform; LevelBuilder subtracts the
    /// position. The list must be present but may be empty.
    /// </summary>
    private static LevelPlatform ReadPlatform(JsonElement e, string where)
    {
        RequireObject(e, where);
        CheckMembers(e, ["position", "size", "spawnPoints", "spawnPointReduction"], where);
        return new LevelPlatform
        {
            position = ReadPoint(Require(e, "position", where), where + ".position"),
            size = ReadPoint(Require(e, "size", where), where + ".size"),
            spawnPoints = ReadArray(Require(e, "spawnPoints", where), where + ".spawnPoints", ReadPoint),
            spawnPointReduction = e.TryGetProperty("spawnPointReduction", out var reduction)
                ? ReadInt(reduction, where + ".spawnPointReduction")
                : 0,
        };
    }

    /// <summary>
    /// Unlike a rail's, the rotation may be a fraction. Without a scale the decoration keeps its
    /// natural size, 1.
    /// </summary>
    private static LevelDecoration ReadDecoration(JsonElement e, string where)
    {
        RequireObject(e, where);
        CheckMembers(e, ["kind", "position", "rotation", "scale"], where);
        var kindName = ReadString(Require(e, "kind", where), where + ".kind");
        if (!decorationKinds.TryGetValue(kindName, out var kind))
            throw new FormatException($"unknown decoration kind '{kindName}' at {where} (known: {string.Join(", ", decorationKinds.Keys)})");
        return new LevelDecoration
        {
            kind = kind,
            position = ReadPoint(Require(e, "position", where), where + ".position"),
            rotation = e.TryGetProperty("rotation", out var r) ? ReadFloat(r, where + ".rotation") : 0f,
            scale = e.TryGetProperty("scale", out var s) ? ReadFloat(s, where + ".scale") : 1f,
        };
    }

    private static LevelEnvironment ReadEnvironment(JsonElement e, string where)
    {
        RequireObject(e, where);
        CheckMembers(e, ["name", "visuals"], where);
        return new LevelEnvironment
        {
            name = ReadString(Require(e, "name", where), where + ".name"),
            visuals = ReadArray(Require(e, "visuals", where), where + ".visuals", ReadString).ToArray(),
        };
    }

    /// <summary>
    /// Accepts exactly the letters LevelFile.SwipeDirection knows, so a solution read here cannot
    /// make that method throw. Lower case is refused.
    /// </summary>
    private static string ReadSwipe(JsonElement e, string where)
    {
        var letter = ReadString(e, where);
        return letter is "R" or "U" or "L" or "D"
            ? letter
            : throw new FormatException($"{where} is '{letter}', not a swipe (R, U, L or D)");
    }

    /// <summary>
    /// Whole grid indices, not world units: [1.5, 0] is a fault here but a valid point for
    /// ReadPoint. The length check keeps e[0] and e[1] in range.
    /// </summary>
    private static (int column, int row) ReadCell(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            throw new FormatException($"{where} must be [column, row]");
        return (ReadInt(e[0], where + "[0]"), ReadInt(e[1], where + "[1]"));
    }

    private static Vector2 ReadPoint(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            throw new FormatException($"{where} must be [x, z]");
        return new Vector2(ReadFloat(e[0], where + "[0]"), ReadFloat(e[1], where + "[1]"));
    }

    /// <summary>
    /// Adds the item's index, from 0, to the path, so nested calls yield messages like
    /// "platforms[1].spawnPoints[0][1] must be a number". The first bad item throws, so no partial
    /// list is returned.
    /// </summary>
    private static List<T> ReadArray<T>(JsonElement e, string where, Func<JsonElement, string, T> readItem)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw new FormatException($"{where} must be an array");
        var items = new List<T>(e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
            items.Add(readItem(item, $"{where}[{i++}]"));
        return items;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for fractions and for values beyond the int range, such as 2147483648; 3.0 is refused
    /// too, since the digits must be written as an integer.
    /// </summary>
    private static int ReadInt(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int value)
            ? value
            : throw new FormatException($"{where} must be a whole number");

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, so IsFinite is needed
    /// to keep it out of positions and scales.
    /// </summary>
    private static float ReadFloat(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"{where} must be a number");

    private static string ReadString(JsonElement e, string where) =>
        e.GetTextOrNull() ?? throw new FormatException($"{where} must be a text");

    /// <summary>
    /// Tests presence only: a member written as null counts as present and is left for the typed
    /// reader to refuse.
    /// </summary>
    private static JsonElement Require(JsonElement e, string member, string where) =>
        e.TryGetProperty(member, out var value) ? value : throw new FormatException($"{where} has no '{member}'");

    /// <summary>
    /// Call before CheckMembers, because EnumerateObject throws InvalidOperationException on other
    /// kinds, and Parse would report that as unreadable text without saying where.
    /// </summary>
    private static void RequireObject(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where} must be an object");
    }

    private static void CheckMembers(JsonElement e, IReadOnlySet<string> known, string where)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            if (!known.Contains(member.Name))
                throw new FormatException($"{where} has an unknown member '{member.Name}'");
            if (!seen.Add(member.Name))
                throw new FormatException($"{where} has '{member.Name}' twice");
        }
    }

    /// <summary>
    /// The set has no conversion to string[], so this call goes to the overload above and not back
    /// to itself.
    /// </summary>
    private static void CheckMembers(JsonElement e, string[] known, string where) => CheckMembers(e, known.ToHashSet(), where);

    /// <summary>
    /// Cuts after the first full stop that a space follows, keeping the stop: "Bad value.
    /// LineNumber: 3" becomes "Bad value." A message without one is returned whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}
