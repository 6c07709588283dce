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
        var rasters = new Raster?[sizes.Length];
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs is null)
                    continue;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], GlyphPadding, 0);
                // Each glyph's picture is cut from the atlas, as raylib does after packing.
                for (int g = 0; g < codepoints.Length; g++)
                {
                    Raylib.UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = Raylib.ImageFromImage(atlas, recs[g]);
                }
                rasters[i] = new Raster(sizes[i], codepoints.Length, (IntPtr)glyphs, (IntPtr)recs, atlas);
            }
        }
        return new FontRasters(path, rasters);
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
