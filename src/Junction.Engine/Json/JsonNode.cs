namespace Junction.Engine.Json;

/// <summary>One parsed JSON value. Numbers keep their text so each field type reads them at full precision.</summary>
internal sealed class JsonNode
{
    public static readonly JsonNode Null = new(JsonNodeKind.Null);
    public static readonly JsonNode True = new(JsonNodeKind.True);
    public static readonly JsonNode False = new(JsonNodeKind.False);

    private JsonNode(JsonNodeKind kind, string? text = null, List<JsonNode>? items = null,
        List<KeyValuePair<string, JsonNode>>? members = null)
    {
        Kind = kind;
        Text = text;
        Items = items;
        Members = members;
    }

    public JsonNodeKind Kind { get; }

    /// <summary>The value of a string, or the literal text of a number.</summary>
    public string? Text { get; }

    public List<JsonNode>? Items { get; }

    /// <summary>Members in text order; a repeated name appears twice and the later one wins when read.</summary>
    public List<KeyValuePair<string, JsonNode>>? Members { get; }

    public static JsonNode Number(string text) => new(JsonNodeKind.Number, text);

    public static JsonNode String(string value) => new(JsonNodeKind.String, value);

    public static JsonNode Array(List<JsonNode> items) => new(JsonNodeKind.Array, items: items);

    public static JsonNode Object(List<KeyValuePair<string, JsonNode>> members) => new(JsonNodeKind.Object, members: members);
}
