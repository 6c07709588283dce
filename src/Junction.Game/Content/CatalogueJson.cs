using System.Globalization;
using System.Text.Json;
using Junction.Engine;
using Junction.Game.Common;

namespace Junction.Game.Content;

/// <summary>
/// Strict reading for the collection's content files (trains, looks, environments): unknown
/// members, wrong kinds and bad values are faults naming the file and the place, so a slip in
/// content shows when the file loads rather than as a wrong colour in play. The game itself reads
/// leniently: a damaged entry is passed over with one warning naming the file, the entry and the
/// fault, and the rest of the file still counts.
/// </summary>
internal sealed class CatalogueJson
{
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 16,
    };

    private CatalogueJson(string file, bool lenient)
    {
        this.file = file;
        this.lenient = lenient;
    }

    public string file { get; }

    /// <summary>Whether a damaged entry is skipped (the game) rather than refusing the file (content checks).</summary>
    public bool lenient { get; }

    /// <summary>
    /// Reads the file <paramref name="name"/> under the content folder <paramref name="root"/>,
    /// leniently: faults of single entries are skipped, only a file that is unusable as a whole throws.
    /// </summary>
    public static (CatalogueJson reader, JsonElement root) Open(string root, string name)
    {
        var reader = new CatalogueJson(name, lenient: true);
        string text;
        try
        {
            text = ContentFile.ReadText(Path.Combine(root, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw reader.Fault("cannot be read: " + e.Message);
        }
        return (reader, reader.Parse(text));
    }

    /// <summary>Reads JSON text as if it were the file <paramref name="name"/>.</summary>
    public static (CatalogueJson reader, JsonElement root) FromText(string text, string name)
    {
        var reader = new CatalogueJson(name, lenient: false);
        return (reader, reader.Parse(text));
    }

    private JsonElement Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw Fault("is not valid JSON: " + e.Message);
        }
    }

    public CatalogueContentException Fault(string fault) => new(file, fault);

    /// <summary>
    /// For <c>catch (CatalogueContentException e) when (reader.Skips(e))</c> around one entry: a
    /// lenient reader warns and goes on without it, a strict one lets the fault through.
    /// </summary>
    public bool Skips(CatalogueContentException fault)
    {
        if (!lenient)
            return false;
        Log.Warning("{0}; that entry is left out.", fault.Message);
        return true;
    }

    /// <summary>
    /// A fault the file can live with: a lenient reader warns and carries on with
    /// <paramref name="instead"/> (what the game does about it), a strict one throws.
    /// </summary>
    public void Tolerate(string message, string instead)
    {
        var fault = Fault(message);
        if (!lenient)
            throw fault;
        Log.Warning("{0}; {1}", fault.Message, instead);
    }

    /// <summary>Checks that <paramref name="e"/> is an object whose members are all among <paramref name="known"/>.</summary>
    public void Members(JsonElement e, string where, params string[] known)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fault($"{where} must be an object");
        foreach (var member in e.EnumerateObject())
        {
            if (System.Array.IndexOf(known, member.Name) < 0)
                throw Fault($"{where} has the unknown member '{member.Name}' (known: {string.Join(", ", known)})");
        }
    }

    public JsonElement Required(JsonElement e, string member, string where) =>
        e.TryGetProperty(member, out var value) ? value : throw Fault($"{where} needs '{member}'");

    public string String(JsonElement e, string member, string where)
    {
        var value = Required(e, member, where);
        return value.GetTextOrNull() is { Length: > 0 } s
            ? s
            : throw Fault($"{where}.{member} must be a non-empty text");
    }

    public string? OptionalString(JsonElement e, string member, string where) =>
        e.TryGetProperty(member, out _) ? String(e, member, where) : null;

    public int Int(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : throw Fault($"{where} must be a whole number");

    public float Float(JsonElement e, string member, string where, float fallback)
    {
        if (!e.TryGetProperty(member, out var value))
            return fallback;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f)
            ? f
            : throw Fault($"{where}.{member} must be a number");
    }

    public List<JsonElement> Array(JsonElement e, string member, string where)
    {
        var value = Required(e, member, where);
        return value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().ToList() : throw Fault($"{where}.{member} must be an array");
    }

    public List<JsonElement> OptionalArray(JsonElement e, string member, string where) =>
        e.TryGetProperty(member, out _) ? Array(e, member, where) : [];

    public int[] Ints(JsonElement e, string member, string where) =>
        [.. OptionalArray(e, member, where).Select((v, i) => Int(v, $"{where}.{member}[{i}]"))];

    public string[] Strings(JsonElement e, string member, string where) =>
        [.. OptionalArray(e, member, where).Select((v, i) =>
            v.GetTextOrNull() is { Length: > 0 } s ? s : throw Fault($"{where}.{member}[{i}] must be a non-empty text"))];

    public Color Color(JsonElement e, string member, string where)
    {
        var text = String(e, member, where);
        try
        {
            return Junction.Engine.Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fault($"{where}.{member} '{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }
    }

    /// <summary>A name from a fixed set, compared without case: "steam" reads as <c>Steam</c>.</summary>
    public T Enum<T>(JsonElement e, string member, string where, T fallback) where T : struct, System.Enum
    {
        if (!e.TryGetProperty(member, out _))
            return fallback;
        var text = String(e, member, where);
        if (System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return value;
        throw Fault($"{where}.{member} '{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }
}
