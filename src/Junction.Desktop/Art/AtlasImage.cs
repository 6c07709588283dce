namespace Junction.Desktop.Art;

/// <summary>
/// All sprites painted into one picture on a grid of cells, each cell padded so that sampling one
/// sprite, even at reduced mipmap levels, never picks up its neighbour.
/// </summary>
public sealed class AtlasImage
{
    public const int Padding = 8;

    private AtlasImage(PixelCanvas canvas, IReadOnlyDictionary<string, AtlasSprite> sprites)
    {
        Canvas = canvas;
        Sprites = sprites;
        Rgba = canvas.ToRgba8();
    }

    public PixelCanvas Canvas { get; }

    /// <summary>The picture as 8-bit RGBA rows, made with the painting so that its upload only copies it.</summary>
    public byte[] Rgba { get; }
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
        // Each sprite paints its own cell, so the cells are painted side by side and placed in order.
        var cells = new PixelCanvas[placed.Count];
        Parallel.For(0, placed.Count, i =>
        {
            var drawing = placed[i].drawing;
            cells[i] = new PixelCanvas(drawing.Size, drawing.Size);
            drawing.Paint(cells[i]);
        });
        for (int i = 0; i < placed.Count; i++)
            atlas.Place(cells[i], placed[i].x + Padding, placed[i].y + Padding);
        return new AtlasImage(atlas, sprites);
    }
}
