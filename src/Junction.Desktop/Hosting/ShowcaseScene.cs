using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The window's default scene until the game's own scenes open in it: a level-complete card over a
/// top bar, built from engine objects the way a scene builder builds the game's screens, so every
/// piece of the painting path shows in one picture.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Color Ink = Color.FromHex("#34405C");
    private static readonly Color PillColor = new(0.08f, 0.16f, 0.32f, 0.35f);
    private static readonly Color TitleOutline = Color.FromHex("#1E4690");
    private static readonly Color Green = Color.FromHex("#62C948");
    private static readonly Color Violet = Color.FromHex("#9A6BFF");

    public static void Build(Scene scene)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.rectTransform;

        BuildTopBar(root);
        BuildCard(root);
    }

    private static void BuildTopBar(RectTransform root)
    {
        var bar = Node(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1020f, 120f));

        var keys = Pill(bar, "Keys", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 96f));
        for (int i = 0; i < 3; i++)
            Icon(keys, "Key" + i, i < 2 ? "key" : "key-empty", new Vector2(-78f + i * 78f, 0f), 84f);

        var level = Pill(bar, "Level", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 96f));
        Label(level, "Title", "Level 12", 44, new Vector2(0f, 14f), new Vector2(280f, 56f), Color.white, TextEffect.Shadow);
        var track = Panel(level, "Track", new Vector2(0f, -26f), new Vector2(220f, 18f), new Color(0f, 0f, 0f, 0.25f), 9f);
        var fill = Panel(track, "Fill", Vector2.Zero, new Vector2(220f, 18f), Color.FromHex("#FFD23F"), 9f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.7f;

        var coins = Pill(bar, "Coins", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 96f));
        Icon(coins, "Icon", "coin", new Vector2(-110f, 0f), 104f);
        var count = Label(coins, "Count", "1 250", 64, new Vector2(30f, 0f), new Vector2(170f, 90f), Color.white, TextEffect.Outline);
        count.alignment = TextAnchor.MiddleRight;
    }

    private static void BuildCard(RectTransform root)
    {
        var card = Node(root, "Card", new Vector2(0.5f, 0f), new Vector2(0f, 680f), new Vector2(900f, 1000f));

        var shadow = Image(card, "Shadow", new Vector2(0f, -16f), new Vector2(900f, 1000f), new Color(0.05f, 0.12f, 0.25f, 0.35f));
        shadow.sprite = "shadow";
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = 40f;
        Panel(card, "Panel", Vector2.Zero, new Vector2(900f, 1000f), Color.FromHex("#FBFCFF"), 40f);

        Panel(card, "RibbonEdge", new Vector2(0f, 468f), new Vector2(760f, 170f), Color.FromHex("#D9731C"), 60f);
        var ribbon = Panel(card, "Ribbon", new Vector2(0f, 480f), new Vector2(760f, 170f), Color.FromHex("#FF9F43"), 60f);
        Label(ribbon.rectTransform, "Title", "Level Complete!", 80, new Vector2(0f, 8f), new Vector2(720f, 140f), Color.white, TextEffect.Outline)
            .effectColor = TitleOutline;

        for (int i = 0; i < 3; i++)
        {
            var star = Icon(card, "Star" + i, "star", new Vector2(-200f + i * 200f, i == 1 ? 270f : 240f), i == 1 ? 210f : 170f);
            star.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1 - i) * 0.2f);
            if (i == 2)
                star.SetMaterialFloat(Graphic.GreyRatio, 1f);
        }

        var reward = Panel(card, "Reward", new Vector2(0f, 60f), new Vector2(560f, 130f), Color.FromHex("#EEF3FB"), 65f);
        Icon(reward.rectTransform, "Coin", "coin", new Vector2(-150f, 0f), 120f);
        Label(reward.rectTransform, "Amount", "+25", 72, new Vector2(50f, 0f), new Vector2(300f, 110f), Ink, TextEffect.None);

        var note = Label(card, "Note", "Every passenger made it home. Keep the junctions switching to earn more!", 40,
            new Vector2(0f, -80f), new Vector2(760f, 110f), Ink, TextEffect.None);
        note.bestFit = true;
        note.minSize = 24;
        note.maxSize = 40;

        FatButton(card, "Next", "Next", "play", Green, new Vector2(0f, -240f), new Vector2(560f, 150f));
        FatButton(card, "Video", "x3", "video", Violet, new Vector2(0f, -385f), new Vector2(360f, 110f));
    }

    private static void FatButton(RectTransform parent, string name, string caption, string icon, Color face, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, new Vector2(0.5f, 0.5f), position, size);
        float depth = size.Y * 0.11f, radius = size.Y * 0.34f;
        var shadow = Image(node, "Shadow", new Vector2(0f, -depth - 6f), size, new Color(0.05f, 0.15f, 0.1f, 0.3f));
        shadow.sprite = "shadow";
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = radius;
        Panel(node, "Base", Vector2.Zero, size, face * new Color(0.72f, 0.72f, 0.72f), radius);
        var top = Panel(node, "Face", new Vector2(0f, depth / 2f), new Vector2(size.X, size.Y - depth), face, radius);
        top.gameObject.AddComponent<Button>();
        Panel(top.rectTransform, "Gloss", new Vector2(0f, size.Y * 0.2f), new Vector2(size.X - radius, size.Y * 0.3f), new Color(1f, 1f, 1f, 0.18f), size.Y * 0.15f);
        float iconSize = size.Y * 0.55f;
        Icon(top.rectTransform, "Icon", icon, new Vector2(-size.X / 2f + radius + iconSize / 2f, 0f), iconSize);
        Label(top.rectTransform, "Caption", caption, (int)(size.Y * 0.48f), new Vector2(iconSize / 2f, 0f), new Vector2(size.X - iconSize - radius, size.Y - depth), Color.white, TextEffect.Shadow)
            .effectColor = face * new Color(0.45f, 0.45f, 0.45f, 0.9f);
    }

    private static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private static Image Image(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Node(parent, name, new Vector2(0.5f, 0.5f), position, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static Image Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = Image(parent, name, position, size, color);
        image.cornerRadius = radius;
        return image;
    }

    private static Image Panel(Image parent, string name, Vector2 position, Vector2 size, Color color, float radius) =>
        Panel(parent.rectTransform, name, position, size, color, radius);

    private static RectTransform Pill(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, anchor, position, size);
        node.gameObject.AddComponent<Image>().color = PillColor;
        node.gameObject.GetComponent<Image>()!.cornerRadius = size.Y / 2f;
        return node;
    }

    private static Image Icon(RectTransform parent, string name, string sprite, Vector2 position, float size)
    {
        var image = Image(parent, name, position, new Vector2(size, size), Color.white);
        image.sprite = sprite;
        image.preserveAspect = true;
        return image;
    }

    private static Text Label(RectTransform parent, string name, string text, int size, Vector2 position, Vector2 box, Color color, TextEffect effect)
    {
        var label = Node(parent, name, new Vector2(0.5f, 0.5f), position, box).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.raycastTarget = false;
        label.effect = effect;
        label.effectColor = new Color(0.05f, 0.1f, 0.25f, 0.6f);
        label.effectDistance = effect == TextEffect.Outline ? new Vector2(4f, 4f) : new Vector2(0f, -4f);
        return label;
    }
}
