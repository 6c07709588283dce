using Junction.Game.Session;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// Everything the game asks of the publishing SDK. The desktop build has its own implementation;
/// tests install a scripted one on the world.
/// </summary>
public interface IPublishingSdk
{
    /// <summary>The current remote game configuration; a record with the defaults when there is none.</summary>
    OrvaneGameConfig GetGameConfig();

    /// <summary>The server time (whole seconds) at which the remote configuration was produced.</summary>
    int GetConfigTimestamp();
}
