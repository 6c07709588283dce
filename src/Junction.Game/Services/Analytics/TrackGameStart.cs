using Junction.Engine;

namespace Junction.Game.Services.Analytics;

/// <summary>Reports, when created, that the application has loaded.</summary>
public sealed class TrackGameStart : Component
{
    protected override void Awake() => TrackApplicationLoaded.Track();
}
