using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Services.Ads;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// Builds the pieces every screen is made of, in the one look of <see cref="UIStyle"/>. Positions
/// are offsets from the parent's centre unless an anchor says otherwise; sizes are in canvas units
/// of the 1080 × 1920 reference canvas. Decorative graphics never take the pointer; only buttons
/// and full-screen blockers do.
/// </summary>
public static class UIFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root canvas; higher sorting orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle placed by an anchor in its parent (the centre by default).</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform;
        rect.anchorMin = rect.anchorMax = anchor ?? Centre;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform FullScreen(Transform parent, string name)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform;
        rect.Stretch();
        return rect;
    }

    /// <summary>The root of a panel, popup or header: a full-screen rectangle with its canvas group.</summary>
    public static CanvasGroup Screen(Transform parent, string name)
    {
        var rect = FullScreen(parent, name);
        return rect.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A flat rectangle, rounded when <paramref name="radius"/> is above 0.</summary>
    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0f, Vector2? anchor = null)
    {
        var image = Node(parent, name, position, size, anchor).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A light card with rounded corners and a soft drop shadow. The card is returned; put the
    /// content under it.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null, float radius = UIStyle.CORNER_RADIUS)
    {
        var node = Node(parent, name, position, size);
        var shadow = Box(node, "Shadow", new Vector2(0f, -16f), size, UIStyle.panelShadow);
        shadow.sprite = UISprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = radius;
        return Box(node, "Card", Vector2.Zero, size, color ?? UIStyle.panel, radius);
    }

    /// <summary>A translucent capsule of the top bar.</summary>
    public static Image Pill(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Box(parent, name, position, size, UIStyle.pill, size.Y / 2f, anchor);

    /// <summary>A sprite of the atlas, kept in proportion.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 position, float size)
    {
        var image = Box(parent, name, position, new Vector2(size, size), Color.white);
        image.sprite = sprite;
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A bold text; white ones get the dark outline that keeps them readable on any background.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 position, Vector2 size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(parent, name, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        label.raycastTarget = false;
        if (label.color == Color.white)
        {
            label.effect = TextEffect.Outline;
            label.effectColor = UIStyle.textOutline;
            label.effectDistance = new Vector2(UIStyle.TEXT_OUTLINE, UIStyle.TEXT_OUTLINE);
        }
        return label;
    }

    public static Text Title(Transform parent, string name, string text, Vector2 position, Vector2 size)
    {
        var title = Label(parent, name, text, UIStyle.TITLE_SIZE, position, size);
        title.effectColor = UIStyle.titleOutline;
        title.effectDistance = new Vector2(6f, 6f);
        FitInto(title);
        return title;
    }

    public static Text Counter(Transform parent, string name, string text, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var counter = Label(parent, name, text, UIStyle.COUNTER_SIZE, position, size, alignment: alignment);
        FitInto(counter);
        return counter;
    }

    /// <summary>Dark body text for light panels.</summary>
    public static Text Body(Transform parent, string name, string text, Vector2 position, Vector2 size)
    {
        var body = Label(parent, name, text, UIStyle.BODY_SIZE, position, size, UIStyle.ink);
        FitInto(body);
        return body;
    }

    /// <summary>
    /// A fat rounded button: a darker bottom edge under a face that stands up from it, a soft
    /// gloss, an optional icon before the caption, a squeeze while held and a slight darkening.
    /// </summary>
    public static UIFatButton FatButton(Transform parent, string name, string caption, UIButtonColor color, Vector2 position, Vector2 size, string? icon = null, Vector2? anchor = null)
    {
        var node = Node(parent, name, position, size, anchor);
        var hitArea = node.gameObject.AddComponent<Image>();
        hitArea.color = Color.clear;

        float depth = MathF.Round(size.Y * UIStyle.BUTTON_DEPTH);
        float radius = MathF.Min(size.Y * 0.34f, UIStyle.CORNER_RADIUS + 12f);
        var shadow = Box(node, "Shadow", new Vector2(0f, -depth - 6f), size, UIStyle.panelShadow);
        shadow.sprite = UISprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = radius;
        var edge = Box(node, "Edge", Vector2.Zero, size, UIStyle.Edge(color), radius);
        var face = Box(node, "Face", new Vector2(0f, depth / 2f), new Vector2(size.X, size.Y - depth), UIStyle.Face(color), radius);
        Box(face.rectTransform, "Gloss", new Vector2(0f, size.Y * 0.2f), new Vector2(size.X - 2f * radius, size.Y * 0.22f), new Color(1f, 1f, 1f, 0.16f), size.Y * 0.11f);

        Image? iconImage = null;
        float captionShift = 0f;
        if (icon is not null)
        {
            float iconSize = size.Y * 0.55f;
            bool iconOnly = string.IsNullOrEmpty(caption);
            iconImage = Icon(face.rectTransform, "Icon", icon, iconOnly ? Vector2.Zero : new Vector2(-size.X / 2f + radius + iconSize / 2f, 0f), iconSize);
            captionShift = iconSize / 2f;
        }
        var label = Label(face.rectTransform, "Caption", caption, Math.Min(UIStyle.BUTTON_SIZE, (int)(size.Y * 0.5f)),
            new Vector2(captionShift, 0f), new Vector2(size.X - 2f * radius - 2f * captionShift, size.Y - depth));
        label.effect = TextEffect.Shadow;
        label.effectColor = UIStyle.CaptionShadow(color);
        label.effectDistance = new Vector2(0f, -5f);
        // A caption stays on one line, smaller if it must: a second line would run under the gloss.
        label.wrap = false;
        FitInto(label);

        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // Hiding screens switch their buttons off; the faces keep their colour while they fade.
        button.colors = new ButtonColors(Color.white, new Color(0.88f, 0.88f, 0.88f), Color.white);
        node.gameObject.AddComponent<UIButtonScaleAnim>();

        var parts = node.gameObject.AddComponent<UIFatButton>();
        parts.button = button;
        parts.face = face;
        parts.edge = edge;
        parts.caption = label;
        parts.icon = iconImage;
        parts.color = color;
        return parts;
    }

    /// <summary>A round icon button (settings, close) with the same edge and squeeze.</summary>
    public static UIFatButton RoundButton(Transform parent, string name, string icon, UIButtonColor color, Vector2 position, float size, Vector2? anchor = null)
    {
        var button = FatButton(parent, name, string.Empty, color, position, new Vector2(size, size), icon, anchor);
        float depth = MathF.Round(size * UIStyle.BUTTON_DEPTH);
        button.edge!.cornerRadius = size / 2f;
        button.face!.cornerRadius = (size - depth) / 2f;
        button.face.transform.Find("Gloss")!.gameObject.SetActive(false);
        return button;
    }

    /// <summary>A rounded track with a filled bar over it, filling from the left; the bar is returned.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 position, Vector2 size, Color fill, Color? track = null)
    {
        var back = Box(parent, name, position, size, track ?? UIStyle.track, size.Y / 2f);
        float inset = MathF.Max(2f, MathF.Round(size.Y * 0.15f));
        var bar = Box(back.rectTransform, "Fill", Vector2.Zero, size - new Vector2(2f * inset), fill, (size.Y - 2f * inset) / 2f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = Image.OriginLeft;
        bar.fillAmount = 0f;
        Box(bar.rectTransform, "Shine", new Vector2(0f, (size.Y - 2f * inset) * 0.18f), new Vector2(size.X - 2f * inset - size.Y, (size.Y - 2f * inset) * 0.28f),
            new Color(1f, 1f, 1f, 0.3f), size.Y * 0.1f);
        return bar;
    }

    /// <summary>
    /// A pill of the top bar with an icon at its left end and a number: the wallet and key
    /// counters. The number is returned; the icon is <paramref name="iconImage"/>.
    /// </summary>
    public static Text CounterPill(Transform parent, string name, string sprite, Vector2 position, Vector2 size, out Image iconImage, Vector2? anchor = null)
    {
        var pill = Pill(parent, name, position, size, anchor);
        float iconSize = size.Y * 1.08f;
        iconImage = Icon(pill.rectTransform, "Icon", sprite, new Vector2(-size.X / 2f + iconSize * 0.4f, 0f), iconSize);
        return Counter(pill.rectTransform, "Count", "0", new Vector2(iconSize * 0.35f, 0f), new Vector2(size.X - iconSize - 16f, size.Y), TextAnchor.MiddleCenter);
    }

    /// <summary>A full-screen shade that takes every touch under what lies over it.</summary>
    public static Image Blocker(Transform parent, string name, Color color)
    {
        var image = FullScreen(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// The black overlay of the level transition, drawn over everything it shares a parent with;
    /// transparent and letting touches through until a transition runs.
    /// </summary>
    public static LevelTransitionAnimator TransitionOverlay(Transform parent)
    {
        var overlay = Blocker(parent, "LevelTransition", Color.FromHex("#0D0D0D"));
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        var animator = overlay.gameObject.AddComponent<LevelTransitionAnimator>();
        animator.canvasGroup = group;
        return animator;
    }

    /// <summary>
    /// The cover a video button wears while no video is ready: a dark rounded veil with a turning
    /// ring and the countdown, taking the presses meant for the button. It starts hidden; the
    /// screen activates it.
    /// </summary>
    public static AdFetchSpinner AdSpinner(Transform button, string placement)
    {
        var cover = FullScreen(button, "AdSpinner");
        var veil = cover.gameObject.AddComponent<Image>();
        veil.color = new Color(0.12f, 0.1f, 0.22f, 0.85f);
        float height = button is RectTransform rect ? rect.rect.height : 120f;
        veil.cornerRadius = MathF.Min(height * 0.34f, UIStyle.CORNER_RADIUS + 12f);
        cover.gameObject.AddComponent<UIPointerBlocker>();
        float ringSize = height * 0.78f;
        // A wheel of dots fading round its rim, turning: the usual sign of waiting.
        var ring = Node(cover, "Ring", Vector2.Zero, new Vector2(ringSize, ringSize));
        const int dots = 8;
        float dotSize = ringSize * 0.2f;
        for (int i = 0; i < dots; i++)
        {
            float angle = i * MathF.Tau / dots;
            var offset = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * (ringSize - dotSize) / 2f;
            var dot = Box(ring, "Dot" + i, offset, new Vector2(dotSize, dotSize), new Color(1f, 1f, 1f, 1f - 0.8f * i / dots));
            dot.sprite = UISprites.Circle;
        }
        ring.gameObject.AddComponent<beamRotationHelper>();
        var count = Label(cover, "Count", string.Empty, (int)(ringSize * 0.36f), Vector2.Zero, new Vector2(ringSize, ringSize));
        var spinner = cover.gameObject.AddComponent<AdFetchSpinner>();
        spinner.timerText = count;
        spinner.adId = placement;
        cover.gameObject.SetActive(false);
        return spinner;
    }

    /// <summary>Lets a text shrink to half its size to fit its box.</summary>
    public static Text FitInto(Text text)
    {
        text.bestFit = true;
        text.maxSize = text.fontSize;
        text.minSize = Math.Max(10, text.fontSize / 2);
        return text;
    }
}
