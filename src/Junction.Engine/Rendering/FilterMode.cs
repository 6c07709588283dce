namespace Junction.Engine.Rendering;

/// <summary>How a texture is sampled between pixels; palette textures want <see cref="Point"/>.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}
