using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// The publishing SDK on the desktop: the remote configuration from remote-config.json in the data
/// folder, simulated rewarded videos that the host draws as a break, analytics as JSON lines, the
/// rating prompt and consent records, and localized texts from content/localization.
/// The host calls <see cref="Update"/> once per frame with real time, and disposes it at exit.
/// </summary>
public sealed class DesktopSdk : IPublishingSdk, IDisposable
{
    public const string RATING_PROMPT_SHOWN = "SDK_RATING_PROMPT_SHOWN";
    public const string CONSENT_WITHDRAWN = "SDK_CONSENT_WITHDRAWN";

    private readonly SdkSettings settings;
    private readonly KeyValueStore store;
    private readonly AnalyticsLog analytics;
    private LocalizedStrings strings;
    private readonly RemoteConfigDocument remote;
    private float videoLoadLeft;

    // One break and one close callback, kept from video to video.
    private readonly RewardedVideoBreak videoBreak = new();
    private readonly Action<bool> videoClosed;
    private Action<bool>? onVideoClosed;

    public DesktopSdk(SdkSettings settings, KeyValueStore store, string dataFolder, LocalizedStrings strings)
    {
        this.settings = settings;
        this.store = store;
        this.strings = strings;
        remote = RemoteConfigFile.Load(Path.Combine(dataFolder, RemoteConfigFile.FileName));
        analytics = new AnalyticsLog(Path.Combine(dataFolder, AnalyticsLog.FileName))
        {
            enabled = store.GetInt(CONSENT_WITHDRAWN) != 1,
        };
        videoLoadLeft = settings.videoLoadSeconds;
        videoClosed = OnVideoClosed;
    }

    public bool isInitialized { get; private set; }

    /// <summary>The video on screen, if any; the host draws it and stops the world meanwhile.</summary>
    public RewardedVideoBreak? activeBreak { get; private set; }

    public void Initialize(string applicationKey)
    {
        if (string.IsNullOrEmpty(applicationKey))
            Log.Warning("The SDK was started without an application key.");
        isInitialized = true;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (activeBreak is not null)
        {
            activeBreak.Advance(unscaledDeltaTime);
            if (activeBreak.finished)
                activeBreak = null;
            return;
        }
        if (videoLoadLeft > 0f)
            videoLoadLeft -= unscaledDeltaTime;
    }

    public OrvaneGameConfig GetGameConfig() => remote.game_settings;
    public int GetConfigTimestamp() => remote.runtime.timestamp;

    public bool IsRewardedVideoReady(string placement) => isInitialized && activeBreak is null && videoLoadLeft <= 0f;

    public void ShowRewardedVideo(string placement, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (!IsRewardedVideoReady(placement))
        {
            onClosed(false);
            return;
        }
        videoLoadLeft = settings.videoLoadSeconds;
        onVideoClosed = onClosed;
        videoBreak.Begin(placement, settings.videoSeconds, videoClosed);
        activeBreak = videoBreak;
    }

    private void OnVideoClosed(bool earned)
    {
        var callback = onVideoClosed!;
        onVideoClosed = null;
        analytics.Write("rewarded_video", ("earned", earned ? 1 : 0));
        callback(earned);
    }

    /// <summary>The player pressed the break's close button.</summary>
    public void CloseVideoEarly()
    {
        var shown = activeBreak;
        activeBreak = null;
        shown?.CloseEarly();
    }

    public void TrackApplicationLoaded() => analytics.Write("application_loaded");
    public void TrackLevelStarted(int level) => analytics.Write("level_started", ("level", level));
    public void TrackLevelCompleted(int level, int score) => analytics.Write("level_completed", ("level", level), ("score", score));
    public void TrackLevelFailed(int level, int score) => analytics.Write("level_failed", ("level", level), ("score", score));
    public void TrackCustomEvent(string name, int value) => analytics.Write(name, ("value", value));

    public bool IsRatingPromptShown() => store.GetInt(RATING_PROMPT_SHOWN) == 1;

    public void ShowCustomRatingPrompt(int argument) => store.SetInt(RATING_PROMPT_SHOWN, 1);

    public bool DoConsentRulesApply() => settings.consentRulesApply;

    /// <summary>Records the withdrawal; from then on no analytics are written for this player.</summary>
    public void WithdrawConsent()
    {
        store.SetInt(CONSENT_WITHDRAWN, 1);
        analytics.enabled = false;
    }

    public string GetLocalizedString(string key) => strings.Get(key);

    /// <summary>Closes the analytics file.</summary>
    public void Dispose() => analytics.Dispose();

    public void SetLanguage(string languageCode)
    {
        if (languageCode != strings.language)
            strings = LocalizedStrings.Load(strings.folder, languageCode);
    }
}
