using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>The SDK as it answers before anything else is installed: the default configuration, no timestamp.</summary>
public sealed class DefaultSdk : IPublishingSdk
{
    private readonly OrvaneGameConfig config = new();

    public OrvaneGameConfig GetGameConfig() => config;
    public int GetConfigTimestamp() => 0;
}
