using Junction.Engine;

namespace Junction.Game.Services.Device;

/// <summary>
/// Opens the studio's and the publisher's social pages. On the desktop the pages open in the
/// browser, only at the fixed https addresses built here from the configured page names.
/// </summary>
public static class PlatformAndroid
{
    public const string StudioFacebookPage = "tremanegames";
    public const string StudioInstagramAccount = "tremanegames";
    public const string PublisherFacebookPage = "kelvoran";
    public const string PublisherInstagramAccount = "kelvoran";

    public static void openTremaneFacebook() => openFacebook(StudioFacebookPage, StudioFacebookPage);
    public static void openTremaneInstagram() => openInstagram(StudioInstagramAccount, StudioInstagramAccount);
    public static void openKelvoranFacebook() => openFacebook(PublisherFacebookPage, PublisherFacebookPage);
    public static void openKelvoranInstagram() => openInstagram(PublisherInstagramAccount, PublisherInstagramAccount);

    public static void openFacebook(string pageId, string pageName) => Open("https://www.facebook.com/", pageId);

    public static void openInstagram(string account, string accountName) => Open("https://www.instagram.com/", account);

    private static void Open(string site, string page)
    {
        // Page names come from our own constants; anything that is not a plain name is refused.
        if (string.IsNullOrEmpty(page) || !page.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
        {
            Log.Warning("Refusing to open the social page '{0}'.", page);
            return;
        }
        Application.OpenURL(site + page);
    }
}
