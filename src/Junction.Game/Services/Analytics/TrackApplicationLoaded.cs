/*
 * Keeps its sent flag in the current world's AnalyticsRunState rather than in a static field, so a
 * new world reports again; a current world must exist.
 */
using Junction.Engine;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Analytics;

/// <summary>Sends the application-loaded event once per run, however many scenes ask.</summary>
public static class TrackApplicationLoaded
{
    public static bool alreadyTracked
    {
        get => World.current!.Extension<AnalyticsRunState>().applicationLoadedTracked;
        set => World.current!.Extension<AnalyticsRunState>().applicationLoadedTracked = value;
    }

    public static void Track()
    {
        if (alreadyTracked)
            return;
        // Set before the send, so a nested call returns early and a send that throws is not
        // retried.
        alreadyTracked = true;
        PublishingSdk.current.TrackApplicationLoaded();
    }
}
