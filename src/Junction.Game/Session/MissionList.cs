/*
 * Turns the mission file into the list that MissionController works from. Load finds and reads the
 * text, and Parse checks the outer shape, then hands each array entry to ReadMission, which takes
 * its fields through Number and Text. Faults in the content travel up as InvalidDataException,
 * which Load turns into a log line and an empty list. One bad entry therefore costs the whole
 * list, not just itself.
 */
using System.Text.Json;
using Junction.Engine;
using Junction.Game.Common;
using Junction.Game.Content;

namespace Junction.Game.Session;

/// <summary>
/// Reads content/missions.json: {"missions": [{"id": 1, "type": "VIP_DAYS", "goal": 1,
/// "description": "VIP day {0}", "localizedDescriptionKey": "mission_vip_days"}, ...]}.
/// The type is a <see cref="MissionController.MissionType"/> name; ids are unique.
/// </summary>
public static class MissionList
{
    public const string FILE = "missions.json";

    /// <summary>The shipped list; a missing or broken file is logged and gives no missions, and the game goes on.</summary>
    public static List<MissionController.Mission> Load()
    {
        // Holds the bare file name first, so the log below can still name the file if building the
        // full path throws.
        string path = FILE;
        try
        {
            path = Path.Combine(ContentPaths.root, FILE);
            return Parse(ContentFile.ReadText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            Log.Error("Missions {0} could not be read: {1}. The game has no missions.", path, e.Message);
            return new List<MissionController.Mission>();
        }
    }

    /// <summary>The missions of a list text, in order; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static List<MissionController.Mission> Parse(string json)
    {
        JsonDocument document;
        try
        {
            // Comments in the file are skipped, but a trailing comma is still an error.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // JsonException is not among the types Load catches, so it is rethrown as one that is.
            // LineNumber counts from zero, hence the + 1.
            throw new InvalidDataException($"not valid JSON (line {e.LineNumber + 1})");
        }
        // Elements are only readable until the document is disposed; the missions hold plain
        // numbers and strings, so they outlive it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("missions", out var items) || items.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("must be an object with a 'missions' array");
            var missions = new List<MissionController.Mission>();
            foreach (var item in items.EnumerateArray())
            {
                // An entry is either added or throws, so the count is also the zero-based position
                // named in errors.
                var mission = ReadMission(item, missions.Count);
                if (missions.Exists(m => m.id == mission.id))
                    throw new InvalidDataException($"mission {missions.Count} repeats the id {mission.id}");
                missions.Add(mission);
            }
            return missions;
        }
    }

    private static MissionController.Mission ReadMission(JsonElement item, int index)
    {
        if (item.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"mission {index} must be an object");
        var typeName = Text(item, "type", index, required: true);
        // Enum.TryParse also takes digits: "3" would pass as COMPLETE_GOLD_MINES, so int.TryParse
        // refuses it.
        if (!Enum.TryParse<MissionController.MissionType>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(typeName, out _))
            throw new InvalidDataException($"mission {index} has the unknown type '{typeName}'");
        return new MissionController.Mission
        {
            id = Number(item, "id", index),
            type = type,
            goal = Number(item, "goal", index),
            description = Text(item, "description", index, required: true),
            localizedDescriptionKey = Text(item, "localizedDescriptionKey", index, required: false),
        };
    }

    private static int Number(JsonElement item, string name, int index)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number; 2.5 or 3000000000
        // makes it return false.
        if (!item.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw new InvalidDataException($"mission {index} needs a whole number '{name}'");
        return number;
    }

    private static string Text(JsonElement item, string name, int index, bool required)
    {
        if (item.TryGetProperty(name, out var value) && value.GetTextOrNull() is { } text)
            return text;
        if (required)
            throw new InvalidDataException($"mission {index} needs a text '{name}'");
        // An empty localizedDescriptionKey makes the controller leave the description as read,
        // with "{0}" unfilled.
        return string.Empty;
    }
}
