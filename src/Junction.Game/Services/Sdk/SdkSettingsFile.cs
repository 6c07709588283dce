using Junction.Engine;
using Junction.Engine.Json;

namespace Junction.Game.Services.Sdk;

/// <summary>Reads content/sdk.json; a missing or damaged file leaves the built-in settings, with a warning.</summary>
public static class SdkSettingsFile
{
    public const string FileName = "sdk.json";

    public static SdkSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            return JsonRecord.Deserialize<SdkSettings>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            Log.Warning("SDK settings {0} could not be read ({1}); the built-in settings apply.", path, e.Message);
            return new SdkSettings();
        }
    }
}
