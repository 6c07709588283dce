namespace Junction.Game.Services.Analytics;

/// <summary>What analytics remember for one run of the game (one world).</summary>
public sealed class AnalyticsRunState
{
    public bool applicationLoadedTracked;
    public bool configUpdated;
}
