namespace Junction.Game.Services.Sdk;

/// <summary>The runtime section of the remote configuration.</summary>
public sealed class RemoteConfigRuntime
{
    /// <summary>Server time, in whole seconds, at which the configuration was produced.</summary>
    public int timestamp;
}
