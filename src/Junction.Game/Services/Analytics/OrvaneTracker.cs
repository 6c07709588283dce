using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Analytics;

/// <summary>The level events and the rating event, each forwarded to the SDK's analytics.</summary>
public static class OrvaneTracker
{
    public static void LevelStarted(int level) => PublishingSdk.current.TrackLevelStarted(level);
    public static void LevelCompleted(int level, int score) => PublishingSdk.current.TrackLevelCompleted(level, score);
    public static void LevelFailed(int level, int score) => PublishingSdk.current.TrackLevelFailed(level, score);
    public static void GameRateAndroid(int rating) => PublishingSdk.current.TrackCustomEvent("rate_app", rating);

    /// <summary>A player took a hint on the level numbered <paramref name="level"/> (counted from 1).</summary>
    public static void HintTaken(int level) => PublishingSdk.current.TrackCustomEvent("hint_taken", level);
}
