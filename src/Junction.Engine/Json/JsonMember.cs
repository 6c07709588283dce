using System.Reflection;

namespace Junction.Engine.Json;

/// <summary>A record member: a public field, or the backing field of a public auto property, under its JSON name.</summary>
internal sealed class JsonMember
{
    private JsonTypeInfo? info;

    public JsonMember(string name, FieldInfo field)
    {
        Name = name;
        Field = field;
    }

    public string Name { get; }

    public FieldInfo Field { get; }

    // Resolved on first use: a record may hold members of its own type.
    public JsonTypeInfo Info => info ??= JsonTypeInfo.For(Field.FieldType);
}
