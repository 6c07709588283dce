/*
 * Checks how OrvaneConfigAccess turns raw SDK settings into values the game can use: lists read
 * from text, numbers held inside a range, and integers read as flags. The constructor installs a
 * scripted SDK on a new World, then a test writes fields of sdk.config and reads them back through
 * the static accessors. xUnit builds a new instance for each case, so no case starts with a config
 * that another has changed.
 */
using Junction.Engine;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.Session;

public class OrvaneConfigAccessTests
{
    private readonly ScriptedSdk sdk = new();

    public OrvaneConfigAccessTests() => PublishingSdk.Install(new World(), sdk);

    /// <summary>
    /// An entry of 1 switches its place on, while 0 and 2 switch it off. Places past the end of the
    /// list stay on, so "[1,0]" turns off only the place at index 1.
    /// </summary>
    [Theory]
    [InlineData("[1,0]", new[] { true, false, true, true, true }, false)]
    // An empty list leaves every place vibrating, so vibration is not all off.
    [InlineData("[]", new[] { true, true, true, true, true }, false)]
    [InlineData("[0,2,0,0,0]", new[] { false, false, false, false, false }, true)]
    public void Haptic_places(string list, bool[] expected, bool allDisabled)
    {
        sdk.config.haptic_enabled = list;
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(OrvaneConfigAccess.IsHapticEnabled));
        Assert.Equal(allDisabled, OrvaneConfigAccess.AreAllHapticPlacesDisabled());
    }

    /// <summary>
    /// Text that cannot be parsed gives the built-in prices and one log entry. Empty text is a
    /// valid empty list and logs nothing, and an object holding "array" reads the same as a bare
    /// array.
    /// </summary>
    [Theory]
    [InlineData("not json", new[] { 0, 250, 500, 1000, 1500, 2000, 3000, 4000, 5000 }, 1)]
    [InlineData("", new int[0], 0)]
    [InlineData("{\"array\":[7,8]}", new[] { 7, 8 }, 0)]
    [InlineData("[3, 4]", new[] { 3, 4 }, 0)]
    public void Price_lists_fall_back_with_one_warning(string text, int[] expected, int warnings)
    {
        sdk.config.customize_page1_prices = text;
        using var capture = Log.Capture();
        Assert.Equal(expected, OrvaneConfigAccess.GetPage1PriceList());
        Assert.Equal(warnings, capture.Entries.Count);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5000, 1000)]
    [InlineData(7, 7)]
    public void Rate_us_level_is_clamped(int value, int expected)
    {
        sdk.config.rate_us_after_level = value;
        Assert.Equal(expected, OrvaneConfigAccess.GetRateUsAfterLevel());
    }

    [Fact]
    public void Other_clamps_and_flags()
    {
        sdk.config.customize_lock_time_minutes = 5;
        sdk.config.customize_video_coin_price = 50;
        sdk.config.gem_converter_unlock_level = -3;
        sdk.config.gem_converter_auto_max = 2;
        // The two flags treat 2 differently: it counts as on for the converter's auto max but as
        // off for environment rotation.
        sdk.config.environment_rotation_enabled = 2;
        Assert.Equal(10, OrvaneConfigAccess.GetCustomizeVideoLockTime());
        Assert.Equal(100, OrvaneConfigAccess.GetCustomizeVideoCoinPrice());
        Assert.Equal(0, OrvaneConfigAccess.GetGemConverterUnlockLevel());
        Assert.True(OrvaneConfigAccess.IsGemConverterAutoMax());
        Assert.False(OrvaneConfigAccess.GetEnvironmentRotationEnabled());
        // The second round goes past the upper bounds; int.MaxValue shows that even the largest
        // input ends at 1000000.
        sdk.config.customize_lock_time_minutes = 2000;
        sdk.config.customize_video_coin_price = int.MaxValue;
        sdk.config.gem_converter_unlock_level = 5000;
        Assert.Equal(1440, OrvaneConfigAccess.GetCustomizeVideoLockTime());
        Assert.Equal(1000000, OrvaneConfigAccess.GetCustomizeVideoCoinPrice());
        Assert.Equal(1000, OrvaneConfigAccess.GetGemConverterUnlockLevel());
    }

    [Fact]
    public void Cached_lists_are_parsed_once_per_run()
    {
        Assert.Equal([2, 4, 6], OrvaneConfigAccess.GetGameplayKeyCooldownFirstLevels());
        // The first read has already cached the default list, so this change must not show.
        sdk.config.gameplay_key_cooldown_first_levels = "[9]";
        Assert.Equal([2, 4, 6], OrvaneConfigAccess.GetGameplayKeyCooldownFirstLevels());
    }
}
