using System.Numerics;
using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The interface sprites on one texture, looked up by name. Owns the texture. Drawing goes through
/// the immediate-mode batch, so consecutive sprites (and text from fonts sharing a batch) cost one
/// draw call between texture changes.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Width = 1024;

    private readonly Dictionary<string, AtlasSprite> sprites;
    private readonly DrawCalls draws;
    private Texture2D texture;

    private SpriteAtlas(Texture2D texture, Dictionary<string, AtlasSprite> sprites, DrawCalls draws)
    {
        this.texture = texture;
        this.sprites = sprites;
        this.draws = draws;
    }

    public Texture2D Texture => texture;
    public IReadOnlyCollection<string> Names => sprites.Keys;

    /// <summary>Paints the atlas's pixels without touching GL, so it can run on a worker while the window opens.</summary>
    public static AtlasImage Paint() => AtlasImage.Paint(SpriteArt.All, Width);

    /// <summary>Uploads the atlas with its mipmaps, painting it first unless it was painted already.</summary>
    public static SpriteAtlas Create(DrawCalls draws, AtlasImage? painted = null)
    {
        var image = painted ?? Paint();
        var pixels = RaylibImages.FromPixels(image.Canvas.Width, image.Canvas.Height, PixelFormat.UncompressedR8G8B8A8,
            image.MipLevelCount, image.MipLevels);
        var texture = Raylib.LoadTextureFromImage(pixels);
        Raylib.UnloadImage(pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteAtlas(texture, new Dictionary<string, AtlasSprite>(image.Sprites, StringComparer.Ordinal), draws);
    }

    public bool TryGet(string name, out AtlasSprite sprite) => sprites.TryGetValue(name, out sprite);

    public static Rectangle Source(AtlasSprite s) => new(s.X, s.Y, s.Width, s.Height);

    /// <summary>Draws the sprite stretched over the destination rectangle.</summary>
    public void Draw(AtlasSprite sprite, Rectangle destination, Color tint) =>
        draws.Quad(texture, Source(sprite), destination, tint);

    /// <summary>Draws part of a sprite: the source rectangle given in the sprite's own 0–1 coordinates.</summary>
    public void DrawPart(AtlasSprite sprite, Rectangle part, Rectangle destination, Color tint) =>
        draws.Quad(texture, new Rectangle(sprite.X + part.X * sprite.Width, sprite.Y + part.Y * sprite.Height,
            part.Width * sprite.Width, part.Height * sprite.Height), destination, tint);

    /// <summary>
    /// Draws a sliced sprite: corners keep their shape at <paramref name="border"/> pixels on screen,
    /// edges and centre stretch. The border shrinks when the rectangle is too small for two of them.
    /// </summary>
    public void DrawSliced(AtlasSprite sprite, Rectangle destination, float border, Color tint)
    {
        float sourceBorder = sprite.SliceBorder;
        if (sourceBorder <= 0f)
        {
            Draw(sprite, destination, tint);
            return;
        }
        border = MathF.Min(border, MathF.Min(destination.Width, destination.Height) / 2f);
        Span<float> sx = [sprite.X, sprite.X + sourceBorder, sprite.X + sprite.Width - sourceBorder, sprite.X + sprite.Width];
        Span<float> sy = [sprite.Y, sprite.Y + sourceBorder, sprite.Y + sprite.Height - sourceBorder, sprite.Y + sprite.Height];
        Span<float> dx = [destination.X, destination.X + border, destination.X + destination.Width - border, destination.X + destination.Width];
        Span<float> dy = [destination.Y, destination.Y + border, destination.Y + destination.Height - border, destination.Y + destination.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = dx[column + 1] - dx[column], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                    continue;
                draws.Quad(texture,
                    new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]),
                    new Rectangle(dx[column], dy[row], w, h), tint);
            }
        }
    }

    public void Dispose()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
    }
}
