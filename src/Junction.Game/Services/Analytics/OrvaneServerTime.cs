using Junction.Engine;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Analytics;

/// <summary>Tells whether a remote configuration with a new timestamp has been seen in this run.</summary>
public static class OrvaneServerTime
{
    public const string key = "SERVER_TIMESTAMP_STORAGE";

    private static AnalyticsRunState state => World.current!.Extension<AnalyticsRunState>();

    public static bool configUpdated => state.configUpdated;

    public static int LoadLastConfigTimestamp() => World.current!.store.GetInt(key, 0);

    public static void SaveLastConfigTimestamp(int timestamp) => World.current!.store.SetInt(key, timestamp);

    /// <summary>False until a configuration with a new timestamp is seen, then true for the rest of the run.</summary>
    public static bool IsTimeFresh()
    {
        if (state.configUpdated)
            return true;
        int last = LoadLastConfigTimestamp();
        int current = PublishingSdk.current.GetConfigTimestamp();
        if (last == current)
            return false;
        SaveLastConfigTimestamp(current);
        state.configUpdated = true;
        return true;
    }
}
