using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The bold interface font at a few pixel sizes, and the text measuring, wrapping, aligning and
/// fitting that labels need. Drawing walks the characters itself so that no text allocates.
/// Falls back to raylib's built-in font when no font file is found. Owns the fonts it loads.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly int[] Sizes = [32, 64, 128];

    /// <summary>Line pitch as a multiple of the size.</summary>
    public const float LineSpacing = 1.12f;

    // Latin-1 covers English, German, French and Spanish; the extras are typographic marks and the
    // few letters outside it that those languages still use.
    private static readonly int[] ExtraCodepoints =
        [0x152, 0x153, 0x178, 0x1E9E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122];

    private static readonly Vector2[] OutlineDirections = CreateOutlineDirections();

    private readonly Tier[] tiers;
    private readonly DrawCalls draws;
    private readonly List<TextLine> lines = new(16);

    private FontLibrary(Tier[] tiers, string? path, DrawCalls draws)
    {
        this.tiers = tiers;
        this.draws = draws;
        SourcePath = path;
    }

    /// <summary>
    /// Screen pixels per unit of the sizes passed in, when drawing under a scaling transform (the
    /// letterboxed canvas); the sharpest loaded size is chosen for the size on screen.
    /// </summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? SourcePath { get; }

    /// <summary>Loads the font at every size; needs an open window.</summary>
    public static FontLibrary Load(string? path, DrawCalls draws) => Load(FontRasters.Make(path, Sizes, Codepoints()), draws);

    /// <summary>Uploads fonts rasterised beforehand (on a worker, say); needs an open window.</summary>
    public static FontLibrary Load(FontRasters rasters, DrawCalls draws)
    {
        var fonts = rasters.Upload();
        bool usable = fonts.Length == Sizes.Length;
        foreach (var font in fonts)
            usable &= font is { } f && Raylib.IsFontValid(f) && f.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (!usable)
        {
            foreach (var font in fonts)
            {
                if (font is { } f)
                    Raylib.UnloadFont(f);
            }
            return BuiltIn(draws);
        }
        var tiers = new List<Tier>();
        foreach (var loaded in fonts)
        {
            var font = loaded!.Value;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            tiers.Add(new Tier(font, owned: true, spacing: 0f));
        }
        return new FontLibrary([.. tiers], rasters.Path, draws);
    }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange(ExtraCodepoints);
        return [.. list];
    }

    public static float LineHeight(float size) => size * LineSpacing;

    /// <summary>The size of the text block when wrapped to the width (no wrapping when the width is infinite).</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float wrapWidth = float.PositiveInfinity)
    {
        Layout(text, size, wrapWidth);
        float width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, line.Width);
        return new Vector2(width, BlockHeight(lines.Count, size));
    }

    /// <summary>
    /// The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the text
    /// fits the box (wrapped to its width when asked), as labels that fit their text to their rectangle do.
    /// </summary>
    public float FitSize(ReadOnlySpan<char> text, Vector2 box, float maxSize, float minSize, bool wrap)
    {
        int low = (int)MathF.Ceiling(MathF.Max(1f, minSize)), high = (int)MathF.Floor(maxSize);
        if (high <= low)
            return MathF.Max(1f, minSize);
        if (Fits(text, box, high, wrap))
            return high;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (Fits(text, box, middle, wrap))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    /// <summary>
    /// Draws the text in the box: alignX and alignY run from 0 (left, top) to 1 (right, bottom);
    /// wrapping breaks lines at spaces, or inside a word too long for a line.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Rectangle box, float size, float alignX, float alignY, bool wrap, in TextStyle style)
    {
        if (text.IsEmpty || size <= 0f)
            return;
        Layout(text, size, wrap ? box.Width : float.PositiveInfinity);
        float top = box.Y + (box.Height - BlockHeight(lines.Count, size)) * alignY;
        if (style.ShadowColor.A > 0)
            DrawLines(text, box, top + style.ShadowOffset.Y, style.ShadowOffset.X, size, alignX, style.ShadowColor);
        if (style.OutlineWidth > 0f && style.OutlineColor.A > 0)
        {
            foreach (var direction in OutlineDirections)
            {
                var offset = direction * style.OutlineWidth;
                DrawLines(text, box, top + offset.Y, offset.X, size, alignX, style.OutlineColor);
            }
        }
        DrawLines(text, box, top, 0f, size, alignX, style.Color);
    }

    /// <summary>Draws one line with its top-left corner at the position.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var tier = Pick(size);
        float scale = size / tier.Font.BaseSize;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = TextLineBreaker.NextCodepoint(text, ref i);
            tier.DrawGlyph(draws, codepoint, new Vector2(x, position.Y), scale, color);
            x += tier.Advance(codepoint, scale);
        }
    }

    public void Dispose()
    {
        foreach (var tier in tiers)
            if (tier.Owned)
                Raylib.UnloadFont(tier.Font);
    }

    private static FontLibrary BuiltIn(DrawCalls draws)
    {
        var font = Raylib.GetFontDefault();
        // The built-in font is drawn with one pixel of spacing at its base size, as raylib draws it.
        return new FontLibrary([new Tier(font, owned: false, spacing: 1f)], null, draws);
    }

    private Tier Pick(float size)
    {
        float onScreen = size * PixelScale;
        foreach (var tier in tiers)
            if (tier.Font.BaseSize >= onScreen)
                return tier;
        return tiers[^1];
    }

    private bool Fits(ReadOnlySpan<char> text, Vector2 box, float size, bool wrap)
    {
        Layout(text, size, wrap ? box.X : float.PositiveInfinity);
        if (BlockHeight(lines.Count, size) > box.Y)
            return false;
        foreach (var line in lines)
            if (line.Width > box.X)
                return false;
        return true;
    }

    private static float BlockHeight(int lineCount, float size) =>
        lineCount == 0 ? 0f : size + (lineCount - 1) * LineHeight(size);

    private void DrawLines(ReadOnlySpan<char> text, Rectangle box, float top, float offsetX, float size, float alignX, Color color)
    {
        float pitch = LineHeight(size);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = box.X + (box.Width - line.Width) * alignX + offsetX;
            DrawLine(text.Slice(line.Start, line.Length), new Vector2(x, top + l * pitch), size, color);
        }
    }

    private void Layout(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        var tier = Pick(size);
        TextLineBreaker.Break(text, maxWidth, new ScaledAdvances(tier, size / tier.Font.BaseSize), lines);
    }

    private static Vector2[] CreateOutlineDirections()
    {
        var directions = new Vector2[8];
        for (int i = 0; i < 8; i++)
            directions[i] = new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f));
        return directions;
    }

    private readonly struct ScaledAdvances(Tier tier, float scale) : IGlyphAdvances
    {
        public float Advance(int codepoint) => tier.Advance(codepoint, scale);
    }

    private sealed class Tier
    {
        private readonly int[] latin = new int[256];
        private readonly Dictionary<int, int> others = [];
        private readonly int fallback;

        public unsafe Tier(Font font, bool owned, float spacing)
        {
            Font = font;
            Owned = owned;
            Spacing = spacing;
            Array.Fill(latin, -1);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int value = font.Glyphs[i].Value;
                if ((uint)value < 256u)
                    latin[value] = i;
                else
                    others.TryAdd(value, i);
            }
            fallback = latin['?'] >= 0 ? latin['?'] : 0;
        }

        public Font Font { get; }
        public bool Owned { get; }
        public float Spacing { get; }

        public unsafe float Advance(int codepoint, float scale)
        {
            int index = Index(codepoint);
            var glyph = Font.Glyphs[index];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
            return (advance + Spacing) * scale;
        }

        public unsafe void DrawGlyph(DrawCalls draws, int codepoint, Vector2 position, float scale, Color color)
        {
            if (codepoint is ' ' or '\t' or 0xA0)
                return;
            int index = Index(codepoint);
            var glyph = Font.Glyphs[index];
            var rect = Font.Recs[index];
            float padding = Font.GlyphPadding;
            var source = new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + 2f * padding, rect.Height + 2f * padding);
            var destination = new Rectangle(
                position.X + (glyph.OffsetX - padding) * scale,
                position.Y + (glyph.OffsetY - padding) * scale,
                source.Width * scale,
                source.Height * scale);
            draws.Quad(Font.Texture, source, destination, color);
        }

        private int Index(int codepoint)
        {
            if ((uint)codepoint < 256u)
                return latin[codepoint] >= 0 ? latin[codepoint] : fallback;
            return others.TryGetValue(codepoint, out int index) ? index : fallback;
        }
    }
}
