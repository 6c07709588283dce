namespace Junction.Desktop.Platform;

/// <summary>The operating systems whose conventions the host follows.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
