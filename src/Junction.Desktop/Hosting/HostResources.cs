using Junction.Desktop.Art;
using Junction.Desktop.Platform;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Junction.Engine.Audio;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Everything the host loads once the window is open, each released here before the window closes,
/// and the sound output, which the caller opened before the window and owns.
/// </summary>
public sealed class HostResources : IDisposable
{
    private HostResources(DrawCalls draws, SpriteAtlas atlas, FontLibrary fonts, LowPolyShader shader, GreyShader grey, IAudioOutput audio)
    {
        Grey = grey;
        Draws = draws;
        Atlas = atlas;
        Fonts = fonts;
        Shader = shader;
        Audio = audio;
        Panels = new PanelPainter(atlas, draws);
        Shadows = new BlobShadows(atlas, draws);
    }

    public DrawCalls Draws { get; }
    public SpriteAtlas Atlas { get; }
    public FontLibrary Fonts { get; }
    public LowPolyShader Shader { get; }
    public GreyShader Grey { get; }
    public PanelPainter Panels { get; }
    public BlobShadows Shadows { get; }
    public IAudioOutput Audio { get; }

    /// <summary>The scene's antialiasing on a software rasteriser (which gets no multisampling); null on a GPU.</summary>
    public EdgeSmoothing? Smoothing { get; private init; }

    /// <summary>
    /// Loads everything, taking the sound output opened before the window; null (with the reason
    /// logged) when the 3D shader does not compile.
    /// </summary>
    public static HostResources? Load(DesktopPlatform platform, IAudioOutput audio, bool softwareRenderer = false,
        Task<AtlasImage>? atlasPainting = null, Task<FontRasters>? fontRastering = null)
    {
        var shader = LowPolyShader.Load();
        var grey = GreyShader.Load();
        if (shader is null || grey is null)
        {
            shader?.Dispose();
            grey?.Dispose();
            Log.Error("The graphics driver rejected the shaders (OpenGL 3.3 is needed).");
            return null;
        }
        StartupLog.Step("shaders compiled");
        var draws = new DrawCalls();
        // The fonts are ready before the atlas: uploading them first gives its painting time to finish.
        var fonts = fontRastering is null
            ? FontLibrary.Load(FontFinder.Find(platform), draws)
            : FontLibrary.Load(fontRastering.GetAwaiter().GetResult(), draws);
        var atlas = SpriteAtlas.Create(draws, atlasPainting?.GetAwaiter().GetResult());
        StartupLog.Step("atlas and fonts uploaded");
        if (fonts.SourcePath is null)
            Log.Info("No bold TrueType font found; using the built-in font.");
        var smoothing = softwareRenderer ? EdgeSmoothing.Load(draws) : null;
        if (softwareRenderer && smoothing is null)
            Log.Warning("The edge-smoothing shader did not compile; edges stay jagged.");
        return new HostResources(draws, atlas, fonts, shader, grey, audio) { Smoothing = smoothing };
    }

    public void Dispose()
    {
        Smoothing?.Dispose();
        Fonts.Dispose();
        Atlas.Dispose();
        Grey.Dispose();
        Shader.Dispose();
    }
}
