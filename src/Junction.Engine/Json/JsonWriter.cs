using System.Collections;
using System.Globalization;
using System.Text;

namespace Junction.Engine.Json;

/// <summary>
/// Writes values as compact JSON: record members in declaration order, no white space, floats in
/// their shortest round-trip form, enums as numbers. Non-finite floats, which JSON cannot hold as
/// numbers, are written as the strings "NaN", "Infinity" and "-Infinity" and read back as such.
/// </summary>
internal static class JsonWriter
{
    // One builder a thread, kept from write to write, so a save makes only its text.
    [ThreadStatic]
    private static StringBuilder? kept;

    public static string Write(object? value, JsonTypeInfo info)
    {
        var builder = kept ?? new StringBuilder(256);
        kept = null;
        try
        {
            WriteValue(builder, value, info, 0);
            return builder.ToString();
        }
        finally
        {
            builder.Clear();
            kept = builder;
        }
    }

    public static void WriteString(StringBuilder builder, string value)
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

    private static void WriteValue(StringBuilder builder, object? value, JsonTypeInfo info, int depth)
    {
        if (value is null)
        {
            builder.Append("null");
            return;
        }
        switch (info.Kind)
        {
            case JsonTypeKind.Integer:
                // Formatted straight into the builder, with no string of its own.
                builder.Append(CultureInfo.InvariantCulture, $"{value}");
                break;
            case JsonTypeKind.Enum:
                builder.Append(((IFormattable)Convert.ChangeType(value, info.IntegerCode, CultureInfo.InvariantCulture)).ToString(null, CultureInfo.InvariantCulture));
                break;
            case JsonTypeKind.Single:
                WriteFloatingPoint(builder, (float)value);
                break;
            case JsonTypeKind.Double:
                WriteFloatingPoint(builder, (double)value);
                break;
            case JsonTypeKind.Boolean:
                builder.Append((bool)value ? "true" : "false");
                break;
            case JsonTypeKind.String:
                WriteString(builder, (string)value);
                break;
            case JsonTypeKind.List:
            case JsonTypeKind.Array:
                WriteItems(builder, (IEnumerable)value, info.Element, depth);
                break;
            case JsonTypeKind.Record:
                WriteRecord(builder, value, info, depth);
                break;
            default:
                throw new InvalidOperationException($"{info.Type} cannot be written as JSON.");
        }
    }

    public static void WriteItems(StringBuilder builder, IEnumerable items, JsonTypeInfo elementInfo, int depth)
    {
        CheckDepth(depth + 1);
        builder.Append('[');
        bool first = true;
        foreach (object? item in items)
        {
            if (!first)
                builder.Append(',');
            first = false;
            WriteValue(builder, item, elementInfo, depth + 1);
        }
        builder.Append(']');
    }

    private static void WriteRecord(StringBuilder builder, object record, JsonTypeInfo info, int depth)
    {
        CheckDepth(depth + 1);
        builder.Append('{');
        bool first = true;
        foreach (var member in info.Members)
        {
            if (!first)
                builder.Append(',');
            first = false;
            WriteString(builder, member.Name);
            builder.Append(':');
            WriteValue(builder, member.Field.GetValue(record), member.Info, depth + 1);
        }
        builder.Append('}');
    }

    private static void WriteFloatingPoint(StringBuilder builder, double value)
    {
        if (double.IsFinite(value))
            builder.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else
            builder.Append(double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"");
    }

    private static void WriteFloatingPoint(StringBuilder builder, float value)
    {
        if (float.IsFinite(value))
            builder.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else
            WriteFloatingPoint(builder, (double)value);
    }

    private static void AppendEscaped(StringBuilder builder, char c) =>
        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));

    private static void CheckDepth(int depth)
    {
        if (depth > JsonParser.MaxDepth)
            throw new InvalidOperationException(
                $"The value nests deeper than {JsonParser.MaxDepth} levels (does a record refer to itself?).");
    }
}
