using Junction.Game.Services.Device;

namespace Junction.Game.Screens;

/// <summary>The game's page in the app store, from the store's details address and the application's identifier.</summary>
public static class RateUsLink
{
    private static readonly Lazy<string> link = new(() => GameLinks.current.storeDetailsAddress + GameLinks.current.applicationIdentifier);

    public static string Link => link.Value;

    public static void OpenLink() => LinkOpener.Open(Link);
}
