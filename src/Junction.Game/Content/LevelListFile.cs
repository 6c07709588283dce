/*
 * Turns a list.json into level names in order, or into a LevelContentException that carries the
 * path meant for messages. The document's shape is checked before its entries and the first fault
 * ends the read, so a caller gets a complete list or none. JSON, text and I/O exceptions are
 * turned into that same type, the one LevelLists.ReadList catches.
 */
using System.Text.Json;
using Junction.Game.Common;

namespace Junction.Game.Content;

/// <summary>Reads a list.json: {"levels": ["first-loop", ...]}, the level file names in play order, without ".json".</summary>
public static class LevelListFile
{
    public static List<string> Read(string fullPath, string shownPath)
    {
        if (!File.Exists(fullPath))
            throw new LevelContentException(shownPath, "does not exist");
        try
        {
            using var document = JsonDocument.Parse(ContentFile.ReadText(fullPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
                throw new LevelContentException(shownPath, "must be an object with a 'levels' array of file names");
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name != "levels")
                    throw new LevelContentException(shownPath, $"has an unknown member '{member.Name}'");
            }
            var names = new List<string>();
            foreach (var item in levels.EnumerateArray())
            {
                var name = item.GetTextOrNull();
                // LevelLists later appends ".json" to the name, so "a.json" would look for
                // "a.json.json". names.Count is this entry's zero-based index, as each earlier one
                // was added.
                if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.EndsWith(".json", StringComparison.Ordinal))
                    throw new LevelContentException(shownPath, $"entry {names.Count} must be a level file name without folder or '.json'");
                if (names.Contains(name))
                    throw new LevelContentException(shownPath, $"lists '{name}' twice");
                names.Add(name);
            }
            return names;
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, editors from one.
            throw new LevelContentException(shownPath, $"is not valid JSON (line {e.LineNumber + 1})");
        }
        catch (InvalidOperationException)
        {
            throw new LevelContentException(shownPath, "holds text that cannot be read");
        }
        catch (IOException e)
        {
            throw new LevelContentException(shownPath, "cannot be read: " + e.Message);
        }
    }
}
