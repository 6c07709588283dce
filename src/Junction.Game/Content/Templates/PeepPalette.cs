using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The twelve passenger colours as a palette texture: one column per colour, read by
/// "_TextureIndex". Rows: colour, white, colour; a part pinned to the middle row keeps its own vertex
/// colour (faces, hands), a part pinned to an outer row takes the passenger's colour.
/// </summary>
public static class PeepPalette
{
    public const int Columns = 12;
    public const int Rows = 3;

    /// <summary>Texture coordinates of the passenger's colour and of plain white.</summary>
    public const float ColourV = 0.5f / Rows;
    public const float WhiteV = 1.5f / Rows;

    public static readonly Color[] colours =
    [
        new(0.95f, 0.38f, 0.38f), // red
        new(1.00f, 0.62f, 0.28f), // orange
        new(1.00f, 0.84f, 0.30f), // yellow
        new(0.62f, 0.84f, 0.30f), // lime
        new(0.28f, 0.72f, 0.48f), // green
        new(0.25f, 0.74f, 0.76f), // teal
        new(0.42f, 0.70f, 1.00f), // sky
        new(0.36f, 0.44f, 0.90f), // blue
        new(0.62f, 0.46f, 0.92f), // violet
        new(1.00f, 0.55f, 0.76f), // pink
        new(0.66f, 0.46f, 0.32f), // brown
        new(0.56f, 0.59f, 0.64f), // grey
    ];

    public static readonly Texture2D texture = Build();

    private static Texture2D Build()
    {
        var pixels = new Color[Columns * Rows];
        for (int x = 0; x < Columns; x++)
        {
            pixels[x] = colours[x];
            pixels[Columns + x] = Color.white;
            pixels[2 * Columns + x] = colours[x];
        }
        return new Texture2D(Columns, Rows, pixels, "Peep palette") { filterMode = FilterMode.Point };
    }
}
