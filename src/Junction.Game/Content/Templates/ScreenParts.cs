using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// Pieces the game's screens share beyond the basic widgets: the shade over the board, the
/// slanted title ribbon, a slowly turning burst of light behind a reward, and the small caption
/// under a title.
/// </summary>
public static class ScreenParts
{
    public static readonly Color veil = new(0.03f, 0.06f, 0.16f, 0.5f);
    public static readonly Color crashVeil = new(0.16f, 0.03f, 0.06f, 0.55f);
    public static readonly Color burst = new(1f, 0.95f, 0.6f, 0.35f);

    public const float RIBBON_TILT = -0.04f;

    /// <summary>A full-screen shade that dims the board under a screen and leaves the touches to it.</summary>
    public static Image Veil(Transform parent, Color color)
    {
        var shade = UIFactory.Box(parent, "Veil", Vector2.Zero, Vector2.Zero, color);
        shade.rectTransform.Stretch();
        return shade;
    }

    /// <summary>A fat, slightly tilted ribbon with a darker edge below, carrying a title; the title is returned.</summary>
    public static Text Ribbon(Transform parent, string name, string title, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var node = UIFactory.Node(parent, name, position, size);
        node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RIBBON_TILT);
        UIFactory.Box(node, "Edge", new Vector2(0f, -14f), size, edge, size.Y * 0.38f);
        UIFactory.Box(node, "Face", Vector2.Zero, size, face, size.Y * 0.38f);
        UIFactory.Box(node, "Gloss", new Vector2(0f, size.Y * 0.22f), new Vector2(size.X - size.Y * 0.8f, size.Y * 0.18f), new Color(1f, 1f, 1f, 0.18f), size.Y * 0.09f);
        return UIFactory.Title(node, "Title", title, new Vector2(0f, 6f), new Vector2(size.X - 60f, size.Y - 20f));
    }

    /// <summary>A soft glow with sparkles that turns slowly behind what follows it.</summary>
    public static RectTransform Burst(Transform parent, string name, Vector2 position, float size)
    {
        var node = UIFactory.Node(parent, name, position, new Vector2(size, size));
        var glow = UIFactory.Box(node, "Glow", Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f), new Color(1f, 0.97f, 0.75f, 0.28f));
        glow.sprite = UISprites.Circle;
        var rays = UIFactory.Node(node, "Sparkles", Vector2.Zero, new Vector2(size, size));
        const int count = 8;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            float distance = size * (i % 2 == 0 ? 0.42f : 0.34f);
            var sparkle = UIFactory.Icon(rays, "Sparkle" + i, UISprites.Sparkle, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * distance, i % 2 == 0 ? 72f : 48f);
            sparkle.color = burst with { a = 0.9f };
        }
        rays.gameObject.AddComponent<beamRotationHelper>();
        return node;
    }

    /// <summary>Dims a whole screen's worth of board behind a popup and keeps its touches from the board's buttons.</summary>
    public static Image PopupShade(Transform parent) => UIFactory.Blocker(parent, "Shade", veil);
}
