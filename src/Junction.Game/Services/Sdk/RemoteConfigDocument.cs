using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>The shape of remote-config.json: the runtime section with its server timestamp, and the game settings.</summary>
public sealed class RemoteConfigDocument
{
    public RemoteConfigRuntime runtime = new();
    public OrvaneGameConfig game_settings = new();
}
