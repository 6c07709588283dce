using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The interface font rasterised at every size without touching GL (glyph shapes and each size's
/// atlas picture), so it can be made on a worker while the window opens; only the upload of the
/// atlases waits for the window. Null fonts stand for a file that could not be read.
/// </summary>
public sealed unsafe class FontRasters
{
    /// <summary>raylib's padding around each glyph in its atlas, as its own font loading uses.</summary>
    private const int GlyphPadding = 4;

    private readonly Raster?[] rasters;

    private FontRasters(string? path, Raster?[] rasters)
    {
        Path = path;
        this.rasters = rasters;
    }

    /// <summary>One size: glyph data and rectangles owned by raylib's allocator, and the atlas picture.</summary>
    private sealed record Raster(int Size, int Count, IntPtr Glyphs, IntPtr Recs, Image Atlas);

    public string? Path { get; }

    /// <summary>Rasterises the font file at every size; an unreadable file gives no rasters (the built-in font is used).</summary>
    public static FontRasters Make(string? path, int[] sizes, int[] codepoints)
    {
        if (path is null || !FontFinder.IsUsable(path))
            return new FontRasters(path, []);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontRasters(path, []);
        }
        // Each size is rasterised on a worker of its own: the largest takes the longest.
        var rasters = new Raster?[sizes.Length];
        Parallel.For(0, sizes.Length, i => rasters[i] = Rasterise(data, sizes[i], codepoints));
        return new FontRasters(path, rasters);
    }

    private static Raster? Rasterise(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
                return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Each glyph's picture is cut from the atlas, as raylib does after packing.
            for (int g = 0; g < codepoints.Length; g++)
            {
                Raylib.UnloadImage(glyphs[g].Image);
                glyphs[g].Image = Raylib.ImageFromImage(atlas, recs[g]);
            }
            return new Raster(size, codepoints.Length, (IntPtr)glyphs, (IntPtr)recs, WithMipmaps(atlas));
        }
    }

    /// <summary>The atlas with its mipmap levels after it; the atlas passed in is released.</summary>
    private static Image WithMipmaps(Image atlas)
    {
        int bytes = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
        int channels = bytes / (atlas.Width * atlas.Height);
        var picture = new ReadOnlySpan<byte>(atlas.Data, bytes);
        byte[] levels = MipChain.Build(picture, atlas.Width, atlas.Height, channels, out int count);
        var image = RaylibImages.FromPixels(atlas.Width, atlas.Height, atlas.Format, count, levels);
        Raylib.UnloadImage(atlas);
        return image;
    }

    /// <summary>
    /// Uploads each size's atlas (needs the open window) and hands the fonts over, null for a size
    /// that failed; the atlas pictures are released here.
    /// </summary>
    public Font?[] Upload()
    {
        var fonts = new Font?[rasters.Length];
        for (int i = 0; i < rasters.Length; i++)
        {
            if (rasters[i] is not { } r)
                continue;
            var font = new Font
            {
                BaseSize = r.Size,
                GlyphCount = r.Count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(r.Atlas),
                Recs = (Rectangle*)r.Recs,
                Glyphs = (GlyphInfo*)r.Glyphs,
            };
            Raylib.UnloadImage(r.Atlas);
            fonts[i] = font;
        }
        return fonts;
    }
}
