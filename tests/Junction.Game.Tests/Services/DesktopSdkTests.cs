/*
 * Runs DesktopSdk, SdkSettingsFile and LocalizedStrings against real files in a temporary folder.
 * Most tests write their JSON first and then build an SDK through NewSdk, which initializes it and
 * keeps it for disposal. SDKs made in one test share its folder and key-value store, so a second
 * NewSdk call stands for a later launch that finds what the first one saved. Time moves only
 * through Update, so videos load and play without real waiting. Log captures count the warnings
 * that bad input causes.
 */
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Tests.Services;

public sealed class DesktopSdkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files and stored values never
    /// carry over from one case to the next.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("junction-sdk-").FullName;
    private readonly MemoryKeyValueStore store = new();

    private readonly List<DesktopSdk> created = [];

    public void Dispose()
    {
        // The SDKs go before the folder, because a file still held open in it could make the
        // recursive delete fail on some platforms.
        foreach (var sdk in created)
            sdk.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private DesktopSdk NewSdk(SdkSettings? settings = null)
    {
        // Without explicit settings a video loads in 1 second and plays for 5. The video test's
        // time steps rely on these two numbers.
        var sdk = new DesktopSdk(settings ?? new SdkSettings { videoLoadSeconds = 1f, videoSeconds = 5f }, store, folder,
            LocalizedStrings.Load(folder, "en"));
        sdk.Initialize("ABCDEFG");
        created.Add(sdk);
        return sdk;
    }

    /// <summary>
    /// Columns are the file text, the expected train_speed, the timestamp and the number of
    /// warnings. An unusable value falls back to its default (8 for the speed, 0 for the timestamp)
    /// without losing its neighbours: with "runtime" null, the speed of 3 is still read. A finite
    /// speed that is too large is clamped instead, so 1e30 becomes 30. Unknown members are skipped
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"runtime\":{\"timestamp\":77},\"game_settings\":{\"train_speed\":11.5}}", 11.5f, 77, 0)]
    [InlineData("{\"game_settings\":{\"train_speed\":\"fast\",\"continue_count\":2}}", 8f, 0, 1)]
    [InlineData("{\"game_settings\":{\"continue_count\":99999999999999999999}}", 8f, 0, 1)]
    [InlineData("not json at all", 8f, 0, 1)]
    [InlineData("[1,2,3]", 8f, 0, 1)]
    [InlineData("{\"game_settings\":{\"train_speed\":7,\"unknown\":{\"a\":[1,{}]}}}", 7f, 0, 0)]
    [InlineData("{\"game_settings\":null}", 8f, 0, 1)]
    [InlineData("{\"runtime\":null,\"game_settings\":{\"train_speed\":3}}", 3f, 0, 1)]
    [InlineData("{\"game_settings\":{\"train_speed\":\"NaN\"}}", 8f, 0, 1)]
    [InlineData("{\"game_settings\":{\"train_speed\":1e30}}", 30f, 0, 1)]
    public void Remote_configuration_reads_what_it_can_with_one_warning(string text, float speed, int timestamp, int warnings)
    {
        File.WriteAllText(Path.Combine(folder, RemoteConfigFile.FileName), text);
        // Capturing starts before the SDK is built, so a warning is counted whether it is logged
        // during construction, initialization or a later read.
        using var capture = Log.Capture();
        var sdk = NewSdk();
        Assert.Equal(speed, sdk.GetGameConfig().train_speed);
        Assert.Equal(timestamp, sdk.GetConfigTimestamp());
        Assert.Equal(warnings, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// A finite number outside the range moves to the nearest limit, while a non-finite one gives
    /// the default. For swipe_threshold, -1 becomes 1 and 132191 becomes 200, but "NaN" gives 25;
    /// for peeps_per_wagon, 1e-8 becomes 1 and 1e30 becomes 100, but "-Infinity" gives 3.
    /// </summary>
    [Theory]
    [InlineData("\"peeps_per_wagon\":1e-8", 1f, 25f)]
    [InlineData("\"swipe_threshold\":\"NaN\"", 3f, 25f)]
    [InlineData("\"swipe_threshold\":-1", 3f, 1f)]
    [InlineData("\"swipe_threshold\":132191,\"peeps_per_wagon\":\"-Infinity\"", 3f, 200f)]
    [InlineData("\"swipe_threshold\":-1e30,\"peeps_per_wagon\":1e30", 100f, 1f)]
    public void Configured_numbers_are_kept_in_a_playable_range(string members, float peepsPerWagon, float swipeThreshold)
    {
        File.WriteAllText(Path.Combine(folder, RemoteConfigFile.FileName), "{\"game_settings\":{" + members + "}}");
        using var capture = Log.Capture();
        var config = NewSdk().GetGameConfig();
        Assert.Equal(peepsPerWagon, config.peeps_per_wagon);
        Assert.Equal(swipeThreshold, config.swipe_threshold);
        // One warning covers the whole file: the last two rows have two bad members each and still
        // log only one.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The rule is the same as for the remote configuration: "Infinity" is not cut to the 120
    /// second limit but replaced by 5, while the finite 1e9 is cut to 120 and -4 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData("{\"videoLoadSeconds\":\"NaN\",\"videoSeconds\":\"Infinity\"}", 1.5f, 5f, 1)]
    [InlineData("{\"videoLoadSeconds\":-4,\"videoSeconds\":1e9}", 0f, 120f, 1)]
    [InlineData("{\"videoLoadSeconds\":2,\"videoSeconds\":8}", 2f, 8f, 0)]
    public void Sdk_settings_keep_video_times_finite_and_sensible(string text, float load, float video, int warnings)
    {
        File.WriteAllText(Path.Combine(folder, SdkSettingsFile.FileName), text);
        using var capture = Log.Capture();
        var settings = SdkSettingsFile.Load(folder);
        Assert.Equal((load, video), (settings.videoLoadSeconds, settings.videoSeconds));
        Assert.Equal(warnings, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Deeply_nested_configuration_is_refused_with_one_warning_and_no_file_gives_defaults()
    {
        using var capture = Log.Capture();
        // A missing file is a normal state, so it gives the defaults and logs nothing at all.
        Assert.Equal(1, NewSdk().GetGameConfig().continue_count);
        Assert.Empty(capture.Entries);

        // The parser has to refuse this depth itself. Unlimited recursion could overflow the
        // stack, which .NET code cannot catch and which would end the whole process.
        File.WriteAllText(Path.Combine(folder, RemoteConfigFile.FileName), new string('[', 100000));
        Assert.Equal(8f, NewSdk().GetGameConfig().train_speed);
        // The same capture was empty before the bad file was written, so this single entry belongs
        // to the refusal, and it must name the file.
        Assert.Single(capture.Entries);
        Assert.Contains(RemoteConfigFile.FileName, capture.Entries[0].Message);
    }

    [Fact]
    public void A_video_is_ready_after_its_load_earns_only_when_watched_and_calls_back_once()
    {
        var sdk = NewSdk();
        Assert.False(sdk.IsRewardedVideoReady("ad_rewarded_continue"));
        // 1.1 seconds is just past the 1 second load.
        sdk.Update(1.1f);
        Assert.True(sdk.IsRewardedVideoReady("ad_rewarded_continue"));

        var results = new List<bool>();
        sdk.ShowRewardedVideo("ad_rewarded_continue", results.Add);
        Assert.NotNull(sdk.activeBreak);
        // Only 2 of the 5 seconds are watched, so closing reports false. The second close finds
        // nothing left to report and must not call back again.
        sdk.Update(2f);
        sdk.CloseVideoEarly();
        sdk.CloseVideoEarly();
        Assert.Equal([false], results);
        // Showing a video uses it up: another one has to load before the next show, which is why
        // time advances again below.
        Assert.False(sdk.IsRewardedVideoReady("ad_rewarded_continue"));

        sdk.Update(1.1f);
        sdk.ShowRewardedVideo("ad_rewarded_claim_bonus", results.Add);
        // The next video starts from its beginning, under its own placement.
        Assert.Equal(("ad_rewarded_claim_bonus", 5f, false), (sdk.activeBreak!.placement, sdk.activeBreak.remaining, sdk.activeBreak.finished));
        // Ten seconds cover the 5 second video and the 1 second load after it. The callback still
        // comes only once, and the break ends without a call to close it.
        for (int i = 0; i < 10; i++)
            sdk.Update(1f);
        Assert.Equal([false, true], results);
        Assert.Null(sdk.activeBreak);

        // No time passes between these two calls. Exactly one of them is answered at once, with
        // false, and the other callback is still waiting when the test ends.
        sdk.ShowRewardedVideo("ad_rewarded_claim_bonus", results.Add);
        sdk.ShowRewardedVideo("ad_rewarded_claim_bonus", results.Add);
        Assert.Equal([false, true, false], results);
    }

    [Fact]
    public void Analytics_are_json_lines_and_stop_after_consent_is_withdrawn()
    {
        var sdk = NewSdk(new SdkSettings { consentRulesApply = true });
        sdk.TrackLevelStarted(7);
        sdk.TrackCustomEvent("rate_app", 4);
        Assert.True(sdk.DoConsentRulesApply());
        sdk.WithdrawConsent();
        // Consent is already withdrawn here, so this event must not reach the file, which keeps
        // the two lines written before.
        sdk.TrackLevelCompleted(7, 0);
        // The SDK has not been disposed yet, so its events must already be on disk and the file
        // must be readable while the SDK lives.
        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"level_started\",\"level\":7", lines[0]);
        Assert.Contains("\"event\":\"rate_app\",\"value\":4", lines[1]);
        // Parse throws on malformed text, so this proves that each line is a complete JSON
        // document by itself. Disposing returns the document's pooled memory.
        Assert.All(lines, l => System.Text.Json.JsonDocument.Parse(l).Dispose());
        // The withdrawal is remembered in the shared store: a new SDK, even with other settings,
        // adds no line. The count also shows that starting again does not empty the log.
        NewSdk().TrackLevelFailed(1, 0);
        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName)).Length);
    }

    [Fact]
    public void Rating_prompt_is_remembered_and_missing_texts_answer_with_the_key()
    {
        // The language code picks the file name, so "de" reads de.json from the given folder.
        File.WriteAllText(Path.Combine(folder, "de.json"), "{\"LEVEL\":\"LEVEL {0}\"}");
        var strings = LocalizedStrings.Load(folder, "de");
        Assert.Equal("LEVEL {0}", strings.Get("LEVEL"));
        Assert.Equal("MISSING", strings.Get("MISSING"));
        var sdk = NewSdk();
        Assert.False(sdk.IsRatingPromptShown());
        sdk.ShowCustomRatingPrompt(0);
        // The question goes to a new SDK, so the answer has to come from the shared store and not
        // from a field of the first one.
        Assert.True(NewSdk().IsRatingPromptShown());
    }
}
