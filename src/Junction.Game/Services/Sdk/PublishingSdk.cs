using Junction.Engine;

namespace Junction.Game.Services.Sdk;

/// <summary>The SDK installed on the current world (an offline one until a host installs its own).</summary>
public static class PublishingSdk
{
    public static IPublishingSdk current
    {
        get
        {
            var world = World.current ?? throw new InvalidOperationException("The SDK needs a current world.");
            return world.FindExtension<IPublishingSdk>() ?? Install(world, new OfflineSdk());
        }
    }

    public static IPublishingSdk Install(World world, IPublishingSdk sdk)
    {
        world.SetExtension(sdk);
        return sdk;
    }
}
