/*
 * Checks the static services through which game code reaches the device: haptics, event tracking,
 * server time, links and localized text. The constructor installs a ScriptedSdk for a new World
 * before each test. Tests then change the scripted values, call the static services and compare
 * what the SDK, haptic output or platform recorded. Because the services are static, the installed
 * world decides which state they see, and installing a second world on the same store plays the
 * part of a later run.
 */
using Junction.Engine;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Haptics;
using Junction.Game.Services.Localization;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.Services;

public class DeviceGlueTests
{
    private readonly World world = new();
    private readonly ScriptedSdk sdk = new();

    public DeviceGlueTests() => PublishingSdk.Install(world, sdk);

    [Fact]
    public void Haptics_obey_the_setting_and_the_places_and_clamp_strength()
    {
        var output = (RecordingHapticOutput)HapticFeedback.output;
        // The setting is a list of places written as text. With it, the Button and Collectible
        // calls each give a tick and the IllegalSwipe call gives none. Strength 5 is lowered to 2,
        // and 0 stays 0.
        sdk.config.haptic_enabled = "[1,0]";
        HapticFeedback.Emit(5, HapticFeedback.Place.Button);
        HapticFeedback.Emit(0, HapticFeedback.Place.Collectible);
        HapticFeedback.Emit(-1, HapticFeedback.Place.IllegalSwipe);
        Assert.Equal([("VIRTUAL_KEY", 2), ("KEYBOARD_TAP", 0)], output.ticks);

        // With haptics switched off by the player, neither a call with a place nor one without
        // adds a tick, so the count stays at the two from above.
        PersistentData.SaveHapticState(false);
        HapticFeedback.Emit(1, HapticFeedback.Place.Button);
        HapticFeedback.Emit(1);
        Assert.Equal(2, output.ticks.Count);
    }

    [Fact]
    public void Level_events_carry_the_level_number_and_the_loaded_event_goes_once()
    {
        OrvaneTracker.LevelCompleted(7, 0);
        OrvaneTracker.GameRateAndroid(4);
        // No frame runs before the assertion, so the event has to be sent while the component is
        // being added. The second component finds it already sent and stays quiet.
        new GameObject("a").AddComponent<TrackGameStart>();
        new GameObject("b").AddComponent<TrackGameStart>();
        Assert.Equal(["completed 7 0", "rate_app 4", "loaded"], sdk.events);
    }

    [Fact]
    public void The_game_scene_reports_the_application_loaded_once_however_often_it_loads()
    {
        var host = new HeadlessHost(world);
        // The scene must be registered under its name before it can be loaded by that name.
        GameScene.Register(world);
        world.scenes.Load(GameScene.NAME);
        host.Tick();
        Assert.Equal(["loaded"], sdk.events.Where(e => e == "loaded"));

        world.scenes.Load(GameScene.NAME);
        host.Tick();
        // After two loads there is still one tracker in the world, and the event count below has
        // not grown.
        Assert.Single(EngineObject.FindObjectsOfType<TrackGameStart>());
        Assert.Equal(["loaded"], sdk.events.Where(e => e == "loaded"));
    }

    [Fact]
    public void Server_time_is_fresh_only_after_a_new_timestamp_for_the_rest_of_the_run()
    {
        Assert.False(OrvaneServerTime.IsTimeFresh());
        // The SDK now reports a timestamp that differs from the stored one, which makes the time
        // fresh.
        sdk.timestamp = 500;
        Assert.True(OrvaneServerTime.IsTimeFresh());
        Assert.Equal(500, OrvaneServerTime.LoadLastConfigTimestamp());
        // The stored timestamp is 500 by now and equals the SDK's, yet the answer stays true:
        // freshness, once found, holds for the rest of the run.
        Assert.True(OrvaneServerTime.IsTimeFresh());

        // Sharing only the store makes this a later run. The SDK still reports 500, which is no
        // longer new, so the time is not fresh.
        var secondRun = new World { store = world.store };
        PublishingSdk.Install(secondRun, sdk);
        Assert.False(OrvaneServerTime.IsTimeFresh());
    }

    [Fact]
    public void Social_pages_open_as_fixed_https_addresses()
    {
        Junction.Game.Services.Device.PlatformAndroid.openKelvoranInstagram();
        // A page name with a space and slashes opens nothing, so the platform's list holds only
        // the page from the first call.
        Junction.Game.Services.Device.PlatformAndroid.openFacebook("bad page/../x", "x");
        var platform = (HeadlessPlatform)world.platform;
        Assert.Equal(["https://www.instagram.com/kelvoran"], platform.openedUrls);
    }

    /// <summary>
    /// Only one argument is passed, so {1} and {2} point past it and "{0" is never closed;
    /// string.Format rejects all three. Each rejected text costs one warning: a bad translation
    /// with good English gives 1, and two bad texts give 2 and show the key.
    /// </summary>
    [Theory]
    [InlineData("LEVEL {1}", "LEVEL {0}", "LEVEL 48", 1)]
    [InlineData("NIVEAU {0", "LEVEL {0}", "LEVEL 48", 1)]
    [InlineData("NIVEAU {0}", "LEVEL {0}", "NIVEAU 48", 0)]
    [InlineData("LEVEL {1}", "LEVEL {2}", "level_n", 2)]
    public void A_translation_that_is_no_format_falls_back_to_english_then_the_key(string translation, string english, string shown, int warnings)
    {
        sdk.strings["level_n"] = translation;
        using var capture = Log.Capture();
        Assert.Equal(shown, OrvaneLocalizedUIText.SafeFormat("level_n", english, 48));
        Assert.Equal(warnings, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_translation_file_with_a_null_text_answers_with_the_key_not_null()
    {
        var folder = Directory.CreateTempSubdirectory("junction-strings-").FullName;
        // The null affects only its own entry. Its key is answered instead, with one warning, and
        // the text beside it still loads.
        File.WriteAllText(Path.Combine(folder, "fr.json"), "{\"level_n\":null,\"next\":\"SUIVANT\"}");
        using var capture = Log.Capture();
        var strings = LocalizedStrings.Load(folder, "fr");
        Assert.Equal("level_n", strings.Get("level_n"));
        Assert.Equal("SUIVANT", strings.Get("next"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Directory.Delete(folder, recursive: true);
    }
}
