namespace Junction.Engine.Rendering;

/// <summary>
/// A picture drawn in code: pixels row by row from the bottom-left corner (y up, as texture
/// coordinates run). Every change bumps <see cref="Texture.version"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] pixelData;

    public Texture2D(int width, int height, string name = "") : base(name, width, height)
    {
        pixelData = new Color[width * height];
    }

    /// <summary>Takes ownership of <paramref name="pixels"/> (width × height, bottom row first).</summary>
    public Texture2D(int width, int height, Color[] pixels, string name = "") : base(name, width, height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}' needs {width * height} pixels for {width}×{height}, not {pixels.Length}.", nameof(pixels));
        pixelData = pixels;
    }

    public override bool isReadable => true;

    public ReadOnlySpan<Color> pixels => pixelData;

    /// <summary>The pixel at (x, y), coordinates clamped to the picture.</summary>
    public Color GetPixel(int x, int y) =>
        pixelData[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{name}' of {width}×{height}.");
        pixelData[y * width + x] = color;
        version++;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixelData.Length)
            throw new ArgumentException($"Texture '{name}' has {pixelData.Length} pixels, not {colors.Length}.", nameof(colors));
        colors.CopyTo(pixelData);
        version++;
    }

    public void Fill(Color color)
    {
        Array.Fill(pixelData, color);
        version++;
    }
}
