using System.Text.Json;
using Junction.Engine;
using Junction.Game.Content;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// The texts of one language from content/localization/&lt;code&gt;.json, a flat object of key to
/// text. A missing key answers with the key itself, as the SDK does.
/// </summary>
public sealed class LocalizedStrings
{
    private readonly Dictionary<string, string> texts;

    private LocalizedStrings(string folder, string language, Dictionary<string, string> texts)
    {
        this.folder = folder;
        this.language = language;
        this.texts = texts;
    }

    /// <summary>The folder the texts came from, where the other languages lie too.</summary>
    public string folder { get; }

    /// <summary>The language asked for (the texts may be English when it has no file).</summary>
    public string language { get; }
    public int count => texts.Count;

    public string Get(string key) => texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>Loads the language's file, falling back to English, then to no texts at all.</summary>
    public static LocalizedStrings Load(string folder, string languageCode)
    {
        foreach (var code in new[] { languageCode, "en" }.Distinct())
        {
            var path = Path.Combine(folder, code + ".json");
            if (!File.Exists(path))
                continue;
            try
            {
                var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(ContentFile.ReadText(path));
                if (texts is null)
                    continue;
                var empty = texts.Where(pair => pair.Value is null).Select(pair => pair.Key).ToList();
                if (empty.Count > 0)
                    Log.Warning("Localization {0}: {1} have no text; their English texts are shown.", path, string.Join(", ", empty));
                foreach (var key in empty)
                    texts.Remove(key);
                return new LocalizedStrings(folder, languageCode, texts);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Warning("Localization {0} could not be read: {1}", path, e.Message);
            }
        }
        return new LocalizedStrings(folder, languageCode, new Dictionary<string, string>());
    }

    /// <summary>The file code of a system language name ("German" → "de"); English for the rest.</summary>
    public static string CodeOf(string systemLanguage) => systemLanguage switch
    {
        "German" => "de",
        "French" => "fr",
        "Spanish" => "es",
        _ => "en",
    };
}
