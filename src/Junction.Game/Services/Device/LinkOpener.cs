using Junction.Engine;

namespace Junction.Game.Services.Device;

/// <summary>Opens an outside page through the device, only at an absolute https address.</summary>
public static class LinkOpener
{
    /// <summary>Opens <paramref name="url"/>; anything but an absolute https address with a host is refused with one warning.</summary>
    public static bool Open(string? url)
    {
        if (!IsSafe(url))
        {
            Log.Warning("Not opening '{0}': only https addresses are opened.", url ?? string.Empty);
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }

    public static bool IsSafe(string? url) =>
        !string.IsNullOrWhiteSpace(url) && url.Trim() == url
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0;
}
