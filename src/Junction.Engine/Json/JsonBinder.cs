using System.Globalization;

namespace Junction.Engine.Json;

/// <summary>
/// Turns parsed JSON into values of a field's type, leniently: a value of the wrong kind, or a
/// number out of the field type's range, is reported as unreadable so the caller keeps what a new
/// record has. A null where a value is expected reads the same way: the record keeps its own
/// value, so a field the game relies on is never null because a file said so. Nothing here throws
/// on data, so a hand-edited save cannot crash the game.
/// </summary>
internal static class JsonBinder
{
    public static bool TryRead(JsonNode node, JsonTypeInfo info, out object? value, List<string>? problems = null)
    {
        value = null;
        switch (info.Kind)
        {
            case JsonTypeKind.Integer:
                return node.Kind == JsonNodeKind.Number && TryReadInteger(node.Text!, info.IntegerCode, out value);
            case JsonTypeKind.Enum:
                if (node.Kind != JsonNodeKind.Number || !TryReadInteger(node.Text!, info.IntegerCode, out object? number))
                    return false;
                value = Enum.ToObject(info.Type, number!);
                return true;
            case JsonTypeKind.Single:
                if (TryReadNonFinite(node, out double special))
                {
                    value = (float)special;
                    return true;
                }
                if (node.Kind != JsonNodeKind.Number
                    || !float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float single)
                    || !float.IsFinite(single))
                    return false;
                value = single;
                return true;
            case JsonTypeKind.Double:
                if (TryReadNonFinite(node, out double number64))
                {
                    value = number64;
                    return true;
                }
                if (node.Kind != JsonNodeKind.Number
                    || !double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out number64)
                    || !double.IsFinite(number64))
                    return false;
                value = number64;
                return true;
            case JsonTypeKind.Boolean:
                if (node.Kind is not (JsonNodeKind.True or JsonNodeKind.False))
                    return false;
                value = node.Kind == JsonNodeKind.True;
                return true;
            case JsonTypeKind.String:
                if (node.Kind != JsonNodeKind.String)
                    return false;
                value = node.Text;
                return true;
            case JsonTypeKind.List:
                if (node.Kind != JsonNodeKind.Array)
                    return false;
                value = ReadList(node, info);
                return true;
            case JsonTypeKind.Array:
                if (node.Kind != JsonNodeKind.Array)
                    return false;
                value = ReadArray(node, info);
                return true;
            case JsonTypeKind.Record:
                if (node.Kind != JsonNodeKind.Object)
                    return false;
                value = ReadRecord(node, info, problems);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A new record with every readable member of the object applied over it; known members that
    /// could not be read are named in <paramref name="problems"/> when it is given.
    /// </summary>
    public static object ReadRecord(JsonNode node, JsonTypeInfo info, List<string>? problems = null)
    {
        object record = info.CreateFresh()!;
        bool anyKnown = false;
        foreach (var (name, memberNode) in node.Members!)
        {
            if (!info.TryGetMember(name, out var member))
                continue;
            anyKnown = true;
            if (memberNode.Kind == JsonNodeKind.Null)
            {
                // A field the record leaves null may come back as null; any other keeps its value.
                if (member.Field.GetValue(record) is not null)
                    problems?.Add(name);
            }
            else if (TryRead(memberNode, member.Info, out object? value, problems))
                member.Field.SetValue(record, value);
            else
                problems?.Add(name);
        }
        // An object of only strangers is some other record, not an older form of this one.
        if (!anyKnown && node.Members!.Count > 0)
            problems?.Add("(no known member)");
        return record;
    }

    /// <summary>A list with one item per array item; an unreadable item becomes the item type's fresh value, keeping positions.</summary>
    public static System.Collections.IList ReadList(JsonNode node, JsonTypeInfo listInfo)
    {
        var list = listInfo.CreateList();
        foreach (var item in node.Items!)
            list.Add(ReadItem(item, listInfo.Element));
        return list;
    }

    private static Array ReadArray(JsonNode node, JsonTypeInfo arrayInfo)
    {
        var items = node.Items!;
        var array = Array.CreateInstance(arrayInfo.Element.Type, items.Count);
        for (int i = 0; i < items.Count; i++)
            array.SetValue(ReadItem(items[i], arrayInfo.Element), i);
        return array;
    }

    private static object? ReadItem(JsonNode item, JsonTypeInfo elementInfo) =>
        TryRead(item, elementInfo, out object? value) ? value : elementInfo.CreateFresh();

    private static bool TryReadInteger(string text, TypeCode code, out object? value)
    {
        value = null;
        // decimal holds every 64-bit integer exactly and accepts forms like 1e3 or 2.0.
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal number)
            || number != decimal.Truncate(number))
            return false;
        try
        {
            value = code switch
            {
                TypeCode.SByte => (object)(sbyte)number,
                TypeCode.Byte => (byte)number,
                TypeCode.Int16 => (short)number,
                TypeCode.UInt16 => (ushort)number,
                TypeCode.Int32 => (int)number,
                TypeCode.UInt32 => (uint)number,
                TypeCode.Int64 => (long)number,
                _ => (ulong)number,
            };
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <summary>The strings the writer uses for values JSON numbers cannot hold.</summary>
    private static bool TryReadNonFinite(JsonNode node, out double value)
    {
        value = 0;
        if (node.Kind != JsonNodeKind.String)
            return false;
        switch (node.Text)
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }
}
