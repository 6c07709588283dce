using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Trains;

/// <summary>
/// One environment: the tint of the ground, the colour of the soft shadows, and the rail texture,
/// a small palette that also gives the water its colours.
/// </summary>
public sealed class VisualPreset
{
    /// <summary>The palette entries other objects read from the rail texture.</summary>
    public enum Colors
    {
        Water = 0,
        Sea1 = 1,
        Sea2 = 2,
    }

    public string name = string.Empty;
    public Color groundColor = Color.white;
    public Color shadowColor = new(0f, 0f, 0f, 0.3f);
    public Texture? railTexture;

    /// <summary>The palette colour; white without a readable rail texture.</summary>
    public Color GetTextureColor(Colors color)
    {
        if (railTexture is not Texture2D { isReadable: true } palette)
            return Color.white;
        return color switch
        {
            Colors.Water => palette.GetPixel(0, 3),
            Colors.Sea1 => palette.GetPixel(1, 5),
            Colors.Sea2 => palette.GetPixel(2, 5),
            _ => palette.GetPixel(0, 0),
        };
    }

    public override string ToString() => name;
}
