using System.Diagnostics;

namespace Junction.Desktop.Platform;

/// <summary>
/// Hands an https address to the system's opener. The address travels as a single argument and no
/// shell ever sees it, so nothing in it can run as a command.
/// </summary>
public sealed class OsLinkOpener : ILinkOpener
{
    private readonly DesktopPlatform platform;
    private readonly Action<string> warn;

    public OsLinkOpener(DesktopPlatform platform, Action<string> warn)
    {
        this.platform = platform;
        this.warn = warn;
    }

    public bool Open(string url)
    {
        if (!TryValidate(url, out var uri))
        {
            warn($"Not opening '{url}': only absolute https addresses are opened.");
            return false;
        }
        try
        {
            using var process = Process.Start(BuildStartInfo(platform, uri));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            warn($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Accepts absolute https URLs with a host and no user name or password.</summary>
    public static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Trim() != url)
            return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || parsed.UserInfo.Length > 0 || parsed.Host.Length == 0 || parsed.IsUnc)
            return false;
        uri = parsed;
        return true;
    }

    public static ProcessStartInfo BuildStartInfo(DesktopPlatform platform, Uri uri)
    {
        var info = platform switch
        {
            DesktopPlatform.Windows => new ProcessStartInfo("rundll32"),
            DesktopPlatform.MacOS => new ProcessStartInfo("open"),
            _ => new ProcessStartInfo("xdg-open"),
        };
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        if (platform == DesktopPlatform.Windows)
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
