using System.Runtime.InteropServices;
using Junction.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Junction.Engine.Rendering.Texture;
using EngineTexture2D = Junction.Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The GPU side of the engine's textures: pictures drawn in code are uploaded (again when their
/// version changes) bottom row first, so the engine's texture coordinates (v up) hold as they are;
/// render textures become raylib render targets that cameras draw into. Owns all of them.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    /// <summary>Textures looked after before the table grows; the game makes a few dozen, all as content is built.</summary>
    public const int Capacity = 128;

    private readonly Dictionary<EngineTexture, Entry> entries = new(Capacity);
    private byte[] pixelScratch = [];

    /// <summary>The texture to sample for an engine texture.</summary>
    public RaylibTexture Get(EngineTexture texture) => Find(texture).Sampled;

    /// <summary>The render target behind an engine render texture.</summary>
    public RenderTexture2D Target(RenderTexture texture) => Find(texture).Target;

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Release(entry);
        entries.Clear();
    }

    private ref Entry Find(EngineTexture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out bool known);
        if (!known)
            entry.Version = -1;
        if (entry.Version == texture.version)
            return ref entry;
        entry.Version = texture.version;
        if (texture is RenderTexture)
        {
            if (entry.Target.Id == 0)
            {
                entry.Target = Raylib.LoadRenderTexture(texture.width, texture.height);
                entry.Sampled = entry.Target.Texture;
            }
        }
        else if (texture is EngineTexture2D picture)
        {
            Upload(ref entry, picture);
        }
        Raylib.SetTextureFilter(entry.Sampled, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.Sampled, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return ref entry;
    }

    private unsafe void Upload(ref Entry entry, EngineTexture2D picture)
    {
        var pixels = picture.pixels;
        int bytes = pixels.Length * 4;
        if (pixelScratch.Length < bytes)
            pixelScratch = new byte[bytes];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = RaylibColors.From(pixels[i]);
            pixelScratch[i * 4] = c.R;
            pixelScratch[i * 4 + 1] = c.G;
            pixelScratch[i * 4 + 2] = c.B;
            pixelScratch[i * 4 + 3] = c.A;
        }
        fixed (byte* data = pixelScratch)
        {
            if (entry.Sampled.Id != 0)
            {
                Raylib.UpdateTexture(entry.Sampled, data);
                return;
            }
            var image = new Image
            {
                Data = data,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Sampled = Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Release(Entry entry)
    {
        if (entry.Target.Id != 0)
            Raylib.UnloadRenderTexture(entry.Target);
        else if (entry.Sampled.Id != 0)
            Raylib.UnloadTexture(entry.Sampled);
    }

    private struct Entry
    {
        public RaylibTexture Sampled;
        public RenderTexture2D Target;
        public int Version;
    }
}
