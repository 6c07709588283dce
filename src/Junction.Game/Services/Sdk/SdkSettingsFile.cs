using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Content;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// Reads content/sdk.json; a missing or damaged file leaves the built-in settings, with a warning,
/// and video times that are no finite number of seconds in a sensible range are brought into it.
/// </summary>
public static class SdkSettingsFile
{
    public const string FileName = "sdk.json";

    public static SdkSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            var settings = JsonRecord.Deserialize<SdkSettings>(ContentFile.ReadText(path));
            var defaults = new SdkSettings();
            float loadSeconds = Sane(settings.videoLoadSeconds, defaults.videoLoadSeconds, 0f, 60f);
            float videoSeconds = Sane(settings.videoSeconds, defaults.videoSeconds, 1f, 120f);
            if (loadSeconds != settings.videoLoadSeconds || videoSeconds != settings.videoSeconds)
            {
                Log.Warning("SDK settings {0}: video times of {1} s and {2} s are brought to {3} s and {4} s.", path,
                    settings.videoLoadSeconds, settings.videoSeconds, loadSeconds, videoSeconds);
                settings.videoLoadSeconds = loadSeconds;
                settings.videoSeconds = videoSeconds;
            }
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            Log.Warning("SDK settings {0} could not be read ({1}); the built-in settings apply.", path, e.Message);
            return new SdkSettings();
        }
    }

    private static float Sane(float seconds, float fallback, float min, float max) =>
        float.IsFinite(seconds) ? Math.Clamp(seconds, min, max) : fallback;
}
