namespace Junction.Engine;

/// <summary>The platform of tests and tools: records links and quits instead of acting on them.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string systemLanguage { get; set; } = "English";
    public RuntimePlatform platform { get; set; } = RuntimePlatform.Headless;
    public List<string> openedUrls { get; } = new();
    public bool quitRequested { get; private set; }
    public int targetFrameRate { get; set; } = -1;
    public bool fullScreen { get; set; }

    public void OpenURL(string url) => openedUrls.Add(url);
    public void Quit() => quitRequested = true;
}
