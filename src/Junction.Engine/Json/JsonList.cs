using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// Reads and writes configuration lists: a JSON array of records or plain values, under the same
/// rules as <see cref="JsonRecord"/>. Empty text, or JSON that is not an array, reads as an empty
/// list; an item that cannot be read becomes a fresh value (a new record, 0, false or empty text)
/// so the other items keep their positions.
/// </summary>
public static class JsonList
{
    public static List<T> Read<T>(string? json)
    {
        var listInfo = ListInfo<T>();
        if (string.IsNullOrWhiteSpace(json))
            return [];
        var node = JsonParser.Parse(json);
        return node.Kind == JsonNodeKind.Array ? (List<T>)JsonBinder.ReadList(node, listInfo) : [];
    }

    public static string Write<T>(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var listInfo = ListInfo<T>();
        var builder = new StringBuilder(64);
        JsonWriter.WriteItems<T>(builder, items as T[] ?? [.. items], listInfo.Element, 0);
        return builder.ToString();
    }

    private static JsonTypeInfo ListInfo<T>()
    {
        var info = JsonTypeInfo.For(typeof(List<T>));
        if (info.Kind != JsonTypeKind.List)
            throw new ArgumentException($"{typeof(T)} cannot be a JSON list item.", nameof(T));
        return info;
    }
}
