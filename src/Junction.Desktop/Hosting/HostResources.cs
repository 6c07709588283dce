using Junction.Desktop.Audio;
using Junction.Desktop.Platform;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Junction.Engine.Audio;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Everything the host loads once the window is open, each released here before the window closes.
/// </summary>
public sealed class HostResources : IDisposable
{
    private HostResources(RenderCounters counters, SpriteAtlas atlas, FontLibrary fonts, LowPolyShader shader, IAudioOutput audio)
    {
        Counters = counters;
        Atlas = atlas;
        Fonts = fonts;
        Shader = shader;
        Audio = audio;
        Shadows = new BlobShadows(atlas, counters);
    }

    public RenderCounters Counters { get; }
    public SpriteAtlas Atlas { get; }
    public FontLibrary Fonts { get; }
    public LowPolyShader Shader { get; }
    public BlobShadows Shadows { get; }
    public IAudioOutput Audio { get; }

    /// <summary>Loads everything; null (with the reason reported) when the 3D shader does not compile.</summary>
    public static HostResources? Load(DesktopPlatform platform)
    {
        var shader = LowPolyShader.Load();
        if (shader is null)
        {
            Log.Error("The graphics driver rejected the 3D shader (OpenGL 3.3 is needed).");
            return null;
        }
        var counters = new RenderCounters();
        var atlas = SpriteAtlas.Create(counters);
        string? fontPath = FontFinder.Find(platform);
        var fonts = FontLibrary.Load(fontPath, counters);
        if (fonts.SourcePath is null)
            Log.Info("No bold TrueType font found; using the built-in font.");
        var audio = RaylibAudioOutput.Create(message => Log.Info(message));
        return new HostResources(counters, atlas, fonts, shader, audio);
    }

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        Fonts.Dispose();
        Atlas.Dispose();
        Shader.Dispose();
    }
}
