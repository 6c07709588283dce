using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;

namespace Junction.Game.Content;

/// <summary>
/// The layout of an environment's rail texture: a 4 × 8 palette whose pixels colour the track, the
/// island's earth and the water. A mesh part takes a palette colour by pointing all its texture
/// coordinates at the pixel's centre (<see cref="Uv"/>) with white vertex colours, so a new preset
/// recolours the whole board through one material's texture. The water, sea 1 and sea 2 pixels
/// are those the environment's followers read.
/// </summary>
public static class EnvironmentPalette
{
    public const int Width = 4;
    public const int Height = 8;

    public static readonly (int x, int y) Rail = (0, 0);
    public static readonly (int x, int y) Sleeper = (1, 0);
    public static readonly (int x, int y) Earth = (3, 0);
    public static readonly (int x, int y) Water = (0, 3);
    public static readonly (int x, int y) Sea1 = (1, 5);
    public static readonly (int x, int y) Sea2 = (2, 5);
    public static readonly (int x, int y) White = (3, 7);

    /// <summary>The colours of the board before any environment is applied.</summary>
    public static readonly EnvironmentColors Default = new(
        rail: new Color(0.65f, 0.6f, 0.57f),
        sleeper: new Color(0.6f, 0.42f, 0.27f),
        earth: new Color(0.83f, 0.65f, 0.48f),
        water: new Color(0.54f, 0.83f, 0.96f),
        sea1: new Color(0.77f, 0.93f, 1f),
        sea2: new Color(0.36f, 0.72f, 0.9f));

    /// <summary>A zero-size rectangle on the pixel's centre: every texture coordinate of a part lands there.</summary>
    public static Rect Uv((int x, int y) pixel) =>
        new(new Vector2((pixel.x + 0.5f) / Width, (pixel.y + 0.5f) / Height), Vector2.Zero);

    /// <summary>The rail texture of a set of colours; pixels not in the layout take the water's colour.</summary>
    public static Texture2D Build(EnvironmentColors colors, string name)
    {
        var texture = new Texture2D(Width, Height, name) { filterMode = FilterMode.Point };
        texture.Fill(colors.water);
        texture.SetPixel(Rail.x, Rail.y, colors.rail);
        texture.SetPixel(Sleeper.x, Sleeper.y, colors.sleeper);
        texture.SetPixel(Earth.x, Earth.y, colors.earth);
        texture.SetPixel(Sea1.x, Sea1.y, colors.sea1);
        texture.SetPixel(Sea2.x, Sea2.y, colors.sea2);
        texture.SetPixel(White.x, White.y, Color.white);
        return texture;
    }

    private static readonly Lazy<Texture2D> defaultTexture = new(() => Build(Default, "palette default"));

    /// <summary>The board's palette until the first environment arrives; shared, never written.</summary>
    public static Texture2D DefaultTexture => defaultTexture.Value;
}
