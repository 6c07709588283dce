using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// Saves and reads records as JSON text. A record is a class with a public parameterless
/// constructor, or a struct; its members are its public fields and public settable auto
/// properties, written under their own names in declaration order, with no white space.
/// Numbers, flags, texts, enums (as numbers), lists and arrays, nested records and null are
/// supported; members of other types are left out.
/// Reading goes by member name over a new record: missing members keep the new record's value,
/// unknown members are ignored, a value of the wrong type or out of range keeps the new record's
/// value, and empty text reads as "{}". Only text that is not JSON at all throws
/// <see cref="JsonFormatException"/>.
/// </summary>
public static class JsonRecord
{
    public static string Serialize<T>(T record) => Serialize((object?)record);

    /// <summary>Writes the record by its run-time type.</summary>
    public static string Serialize(object? record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonWriter.Write(record, RecordInfo(record.GetType()));
    }

    /// <summary>Appends the record, by its run-time type, to <paramref name="builder"/>; allocates nothing once the type is prepared.</summary>
    public static void Serialize(object record, StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(builder);
        JsonWriter.WriteTo(builder, record, RecordInfo(record.GetType()));
    }

    /// <summary>Works out ahead how records of the type are written, so that the first save in play costs no more than the others.</summary>
    public static void PrepareWriting(Type type) => RecordInfo(type).PrepareWriting();

    public static T Deserialize<T>(string? json) => (T)Deserialize(json, typeof(T));

    public static object Deserialize(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var info = RecordInfo(type);
        var node = JsonParser.Parse(string.IsNullOrWhiteSpace(json) ? "{}" : json);
        // Valid JSON that is not an object (a hand-edited "[]" or "0") still gives a usable record.
        return node.Kind == JsonNodeKind.Object ? JsonBinder.ReadRecord(node, info) : info.CreateFresh()!;
    }

    /// <summary>
    /// Reads like <see cref="Deserialize{T}(string?)"/> and also tells what was passed over: the
    /// names of known members whose values could not be read, or "(not an object)".
    /// </summary>
    public static T Deserialize<T>(string? json, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var info = RecordInfo(typeof(T));
        var node = JsonParser.Parse(string.IsNullOrWhiteSpace(json) ? "{}" : json);
        if (node.Kind != JsonNodeKind.Object)
        {
            problems.Add("(not an object)");
            return (T)info.CreateFresh()!;
        }
        return (T)JsonBinder.ReadRecord(node, info, problems);
    }

    private static JsonTypeInfo RecordInfo(Type type)
    {
        var info = JsonTypeInfo.For(type);
        if (info.Kind != JsonTypeKind.Record)
            throw new ArgumentException(
                $"{type} is not a record type: expected a class with a public parameterless constructor, or a struct.",
                nameof(type));
        return info;
    }
}
