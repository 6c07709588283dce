/*
 * Stands in for the publishing SDK: a test sets the public fields, and the methods answer from
 * them at once, with no waiting or network. In the other direction, calls from the game leave
 * their trace in the lists and flags for the test to read. Some fields serve both ways, such as
 * ratingShown, which showing the prompt sets and the next question returns.
 */
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Tests.Fakes;

/// <summary>An SDK whose answers a test sets: configuration, video readiness and results, strings.</summary>
public sealed class ScriptedSdk : IPublishingSdk
{
    public OrvaneGameConfig config = new();
    public int timestamp;
    public bool initialized = true;
    public bool videoReady = true;
    public bool videoEarns = true;
    public bool ratingShown;
    public bool consentRulesApply;
    public bool consentWithdrawn;
    public readonly Dictionary<string, string> strings = new();
    /// <summary>
    /// Tracked calls in the order they came, as text: level 5 completed with score 120 gives
    /// "completed 5 120".
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<string> shownPlacements = new();

    public bool isInitialized => initialized;
    public void Initialize(string applicationKey) => initialized = true;
    public OrvaneGameConfig GetGameConfig() => config;
    public int GetConfigTimestamp() => timestamp;
    public bool IsRewardedVideoReady(string placement) => videoReady;

    /// <summary>
    /// The callback runs before this method returns. Only videoEarns decides the result; videoReady
    /// answers the readiness question and is not consulted here.
    /// </summary>
    public void ShowRewardedVideo(string placement, Action<bool> onClosed)
    {
        shownPlacements.Add(placement);
        onClosed(videoEarns);
    }

    public void TrackApplicationLoaded() => events.Add("loaded");
    public void TrackLevelStarted(int level) => events.Add($"started {level}");
    public void TrackLevelCompleted(int level, int score) => events.Add($"completed {level} {score}");
    public void TrackLevelFailed(int level, int score) => events.Add($"failed {level} {score}");
    public void TrackCustomEvent(string name, int value) => events.Add($"{name} {value}");
    public bool IsRatingPromptShown() => ratingShown;
    public void ShowCustomRatingPrompt(int argument) => ratingShown = true;
    public bool DoConsentRulesApply() => consentRulesApply;
    public void WithdrawConsent() => consentWithdrawn = true;
    /// <summary>
    /// A key without a string comes back unchanged, so it shows up as text instead of failing.
    /// </summary>
    public string GetLocalizedString(string key) => strings.TryGetValue(key, out var s) ? s : key;

    /// <summary>The language the game asked for last; the strings stay the test's.</summary>
    public string language = "en";
    public void SetLanguage(string languageCode) => language = languageCode;
}
