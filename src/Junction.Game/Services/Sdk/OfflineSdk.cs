/*
 * Answers every SDK call at once from memory, touching no file or store; PublishingSdk.current
 * installs one on a world that has no SDK yet, so its state lasts only as long as that instance.
 */
using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// The SDK as it answers before a host installs one (tools, headless runs): default configuration,
/// no videos, analytics kept in memory, no localized texts.
/// </summary>
public sealed class OfflineSdk : IPublishingSdk
{
    private readonly OrvaneGameConfig config = new();

    public bool isInitialized { get; private set; }
    /// <summary>
    /// Grows by one entry per tracked call; level 3 completed with score 120 adds "level_completed
    /// 3 120".
    /// </summary>
    public List<string> events { get; } = new();
    /// <summary>
    /// Not persisted, so a new instance reports the prompt as not shown.
    /// </summary>
    private bool ratingShown;

    public void Initialize(string applicationKey) => isInitialized = true;
    public OrvaneGameConfig GetGameConfig() => config;
    public int GetConfigTimestamp() => 0;
    public bool IsRewardedVideoReady(string placement) => false;
    /// <summary>
    /// Calls back with false before returning, so a caller waiting for the close still continues,
    /// without a reward.
    /// </summary>
    public void ShowRewardedVideo(string placement, Action<bool> onClosed) => onClosed(false);
    public void TrackApplicationLoaded() => events.Add("application_loaded");
    public void TrackLevelStarted(int level) => events.Add($"level_started {level}");
    public void TrackLevelCompleted(int level, int score) => events.Add($"level_completed {level} {score}");
    public void TrackLevelFailed(int level, int score) => events.Add($"level_failed {level} {score}");
    public void TrackCustomEvent(string name, int value) => events.Add($"{name} {value}");
    public bool IsRatingPromptShown() => ratingShown;
    public void ShowCustomRatingPrompt(int argument) => ratingShown = true;
    public bool DoConsentRulesApply() => false;
    public void WithdrawConsent() { }
    /// <summary>
    /// Echoing the key marks the text as missing: OrvaneLocalizedUIText.SafeGetText then returns
    /// its fallback.
    /// </summary>
    public string GetLocalizedString(string key) => key;
    public void SetLanguage(string languageCode) { }
}
