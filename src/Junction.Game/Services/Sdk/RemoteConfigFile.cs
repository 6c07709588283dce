using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// Reads remote-config.json from the data folder. Whatever the file holds (nothing, wrong types,
/// huge numbers, deep nesting, not JSON at all) the game gets a usable record: fields that read
/// keep their values, everything else keeps its default, and one warning names the file and the fault.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    /// <summary>Larger files are not configuration; reading them would only cost start-up time.</summary>
    public const long MaxBytes = 1 << 20;

    public static RemoteConfigDocument Load(string path)
    {
        if (!File.Exists(path))
            return new RemoteConfigDocument();
        string text;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
                return Warn(path, $"it is {info.Length} bytes, more than the {MaxBytes} a configuration may have");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Warn(path, e.Message);
        }

        try
        {
            var problems = new List<string>();
            var document = JsonRecord.Deserialize<RemoteConfigDocument>(text, problems);
            if (problems.Count > 0)
                Log.Warning("Remote configuration {0}: could not read {1}; those keep their defaults.", path, string.Join(", ", problems));
            var clamped = OrvaneConfigLimits.Apply(document.game_settings);
            if (clamped.Count > 0)
                Log.Warning("Remote configuration {0}: {1} out of the playable range; brought back into it.", path, string.Join(", ", clamped));
            return document;
        }
        catch (JsonFormatException e)
        {
            return Warn(path, e.Message);
        }
    }

    private static RemoteConfigDocument Warn(string path, string fault)
    {
        Log.Warning("Remote configuration {0} is unusable ({1}); the defaults apply.", path, fault);
        return new RemoteConfigDocument();
    }
}
