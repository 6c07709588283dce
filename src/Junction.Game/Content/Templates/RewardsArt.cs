using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Rewards;
using Junction.Game.Services.Localization;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The drawn pieces the reward screens share: a gradient backdrop, turning light beams, soft
/// glows, heaps of coins and gems, a loaded wagon, title ribbons and the quiet no-thanks link.
/// Everything is built from the atlas sprites and rounded boxes of <see cref="UIFactory"/>.
/// </summary>
public static class RewardsArt
{
    /// <summary>The atlas's soft round blob, tinted for glows and shadows.</summary>
    public const string GLOW_SPRITE = "shadow-blob";

    public static readonly Color wood = Color.FromHex("#C8753A");
    public static readonly Color woodLight = Color.FromHex("#DE8F4E");
    public static readonly Color woodDark = Color.FromHex("#8E4A20");
    public static readonly Color woodShade = Color.FromHex("#6E3616");
    public static readonly Color brass = Color.FromHex("#FFC93C");
    public static readonly Color brassDark = Color.FromHex("#D9901C");
    public static readonly Color gold = Color.FromHex("#FFD23F");
    public static readonly Color goldDeep = Color.FromHex("#F0A81E");
    public static readonly Color goldEdge = Color.FromHex("#B8720E");
    public static readonly Color ironDark = Color.FromHex("#3B3F4A");
    public static readonly Color roomTop = Color.FromHex("#5B47C2");
    public static readonly Color roomBottom = Color.FromHex("#24185A");
    public static readonly Color beamGold = new(1f, 0.92f, 0.55f, 0.13f);
    public static readonly Color beamViolet = new(0.85f, 0.75f, 1f, 0.13f);

