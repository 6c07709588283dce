using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// What the JSON rules make of a type, worked out once per type: its kind, its element type for
/// lists and arrays, and for records the members in declaration order (base class first).
/// Members of unsupported types (dictionaries, interfaces, nullable values, ...) are left out.
/// </summary>
internal sealed class JsonTypeInfo
{
    private static readonly ConcurrentDictionary<Type, JsonTypeInfo> cache = new();

    private readonly Lazy<RecordMembers>? members;
    private JsonTypeInfo? element;
    private Delegate? writer;
    private Action<StringBuilder, object, int>? boxedWriter;

    private JsonTypeInfo(Type type)
    {
        Type = type;
        Kind = Classify(type);
        if (Kind == JsonTypeKind.Enum)
            IntegerCode = Type.GetTypeCode(Enum.GetUnderlyingType(type));
        else if (Kind == JsonTypeKind.Integer)
            IntegerCode = Type.GetTypeCode(type);
        if (Kind == JsonTypeKind.Record)
            members = new Lazy<RecordMembers>(() => RecordMembers.Of(type));
    }

    public Type Type { get; }

    public JsonTypeKind Kind { get; }

    /// <summary>The integer type a number must fit, for integers and enums.</summary>
    public TypeCode IntegerCode { get; }

    public JsonTypeInfo Element => element ??= For(ElementType(Type)!);

    public IReadOnlyList<JsonMember> Members => members!.Value.InOrder;

    /// <summary>The writer of this type's values, an Action&lt;StringBuilder, T, int&gt;; made on first use, or ahead by <see cref="PrepareWriting"/>.</summary>
    public Delegate Writer => writer ??= JsonWriterFactory.Typed(this);

    /// <summary>A record's writer taking it as an object.</summary>
    public Action<StringBuilder, object, int> BoxedWriter => boxedWriter ??= JsonWriterFactory.Boxed(this);

    public Action<StringBuilder, T, int> WriterOf<T>() => (Action<StringBuilder, T, int>)Writer;

    /// <summary>Makes the writers of this type and of every type it holds now, so the first write costs no more than the others.</summary>
    public void PrepareWriting()
    {
        if (writer is not null)
            return;
        _ = Writer;
        switch (Kind)
        {
            case JsonTypeKind.Record:
                _ = BoxedWriter;
                foreach (var member in Members)
                    member.Info.PrepareWriting();
                break;
            case JsonTypeKind.List or JsonTypeKind.Array:
                Element.PrepareWriting();
                break;
        }
    }

    public static JsonTypeInfo For(Type type) => cache.GetOrAdd(type, static t => new JsonTypeInfo(t));

    public bool TryGetMember(string name, out JsonMember member) =>
        members!.Value.ByName.TryGetValue(name, out member!);

    /// <summary>What a new record has in place of a value that could not be read: a new record, an empty list or text, or zero.</summary>
    public object? CreateFresh() => Kind switch
    {
        JsonTypeKind.String => string.Empty,
        JsonTypeKind.Array => System.Array.CreateInstance(Element.Type, 0),
        _ => Activator.CreateInstance(Type),
    };

    public IList CreateList() => (IList)Activator.CreateInstance(Type)!;

    private static JsonTypeKind Classify(Type type)
    {
        if (type.IsEnum)
            return JsonTypeKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
                or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return JsonTypeKind.Integer;
            case TypeCode.Single:
                return JsonTypeKind.Single;
            case TypeCode.Double:
                return JsonTypeKind.Double;
            case TypeCode.Boolean:
                return JsonTypeKind.Boolean;
            case TypeCode.String:
                return JsonTypeKind.String;
            case TypeCode.Char or TypeCode.Decimal or TypeCode.DateTime or TypeCode.DBNull:
                return JsonTypeKind.Unsupported;
        }
        if (ElementType(type) is { } elementType)
        {
            if (Classify(elementType) == JsonTypeKind.Unsupported)
                return JsonTypeKind.Unsupported;
            return type.IsArray ? JsonTypeKind.Array : JsonTypeKind.List;
        }
        return IsRecord(type) ? JsonTypeKind.Record : JsonTypeKind.Unsupported;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static bool IsRecord(Type type)
    {
        if (type == typeof(object) || type.IsAbstract || type.IsInterface || type.IsPointer || type.IsByRef
            || type.ContainsGenericParameters || typeof(IEnumerable).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type) || Nullable.GetUnderlyingType(type) is not null
            || type.IsPrimitive)
            return false;
        return type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;
    }

    private sealed class RecordMembers
    {
        private RecordMembers(List<JsonMember> inOrder)
        {
            InOrder = inOrder;
            ByName = new Dictionary<string, JsonMember>(StringComparer.Ordinal);
            foreach (var member in inOrder)
                ByName[member.Name] = member;
        }

        public List<JsonMember> InOrder { get; }

        public Dictionary<string, JsonMember> ByName { get; }

        public static RecordMembers Of(Type type)
        {
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                chain.Insert(0, t);

            var found = new List<JsonMember>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var t in chain)
            {
                // Metadata tokens follow declaration order, and auto properties' backing fields sit among the fields.
                foreach (var field in t.GetFields(declared).OrderBy(f => f.MetadataToken))
                {
                    string? name = MemberName(t, field);
                    if (name is not null && Classify(field.FieldType) != JsonTypeKind.Unsupported && names.Add(name))
                        found.Add(new JsonMember(name, field));
                }
            }
            return new RecordMembers(found);
        }

        private static string? MemberName(Type declaringType, FieldInfo field)
        {
            if (field.IsPublic)
                return field.IsInitOnly ? null : field.Name;
            if (!field.IsDefined(typeof(CompilerGeneratedAttribute)) || !field.Name.StartsWith('<'))
                return null;
            int end = field.Name.IndexOf(">k__BackingField", StringComparison.Ordinal);
            if (end < 0)
                return null;
            string propertyName = field.Name[1..end];
            var property = declaringType.GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            bool settable = property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0;
            return settable ? propertyName : null;
        }
    }
}
