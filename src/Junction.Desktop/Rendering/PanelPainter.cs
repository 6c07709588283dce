using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Rounded panels, pills, soft drop shadows and fat buttons, drawn from the atlas's sliced sprites so
/// their edges stay smooth at any size.
/// </summary>
public sealed class PanelPainter
{
    // Where the edge sits inside each sliced sprite, in its pixels.
    private const float PanelRadiusInSprite = SpriteArt.PanelCornerRadius;
    private const float ShadowEdgeInset = 20f;
    private const float ShadowBlurInSprite = 36f;

    private readonly SpriteAtlas atlas;
    private readonly DrawCalls draws;
    private readonly AtlasSprite panel, circle, shadow;

    public PanelPainter(SpriteAtlas atlas, DrawCalls draws)
    {
        this.atlas = atlas;
        this.draws = draws;
        panel = Sprite(atlas, "panel");
        circle = Sprite(atlas, "circle");
        shadow = Sprite(atlas, "shadow");
    }

    /// <summary>A filled rectangle with rounded corners; a radius of half the short side or more makes a pill.</summary>
    public void Panel(Rectangle rect, float radius, Color color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
            return;
        float half = MathF.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0.5f)
        {
            draws.Rectangle(rect, color);
            return;
        }
        if (radius >= half - 0.5f)
        {
            atlas.DrawSliced(circle, rect, half, color);
            return;
        }
        atlas.DrawSliced(panel, rect, radius * panel.SliceBorder / PanelRadiusInSprite, color);
    }

    /// <summary>A soft shadow whose half-dark edge follows the rectangle, blurred over the given distance.</summary>
    public void Shadow(Rectangle rect, float blur, Color color)
    {
        if (color.A == 0 || blur <= 0f)
            return;
        float k = blur / ShadowBlurInSprite;
        float grow = ShadowEdgeInset * k;
        var outer = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow);
        atlas.DrawSliced(shadow, outer, shadow.SliceBorder * k, color);
    }

    /// <summary>A raised button: a darker base showing below the face, as if pressed in from above.</summary>
    public void Button(Rectangle rect, float radius, Color face, float depth)
    {
        var edge = Darker(face, 0.72f);
        Panel(rect, radius, edge);
        var top = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height - depth);
        Panel(top, radius, face);
        var gloss = new Rectangle(rect.X + radius * 0.5f, rect.Y + depth * 0.5f, rect.Width - radius, (rect.Height - depth) * 0.38f);
        Panel(gloss, MathF.Min(radius, gloss.Height / 2f), new Color((byte)255, (byte)255, (byte)255, (byte)(face.A * 0.16f)));
    }

    public static Color Darker(Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    private static AtlasSprite Sprite(SpriteAtlas atlas, string name) =>
        atlas.TryGet(name, out var sprite) ? sprite : throw new InvalidOperationException($"The atlas has no '{name}' sprite.");
}
