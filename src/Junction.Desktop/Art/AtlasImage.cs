namespace Junction.Desktop.Art;

/// <summary>
/// All sprites painted into one picture on a grid of cells, each cell padded so that sampling one
/// sprite, even at reduced mipmap levels, never picks up its neighbour.
/// </summary>
public sealed class AtlasImage
{
    public const int Padding = 8;

    private AtlasImage(PixelCanvas canvas, IReadOnlyDictionary<string, AtlasSprite> sprites, byte[] mipLevels, int mipLevelCount)
    {
        Canvas = canvas;
        Sprites = sprites;
        MipLevels = mipLevels;
        MipLevelCount = mipLevelCount;
    }

    public PixelCanvas Canvas { get; }

    /// <summary>
    /// The picture as 8-bit RGBA rows followed by its smaller mipmap levels (<see cref="MipChain"/>),
    /// made with the painting so that its upload only copies them.
    /// </summary>
    public byte[] MipLevels { get; }

    public int MipLevelCount { get; }
    public IReadOnlyDictionary<string, AtlasSprite> Sprites { get; }

    public static AtlasImage Paint(IReadOnlyList<SpriteDrawing> drawings, int width)
    {
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        var placed = new List<(SpriteDrawing drawing, int x, int y)>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var drawing in drawings)
        {
            int cell = drawing.Size + 2 * Padding;
            if (cell > width)
                throw new ArgumentException($"Sprite '{drawing.Name}' is wider than the atlas.");
            if (x + cell > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            if (!sprites.TryAdd(drawing.Name, new AtlasSprite(x + Padding, y + Padding, drawing.Size, drawing.Size, drawing.SliceBorder)))
                throw new ArgumentException($"Two sprites are named '{drawing.Name}'.");
            placed.Add((drawing, x, y));
            x += cell;
            rowHeight = Math.Max(rowHeight, cell);
        }

        int height = 1;
        while (height < y + rowHeight)
            height *= 2;
        var atlas = new PixelCanvas(width, height);
        var rgba = new byte[width * height * 4];
        // Each sprite paints, and bleeds its edge colour into, its own padded cell only (the bleed
        // reaches less far than the padding), so the cells are made side by side, each written to its own place.
        Parallel.For(0, placed.Count, i =>
        {
            var (drawing, left, top) = placed[i];
            var sprite = new PixelCanvas(drawing.Size, drawing.Size);
            drawing.Paint(sprite);
            int cell = drawing.Size + 2 * Padding;
            var padded = new PixelCanvas(cell, cell);
            padded.Place(sprite, Padding, Padding);
            atlas.Place(sprite, left + Padding, top + Padding);
            byte[] cellRgba = padded.ToRgba8();
            for (int row = 0; row < cell; row++)
                Array.Copy(cellRgba, row * cell * 4, rgba, ((top + row) * width + left) * 4, cell * 4);
        });
        byte[] levels = MipChain.Build(rgba, width, height, 4, out int levelCount);
        return new AtlasImage(atlas, sprites, levels, levelCount);
    }
}
