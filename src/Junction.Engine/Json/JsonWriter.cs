using System.Runtime.InteropServices;
using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// Writes values as compact JSON: record members in declaration order, no white space, floats in
/// their shortest round-trip form, enums as numbers. Non-finite floats, which JSON cannot hold as
/// numbers, are written as the strings "NaN", "Infinity" and "-Infinity" and read back as such.
/// Each type is written by a writer made for it (<see cref="JsonWriterFactory"/>), so values are
/// neither boxed nor read through reflection, and writing into a kept builder allocates nothing.
/// </summary>
internal static class JsonWriter
{
    // One builder a thread, kept from write to write, so a save makes only its text.
    [ThreadStatic]
    private static StringBuilder? kept;

    public static string Write(object record, JsonTypeInfo info)
    {
        var builder = kept ?? new StringBuilder(256);
        kept = null;
        try
        {
            WriteTo(builder, record, info);
            return builder.ToString();
        }
        finally
        {
            builder.Clear();
            kept = builder;
        }
    }

    /// <summary>Appends the record, written as its run-time type <paramref name="info"/>, to the builder.</summary>
    public static void WriteTo(StringBuilder builder, object record, JsonTypeInfo info) => info.BoxedWriter(builder, record, 0);

    public static void WriteString(StringBuilder builder, ReadOnlySpan<char> value)
    {
        builder.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                default:
                    if (c < ' ')
                    {
                        AppendEscaped(builder, c);
                    }
                    else if (char.IsSurrogate(c))
                    {
                        // A pair passes through; a lone half is escaped so it survives UTF-8 files.
                        if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        {
                            builder.Append(c).Append(value[i + 1]);
                            i++;
                        }
                        else
                        {
                            AppendEscaped(builder, c);
                        }
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
        builder.Append('"');
    }

    // The steps the made writers call; a reference value reaches them only when it is not null.

    public static void WriteNull(StringBuilder builder) => builder.Append("null");

    public static void WriteText(StringBuilder builder, string value) => WriteString(builder, value);

    public static void WriteInteger(StringBuilder builder, long value) => InvariantFormat.Append(builder, value);

    public static void WriteInteger(StringBuilder builder, ulong value) => InvariantFormat.Append(builder, value);

    public static void WriteBoolean(StringBuilder builder, bool value) => builder.Append(value ? "true" : "false");

    public static void WriteFloatingPoint(StringBuilder builder, double value)
    {
        if (double.IsFinite(value))
            InvariantFormat.Append(builder, value);
        else
            builder.Append(double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"");
    }

    public static void WriteFloatingPoint(StringBuilder builder, float value)
    {
        if (float.IsFinite(value))
            InvariantFormat.Append(builder, value);
        else
            WriteFloatingPoint(builder, (double)value);
    }

    public static void WriteList<T>(StringBuilder builder, List<T> items, JsonTypeInfo elementInfo, int depth) =>
        WriteItems<T>(builder, CollectionsMarshal.AsSpan(items), elementInfo, depth);

    public static void WriteArray<T>(StringBuilder builder, T[] items, JsonTypeInfo elementInfo, int depth) =>
        WriteItems<T>(builder, items, elementInfo, depth);

    public static void WriteItems<T>(StringBuilder builder, ReadOnlySpan<T> items, JsonTypeInfo elementInfo, int depth)
    {
        CheckDepth(depth + 1);
        var write = elementInfo.WriterOf<T>();
        builder.Append('[');
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0)
                builder.Append(',');
            write(builder, items[i], depth + 1);
        }
        builder.Append(']');
    }

    public static void BeginRecord(StringBuilder builder, int depth)
    {
        CheckDepth(depth + 1);
        builder.Append('{');
    }

    /// <summary>Writes one member: <paramref name="key"/> is its quoted name and colon, after a comma for all but the first.</summary>
    public static void WriteMember<T>(StringBuilder builder, string key, T value, JsonTypeInfo info, int depth)
    {
        builder.Append(key);
        info.WriterOf<T>()(builder, value, depth);
    }

    public static void EndRecord(StringBuilder builder) => builder.Append('}');

    private static void AppendEscaped(StringBuilder builder, char c)
    {
        builder.Append("\\u");
        InvariantFormat.AppendHex4(builder, c);
    }

    private static void CheckDepth(int depth)
    {
        if (depth > JsonParser.MaxDepth)
            throw new InvalidOperationException(
                $"The value nests deeper than {JsonParser.MaxDepth} levels (does a record refer to itself?).");
    }
}
