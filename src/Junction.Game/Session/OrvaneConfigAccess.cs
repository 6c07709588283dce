using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Services.Sdk;
using Junction.Game.Trains;

namespace Junction.Game.Session;

/// <summary>
/// The configuration entries that need more than a field read: JSON lists, clamped numbers and
/// flags. Each call reads the SDK's current record, except the two lists cached at first use.
/// </summary>
public static class OrvaneConfigAccess
{
    /// <summary>The shape a list-valued entry is read as: {"array": [...]}.</summary>
    public sealed class JsonWrap<T>
    {
        public List<T> array = new();

        /// <summary>
        /// Reads a list from "[...]" or {"array": [...]}. Empty text is an empty list; unreadable
        /// text warns once and falls back to <paramref name="defaultValue"/> (an empty list without one).
        /// </summary>
        public static List<T> FromJson(string? json, string? defaultValue)
        {
            if (string.IsNullOrWhiteSpace(json))
                return new List<T>();
            if (TryRead(json, out var list) || TryRead("{ \"array\" : " + json + " }", out list))
                return list;
            Log.Warning("Failed To parse " + json + ", with default " + defaultValue);
            return string.IsNullOrEmpty(defaultValue) ? new List<T>() : FromJson(defaultValue, null);
        }

        private static bool TryRead(string text, out List<T> list)
        {
            list = new List<T>();
            // Only an object is a wrap; a bare array must take the second route.
            if (!text.TrimStart().StartsWith('{'))
                return false;
            try
            {
                list = JsonRecord.Deserialize<JsonWrap<T>>(text).array ?? new List<T>();
                return true;
            }
            catch (JsonFormatException)
            {
                return false;
            }
        }
    }

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();
    private static OrvaneGameConfig defaults => new();
    private static ConfigCaches caches => World.current!.Extension<ConfigCaches>();

    public static int GetRateUsAfterLevel() => Math.Clamp(config.rate_us_after_level, 1, 1000);
    public static bool GetEnvironmentRotationEnabled() => config.environment_rotation_enabled == 1;

    public static VisualController.VisualPresetRotation? GetVisualPresetRotation() => ReadRotation(config.environment_rotation_list);

    public static VisualController.VisualPresetRotation? GetBonusVisualPresetList() => ReadRotation(config.bonus_environment_list);

    /// <summary>A rotation record, or none for empty or unreadable text (the environment then treats the list as empty).</summary>
    private static VisualController.VisualPresetRotation? ReadRotation(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonRecord.Deserialize<VisualController.VisualPresetRotation>(json);
        }
        catch (JsonFormatException)
        {
            return null;
        }
    }

    public static List<int> GetPage1PriceList() => JsonWrap<int>.FromJson(config.customize_page1_prices, defaults.customize_page1_prices);
    public static List<int> GetPage3PriceList() => JsonWrap<int>.FromJson(config.customize_page3_prices, defaults.customize_page3_prices);
    public static List<int> GetPage4PriceList() => JsonWrap<int>.FromJson(config.customize_page4_prices, defaults.customize_page4_prices);
    public static List<int> GetPage5PriceList() => JsonWrap<int>.FromJson(config.customize_page5_prices, defaults.customize_page5_prices);

    public static int GetCustomizeVideoLockTime() => Math.Clamp(config.customize_lock_time_minutes, 10, 1440);
    public static int GetCustomizeVideoCoinPrice() => Math.Clamp(config.customize_video_coin_price, 100, 1000000);
    public static bool GetShowAdOnLockedChestClick() => config.show_ad_on_locked_chest_click == 1;

    public static List<int> GetGemConverterGemValues() => JsonWrap<int>.FromJson(config.gem_converter_gem_values, defaults.gem_converter_gem_values);
    public static List<int> GetGemConverterPriceValues() => JsonWrap<int>.FromJson(config.gem_converter_price_values, defaults.gem_converter_price_values);
    public static List<int> GetGemConverterTimeValues() => JsonWrap<int>.FromJson(config.gem_converter_time_values, defaults.gem_converter_time_values);
    public static bool IsGemConverterAutoMax() => config.gem_converter_auto_max > 0;
    public static bool IsGemConverterAutoSet() => config.gem_converter_auto_settings > 0;
    public static int GetGemConverterUnlockLevel() => Math.Clamp(config.gem_converter_unlock_level, 0, 1000);

    public static List<int> GetHapticEnabledArray() =>
        caches.hapticEnabled ??= JsonWrap<int>.FromJson(config.haptic_enabled, null);

    /// <summary>A place beyond the end of the list vibrates; inside it, only an entry of exactly 1 does.</summary>
    public static bool IsHapticEnabled(int place)
    {
        var list = GetHapticEnabledArray();
        return place >= list.Count || list[place] == 1;
    }

    /// <summary>No place vibrates: a list shorter than the places leaves the places beyond its end vibrating.</summary>
    public static bool AreAllHapticPlacesDisabled()
    {
        foreach (var place in Enum.GetValues<Services.Haptics.HapticFeedback.Place>())
        {
            if (IsHapticEnabled((int)place))
                return false;
        }
        return true;
    }

    public static List<int> GetGameplayKeyCooldownFirstLevels() =>
        caches.firstKeyLevels ??= JsonWrap<int>.FromJson(config.gameplay_key_cooldown_first_levels, null);
}
