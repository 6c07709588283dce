namespace Junction.Desktop.Platform;

/// <summary>Opens a web address in the user's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Returns false (and opens nothing) when the address is not an absolute https URL.</summary>
    bool Open(string url);
}
