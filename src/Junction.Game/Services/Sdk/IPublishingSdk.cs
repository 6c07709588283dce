using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// Everything the game asks of the publishing SDK. The desktop build has its own implementation;
/// tests install a scripted one on the world.
/// </summary>
public interface IPublishingSdk
{
    /// <summary>Starts the SDK with the game's application key; afterwards <see cref="isInitialized"/> turns true.</summary>
    void Initialize(string applicationKey);

    bool isInitialized { get; }

    /// <summary>The current remote game configuration; a record with the defaults when there is none.</summary>
    OrvaneGameConfig GetGameConfig();

    /// <summary>The server time (whole seconds) at which the remote configuration was produced.</summary>
    int GetConfigTimestamp();

    bool IsRewardedVideoReady(string placement);

    /// <summary>Shows a video; <paramref name="onClosed"/> runs once when it closes, true when the reward was earned.</summary>
    void ShowRewardedVideo(string placement, Action<bool> onClosed);

    void TrackApplicationLoaded();
    void TrackLevelStarted(int level);
    void TrackLevelCompleted(int level, int score);
    void TrackLevelFailed(int level, int score);
    void TrackCustomEvent(string name, int value);

    /// <summary>Whether the SDK's own rating prompt has been shown to this player.</summary>
    bool IsRatingPromptShown();

    void ShowCustomRatingPrompt(int argument);

    /// <summary>Whether consent rules apply to this player; always known.</summary>
    bool DoConsentRulesApply();

    void WithdrawConsent();

    /// <summary>The localized text of a key: the key itself or an empty text when there is none.</summary>
    string GetLocalizedString(string key);

    /// <summary>Answers <see cref="GetLocalizedString"/> in this language ("en", "de", ...) from now on.</summary>
    void SetLanguage(string languageCode);
}
