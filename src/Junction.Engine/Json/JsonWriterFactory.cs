/*
 * Builds expression trees around JsonWriter's static methods and compiles them to delegates. Typed
 * picks the call by the type's kind and adds the null test; for a record, Record lays out a block
 * of begin, member and end calls. Boxed wraps info.Writer, the typed delegate, in one that takes
 * an object and casts it. The work on names, overloads and type arguments happens while building,
 * so the compiled delegate only runs the chosen calls.
 */
using System.Linq.Expressions;
using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// Makes the writer of one type: an Action&lt;StringBuilder, T, int&gt; (builder, value, depth) that
/// reads record members as fields of their own type, so a save boxes nothing and calls no
/// reflection. Members and items are written through their type's own writer, looked up when
/// written, so a record may hold members of its own type.
/// </summary>
internal static class JsonWriterFactory
{
    public static Delegate Typed(JsonTypeInfo info)
    {
        var type = info.Type;
        var builder = Expression.Parameter(typeof(StringBuilder), "builder");
        var value = Expression.Parameter(type, "value");
        var depth = Expression.Parameter(typeof(int), "depth");
        // An enum is converted to its underlying type, then widened like an integer: with
        // IntegerCode Byte, a value of 3 reaches the ulong overload and is written as 3.
        Expression body = info.Kind switch
        {
            JsonTypeKind.Integer => Call(nameof(JsonWriter.WriteInteger), builder, Expression.Convert(value, WideInteger(info.IntegerCode))),
            JsonTypeKind.Enum => Call(nameof(JsonWriter.WriteInteger), builder,
                Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(type)), WideInteger(info.IntegerCode))),
            JsonTypeKind.Single or JsonTypeKind.Double => Call(nameof(JsonWriter.WriteFloatingPoint), builder, value),
            JsonTypeKind.Boolean => Call(nameof(JsonWriter.WriteBoolean), builder, value),
            JsonTypeKind.String => Call(nameof(JsonWriter.WriteText), builder, value),
            JsonTypeKind.List => Expression.Call(typeof(JsonWriter), nameof(JsonWriter.WriteList), [info.Element.Type],
                builder, value, Expression.Constant(info.Element), depth),
            JsonTypeKind.Array => Expression.Call(typeof(JsonWriter), nameof(JsonWriter.WriteArray), [info.Element.Type],
                builder, value, Expression.Constant(info.Element), depth),
            JsonTypeKind.Record => Record(info, builder, value, depth),
            _ => throw new InvalidOperationException($"{type} cannot be written as JSON."),
        };
        // Only reference types get the null test, and it wraps the whole body, so WriteText,
        // WriteList, WriteArray and BeginRecord can use their value unchecked.
        if (!type.IsValueType)
            body = Expression.IfThenElse(Expression.ReferenceEqual(value, Expression.Constant(null, type)),
                Call(nameof(JsonWriter.WriteNull), builder), body);
        var delegateType = typeof(Action<,,>).MakeGenericType(typeof(StringBuilder), type, typeof(int));
        return Expression.Lambda(delegateType, body, builder, value, depth).Compile();
    }

    /// <summary>A record's writer taking the record as an object, for writing by run-time type.</summary>
    public static Action<StringBuilder, object, int> Boxed(JsonTypeInfo info)
    {
        var builder = Expression.Parameter(typeof(StringBuilder), "builder");
        var record = Expression.Parameter(typeof(object), "record");
        var depth = Expression.Parameter(typeof(int), "depth");
        // The cast throws InvalidCastException if the object is not of info.Type. A null of a
        // reference type passes it and is written as null by the typed writer.
        var body = Expression.Invoke(Expression.Constant(info.Writer), builder, Expression.Convert(record, info.Type), depth);
        return Expression.Lambda<Action<StringBuilder, object, int>>(body, builder, record, depth).Compile();
    }

    private static Expression Record(JsonTypeInfo info, ParameterExpression builder, ParameterExpression record, ParameterExpression depth)
    {
        // BeginRecord takes the record's own depth and checks depth + 1; members get that sum as
        // their depth. A root record at 0 is checked as level 1, a record in its member as level
        // 2.
        var inner = Expression.Add(depth, Expression.Constant(1));
        var steps = new List<Expression> { Call(nameof(JsonWriter.BeginRecord), builder, depth) };
        var members = info.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            // The key text is escaped and joined once here: members a and b give "a": and ,"b": as
            // constants.
            var key = new StringBuilder();
            if (i > 0)
                key.Append(',');
            JsonWriter.WriteString(key, member.Name);
            key.Append(':');
            steps.Add(Expression.Call(typeof(JsonWriter), nameof(JsonWriter.WriteMember), [member.Field.FieldType],
                builder, Expression.Constant(key.ToString()), Expression.Field(record, member.Field), Expression.Constant(member.Info), inner));
        }
        steps.Add(Call(nameof(JsonWriter.EndRecord), builder));
        return Expression.Block(steps);
    }

    /// <summary>
    /// Unsigned types go to ulong because a large one would turn negative as long: ulong.MaxValue
    /// would be written as -1.
    /// </summary>
    private static Type WideInteger(TypeCode code) =>
        code is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 ? typeof(ulong) : typeof(long);

    /// <summary>
    /// Finds the overload by the arguments' exact static types, which is why integers are widened
    /// first. GetMethod sees only public methods here, so a JsonWriter method called this way must
    /// stay public.
    /// </summary>
    private static MethodCallExpression Call(string method, params Expression[] arguments) =>
        Expression.Call(typeof(JsonWriter).GetMethod(method, [.. arguments.Select(a => a.Type)])!, arguments);
}
