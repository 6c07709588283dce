namespace Junction.Game.Services.Device;

/// <summary>
/// Opens the studio's and the publisher's social pages. On the desktop the pages open in the
/// browser, only at the fixed https addresses of the game's links.
/// </summary>
public static class PlatformAndroid
{
    public static void openTremaneFacebook() => LinkOpener.Open(GameLinks.current.tremaneFacebook);
    public static void openTremaneInstagram() => LinkOpener.Open(GameLinks.current.tremaneInstagram);
    public static void openKelvoranFacebook() => LinkOpener.Open(GameLinks.current.kelvoranFacebook);
    public static void openKelvoranInstagram() => LinkOpener.Open(GameLinks.current.kelvoranInstagram);

    public static void openFacebook(string pageId, string pageName) => Open("https://www.facebook.com/", pageId);

    public static void openInstagram(string account, string accountName) => Open("https://www.instagram.com/", account);

    private static void Open(string site, string page)
    {
        // Only a plain page name may follow the site's address.
        if (string.IsNullOrEmpty(page) || !page.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
        {
            Engine.Log.Warning("Refusing to open the social page '{0}'.", page);
            return;
        }
        LinkOpener.Open(site + page);
    }
}