    /// <summary>A full-screen vertical gradient made of bands, top colour to bottom colour.</summary>
    public static RectTransform Backdrop(Transform parent, string name, Color top, Color bottom, int bands = 24)
    {
        var root = UIFactory.FullScreen(parent, name);
        var fill = root.gameObject.AddComponent<Image>();
        fill.color = bottom;
        fill.raycastTarget = true;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            var band = UIFactory.FullScreen(root, "Band" + i);
            band.anchorMin = new Vector2(0f, 1f - (i + 1f) / bands);
            band.anchorMax = new Vector2(1f, 1f - (float)i / bands);
            // A hair of overlap hides the seams between bands.
            band.sizeDelta = new Vector2(0f, 2f);
            var image = band.gameObject.AddComponent<Image>();
            image.color = Color.Lerp(top, bottom, t * t * (3f - 2f * t));
            image.raycastTarget = false;
        }
        return root;
    }

    /// <summary>
    /// Rays of light around a point, turning slowly. The returned node is the one to scale; the
    /// rays turn on a child, so stopping the node's animations leaves the turning alone.
    /// </summary>
    public static RectTransform Beams(Transform parent, string name, Vector2 position, float length, Color color, int rays = 12, float width = 150f)
    {
        var node = UIFactory.Node(parent, name, position, new Vector2(length, length));
        var turning = UIFactory.Node(node, "Rays", Vector2.Zero, new Vector2(length, length));
        for (int i = 0; i < rays; i++)
        {
            // Each ray runs from near the centre outwards; the glow over the centre hides where they meet.
            float reach = length / 2f;
            var ray = UIFactory.Node(turning, "Ray" + i, Vector2.Zero, new Vector2(width, reach));
            ray.pivot = new Vector2(0.5f, 0f);
            ray.localRotation = Rotations.Euler(0f, 0f, i * 360f / rays);
            UIFactory.Box(ray, "Blade", new Vector2(0f, reach * 0.08f), new Vector2(width, reach * 0.84f), color, 4f);
        }
        turning.gameObject.AddComponent<beamRotationHelper>();
        return node;
    }

    /// <summary>A soft round glow.</summary>
    public static Image Glow(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var glow = UIFactory.Box(parent, name, position, size, color);
        glow.sprite = GLOW_SPRITE;
        return glow;
    }

    /// <summary>A small round sparkle that glints on and off.</summary>
    public static void Sparkle(Transform parent, string name, Vector2 position, float size, float period)
    {
        var node = UIFactory.Node(parent, name, position, new Vector2(size, size));
        var group = node.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.9f;
        UIFactory.Icon(node, "Star", UISprites.Sparkle, Vector2.Zero, size);
        var glint = node.gameObject.AddComponent<UIGlow>();
        glint.targetAlpha = 0.15f;
        glint.duration = period;
    }

    /// <summary>A heap of coin icons: one, three or a great pile.</summary>
    public static RectTransform CoinHeap(Transform parent, string name, Vector2 position, int coins, float size) =>
        Heap(parent, name, position, coins, size, UISprites.Coin);

    public static RectTransform GemHeap(Transform parent, string name, Vector2 position, int gems, float size) =>
        Heap(parent, name, position, gems, size, UISprites.Gem);

    private static RectTransform Heap(Transform parent, string name, Vector2 position, int count, float size, string sprite)
    {
        var node = UIFactory.Node(parent, name, position, new Vector2(size * 1.6f, size * 1.4f));
        // Back rows first, so the front ones lie over them.
        (float x, float y, float s)[] layout = count switch
        {
            <= 1 => [(0f, 0f, 1f)],
            <= 3 => [(-0.32f, 0.16f, 0.78f), (0.34f, 0.2f, 0.72f), (0f, -0.12f, 0.9f)],
            _ => [(-0.46f, 0.3f, 0.62f), (0.1f, 0.38f, 0.6f), (0.5f, 0.22f, 0.62f), (-0.3f, -0.04f, 0.74f), (0.34f, -0.08f, 0.74f), (0f, -0.28f, 0.8f)],
        };
        for (int i = 0; i < layout.Length; i++)
        {
            var (x, y, s) = layout[i];
            var icon = UIFactory.Icon(node, "Piece" + i, sprite, new Vector2(x * size, y * size), size * s);
            icon.transform.localRotation = Rotations.Euler(0f, 0f, (i % 2 == 0 ? -1f : 1f) * (6f + 4f * i));
        }
        return node;
    }

    /// <summary>
    /// A mine wagon heaped with treasure: a golden tub on dark wheels, its load of coins or gems
    /// piled over the rim.
    /// </summary>
    public static RectTransform LoadedWagon(Transform parent, string name, Vector2 position, float width, string cargo, Color body, Color bodyEdge)
    {
        float height = width * 0.58f;
        var node = UIFactory.Node(parent, name, position, new Vector2(width, height));
        var shadow = UIFactory.Box(node, "Shadow", new Vector2(0f, -height * 0.5f), new Vector2(width * 0.95f, height * 0.16f), new Color(0f, 0f, 0f, 0.28f));
        shadow.sprite = GLOW_SPRITE;

        // The load, over the rim but under the tub's front.
        var load = UIFactory.Node(node, "Load", new Vector2(0f, height * 0.18f), new Vector2(width, height * 0.5f));
        float piece = width * 0.2f;
        (float x, float y)[] spots =
        [
            (-0.3f, 0.02f), (-0.1f, 0.1f), (0.12f, 0.08f), (0.32f, 0.0f),
            (-0.2f, 0.28f), (0.02f, 0.34f), (0.22f, 0.26f), (-0.02f, 0.52f),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var icon = UIFactory.Icon(load, "Piece" + i, cargo, new Vector2(spots[i].x * width, spots[i].y * height), piece * (i >= 7 ? 1.1f : 1f));
            icon.transform.localRotation = Rotations.Euler(0f, 0f, (i % 3 - 1) * 14f);
        }

        float tubWidth = width * 0.86f, tubHeight = height * 0.5f;
        UIFactory.Box(node, "Edge", new Vector2(0f, -height * 0.12f), new Vector2(tubWidth, tubHeight), bodyEdge, tubHeight * 0.22f);
        var face = UIFactory.Box(node, "Tub", new Vector2(0f, -height * 0.08f), new Vector2(tubWidth - 12f, tubHeight - 14f), body, tubHeight * 0.2f);
        UIFactory.Box(face.rectTransform, "Shine", new Vector2(0f, tubHeight * 0.22f), new Vector2(tubWidth * 0.78f, tubHeight * 0.12f), new Color(1f, 1f, 1f, 0.35f), tubHeight * 0.06f);
        UIFactory.Box(node, "Rim", new Vector2(0f, height * 0.12f), new Vector2(width * 0.94f, height * 0.1f), bodyEdge, height * 0.05f);
        foreach (float x in new[] { -0.28f, 0.28f })
        {
            UIFactory.Box(face.rectTransform, "Rivet" + x, new Vector2(x * tubWidth, -tubHeight * 0.06f), new Vector2(tubHeight * 0.14f, tubHeight * 0.14f), bodyEdge, tubHeight * 0.07f)
                .sprite = UISprites.Circle;
        }
        foreach (float x in new[] { -0.27f, 0.27f })
        {
            float wheel = height * 0.34f;
            var tyre = UIFactory.Box(node, "Wheel" + x, new Vector2(x * width, -height * 0.36f), new Vector2(wheel, wheel), ironDark);
            tyre.sprite = UISprites.Circle;
            var hub = UIFactory.Box(tyre.rectTransform, "Hub", Vector2.Zero, new Vector2(wheel * 0.42f, wheel * 0.42f), brass);
            hub.sprite = UISprites.Circle;
        }
        return node;
    }

    /// <summary>A title ribbon with folded ends and a bold caption; the caption is returned.</summary>
    public static Text Ribbon(Transform parent, string name, string caption, string textKey, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var node = UIFactory.Node(parent, name, position, size);
        float fold = size.Y * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            var tail = UIFactory.Box(node, side < 0 ? "TailLeft" : "TailRight", new Vector2(side * (size.X / 2f - fold * 0.2f), -size.Y * 0.16f), new Vector2(fold * 1.6f, size.Y * 0.78f), edge, 12f);
            tail.transform.localRotation = Rotations.Euler(0f, 0f, side * -8f);
        }
        UIFactory.Box(node, "Edge", new Vector2(0f, -8f), size, edge, size.Y * 0.3f);
        var body = UIFactory.Box(node, "Face", new Vector2(0f, 2f), new Vector2(size.X, size.Y - 12f), face, size.Y * 0.3f);
        UIFactory.Box(body.rectTransform, "Gloss", new Vector2(0f, size.Y * 0.2f), new Vector2(size.X - size.Y * 0.6f, size.Y * 0.16f), new Color(1f, 1f, 1f, 0.22f), size.Y * 0.08f);
        var text = UIFactory.Title(body.rectTransform, "Caption", caption, Vector2.Zero, new Vector2(size.X - size.Y * 0.5f, size.Y * 0.9f));
        text.fontSize = (int)(size.Y * 0.56f);
        text.maxSize = text.fontSize;
        text.effectColor = edge * new Color(0.55f, 0.55f, 0.55f);
        Localize(text, textKey);
        return text;
    }

    /// <summary>A plain-text button for declining an offer, quieter than the offer itself.</summary>
    public static Button TextButton(Transform parent, string name, string caption, string textKey, Vector2 position, Vector2 size)
    {
        var node = UIFactory.Node(parent, name, position, size);
        var hit = node.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var label = UIFactory.Label(node, "Caption", caption, UIStyle.BODY_SIZE + 4, Vector2.Zero, size);
        label.color = new Color(1f, 1f, 1f, 0.85f);
        label.effect = TextEffect.Shadow;
        label.effectColor = new Color(0f, 0f, 0f, 0.35f);
        label.effectDistance = new Vector2(0f, -4f);
        Localize(label, textKey);
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = label;
        node.gameObject.AddComponent<UIButtonScaleAnim>();
        return button;
    }

    /// <summary>The face of a fat button in one colour: bottom edge, face and gloss, for buttons with several looks.</summary>
    public static GameObject ButtonLook(Transform parent, string name, Vector2 size, UIButtonColor color)
    {
        var look = UIFactory.Node(parent, name, Vector2.Zero, size);
        float depth = MathF.Round(size.Y * UIStyle.BUTTON_DEPTH);
        float radius = MathF.Min(size.Y * 0.34f, UIStyle.CORNER_RADIUS + 12f);
        var shadow = UIFactory.Box(look, "Shadow", new Vector2(0f, -depth - 6f), size, UIStyle.panelShadow);
        shadow.sprite = UISprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = radius;
        UIFactory.Box(look, "Edge", Vector2.Zero, size, UIStyle.Edge(color), radius);
        var face = UIFactory.Box(look, "Face", new Vector2(0f, depth / 2f), new Vector2(size.X, size.Y - depth), UIStyle.Face(color), radius);
        UIFactory.Box(face.rectTransform, "Gloss", new Vector2(0f, size.Y * 0.2f), new Vector2(size.X - 2f * radius, size.Y * 0.22f), new Color(1f, 1f, 1f, 0.16f), size.Y * 0.11f);
        return look.gameObject;
    }

    /// <summary>A green round badge with a white checkmark.</summary>
    public static RectTransform CheckBadge(Transform parent, string name, Vector2 position, float size)
    {
        var node = UIFactory.Node(parent, name, position, new Vector2(size, size));
        var rim = UIFactory.Box(node, "Rim", Vector2.Zero, new Vector2(size, size), Color.white);
        rim.sprite = UISprites.Circle;
        var disc = UIFactory.Box(node, "Disc", Vector2.Zero, new Vector2(size * 0.86f, size * 0.86f), UIStyle.green);
        disc.sprite = UISprites.Circle;
        UIFactory.Icon(node, "Check", UISprites.Checkmark, new Vector2(0f, -2f), size * 0.6f);
        return node;
    }

    /// <summary>
    /// A train's picture: a soft shadow and, drawn over it in 3D, the locomotive of the train
    /// shown, seen from the front right and a little above, facing screen-right.
    /// </summary>
    public static TrainPicture TrainPicture(Transform parent, string name, Vector2 position, Vector2 size, float unitsPerMetre)
    {
        var node = UIFactory.Node(parent, name, position, size);
        var shadow = UIFactory.Box(node, "Shadow", new Vector2(0f, -size.Y * 0.3f), new Vector2(size.X * 0.8f, size.Y * 0.2f), new Color(0f, 0f, 0f, 0.25f));
        shadow.sprite = GLOW_SPRITE;
        var view = UIFactory.Node(node, "View", Vector2.Zero, size);
        view.gameObject.AddComponent<UIModelView>();
        var model = new GameObject("Model");
        model.transform.SetParent(view, false);
        model.transform.localPosition = new Vector3(0f, -size.Y * 0.32f, 0f);
        model.transform.localScale = new Vector3(unitsPerMetre);
        model.transform.localRotation = Rotations.Euler(16f, 0f, 0f) * Rotations.Euler(0f, 62f, 0f);
        var filter = model.AddComponent<MeshFilter>();
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = LooksTemplates.ModelMaterial;
        // The picture's own copy, which showing a train textures, is made with it rather than at the first show.
        _ = renderer.material;
        model.layer = LayerMask.UILayer;
        var picture = node.gameObject.AddComponent<TrainPicture>();
        picture.model = filter;
        return picture;
    }

    /// <summary>Gives a label its localized text when shown; the authored English stays when there is none.</summary>
    public static void Localize(Text? label, string key)
    {
        if (label is null)
            return;
        var localized = label.gameObject.AddComponent<OrvaneLocalizedUIText>();
        localized.stringCode = key;
        localized.text = label;
    }
}
