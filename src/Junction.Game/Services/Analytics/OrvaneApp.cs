using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Analytics;

/// <summary>Starts the SDK before the first scene, with the application key of the platform.</summary>
public static class OrvaneApp
{
    public static void init(SdkSettings settings)
    {
        var key = Engine.Application.platform == Engine.RuntimePlatform.IPhone
            ? settings.applicationKeyIos
            : settings.applicationKeyAndroid;
        PublishingSdk.current.Initialize(key);
    }
}
