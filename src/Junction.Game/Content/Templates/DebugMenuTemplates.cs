/*
 * Builds the developer tools: the menu canvas, the button canvas and an object with the key
 * handlers. Menu leaves DebugUI with an empty list and six item templates, whose builders shape a
 * row out of the shared helpers Row, Face and RowLabel. Child names such as DebugUI.LABEL and
 * "Edge" are a contract: Recolor finds parts by them, so a renamed child is passed over without an
 * error.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.DebugTools;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The developer objects of the game scene: the menu on a canvas of its own over the game's
/// interface (a light card on a dim shade, its rows built from the item templates below), the
/// small debug button that opens it, and the slow-motion and screenshot keys. The shipped scene
/// keeps them all from players of release builds.
/// </summary>
public static class DebugMenuTemplates
{
    public const string MENU = "DebugUI";
    public const string BUTTON_CANVAS = "DebugCanvas";
    public const string KEYS = "DeveloperKeys";

    /// <summary>Over the game's interface and its transitions; the menu over the button.</summary>
    public const int BUTTON_SORTING_ORDER = 90;
    /// <summary>
    /// Must stay above BUTTON_SORTING_ORDER, or the button would show through the open menu.
    /// </summary>
    public const int MENU_SORTING_ORDER = 100;

    /// <summary>
    /// Equals the card's width of 980 less the list's two side margins of 50.
    /// </summary>
    public const float ROW_WIDTH = 880f;
    public const float ROW_HEIGHT = 84f;
    public const float ROW_SPACING = 12f;
    public const int ROW_TEXT_SIZE = 40;

    public static readonly Vector2 CardSize = new(980f, 1760f);
    public static readonly Vector2 ButtonSize = new(150f, 84f);

    private const float Radius = 22f;
    private const float Depth = 7f;
    private static readonly Color ShadeColor = new(0.02f, 0.04f, 0.1f, 0.55f);
    private static readonly Color SwitchOff = Color.FromHex("#C5CEDD");

    /// <summary>Builds the developer objects; the menu is returned, its object still inactive.</summary>
    public static DebugUI Build()
    {
        // The menu switches itself off, while the button and the key handlers stay active and are
        // left to DisableIfReleaseBuild.
        var menu = Menu();
        DebugButton();
        var keys = new GameObject(KEYS);
        keys.AddComponent<TimeScaleController>();
        keys.AddComponent<SimpleScreenshot>();
        keys.AddComponent<DisableIfReleaseBuild>();
        return menu;
    }

    /// <summary>
    /// Gives a button the edge and caption that go with a background of <paramref name="color"/>:
    /// a darker edge below it, dark text on light colours and outlined white text on strong ones.
    /// </summary>
    public static void Recolor(GameObject button, Color color)
    {
        // Either part may be missing and is then skipped. An arrow half of a left-right row, for
        // example, has an edge but no label, so only its edge changes. The face itself is not
        // touched and has to be coloured by the caller.
        if (button.transform.Find("Edge")?.GetComponent<Image>() is { } edge)
            edge.color = color * new Color(0.72f, 0.72f, 0.72f);
        if (button.transform.Find(DebugUI.LABEL)?.GetComponent<Text>() is { } label)
            Caption(label, IsLight(color) ? UIStyle.ink : Color.white);
    }

    /// <summary>
    /// Weighs the channels by how bright they look and ignores alpha. Pure yellow gives 0.299 +
    /// 0.587 = 0.886 and counts as light, so it gets dark text; pure green gives 0.587 and gets
    /// white.
    /// </summary>
    private static bool IsLight(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.62f;

    private static void Caption(Text label, Color color)
    {
        label.color = color;
        // The outline follows from the text colour alone, so the two cannot disagree. The
        // outline's colour and distance are set either way but matter only when it is on.
        bool white = color == Color.white;
        label.effect = white ? TextEffect.Outline : TextEffect.None;
        label.effectColor = UIStyle.textOutline;
        label.effectDistance = new Vector2(3f, 3f);
    }

    private static DebugUI Menu()
    {
        var canvas = UIFactory.Canvas(MENU, MENU_SORTING_ORDER);
        var root = canvas.gameObject;
        // Switched off before DebugUI is added, so the component gets its list and templates while
        // its object is inactive.
        root.SetActive(false);
        var menu = root.AddComponent<DebugUI>();
        menu.enabledInRelease = false;

        UIFactory.Blocker(root.transform, "Shade", ShadeColor);
        var card = UIFactory.Panel(root.transform, "Card", new Vector2(0f, -20f), CardSize).rectTransform;
        // The ribbon belongs to the card's parent and is built after the card, so it draws over
        // it. Centred at 880 - 10 = 870 and 130 high, it straddles the card's top edge.
        ScreenParts.Ribbon(card.parent!, "Ribbon", "DEVELOPER", new Vector2(0f, CardSize.Y / 2f - 10f), new Vector2(620f, 130f), UIStyle.violet,
            UIStyle.violet * new Color(0.72f, 0.72f, 0.72f));

        var list = UIFactory.FullScreen(card, "Items");
        // The top margin of 90 keeps the first row clear of the ribbon. The 1630 units left hold
        // 17 rows of full height: 17 × 84 + 16 × 12 = 1620.
        list.Stretch(left: 50f, bottom: 40f, right: 50f, top: 90f);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ROW_SPACING;
        layout.childAlignment = TextAnchor.UpperCenter;
        menu.itemList = list;

        menu.buttonTemplate = new UITemplate("Button", ButtonItem);
        menu.leftRightButtonTemplate = new UITemplate("LeftRightButton", LeftRightItem);
        menu.sliderTemplate = new UITemplate("Slider", SliderItem);
        menu.toggleTemplate = new UITemplate("Toggle", item => ToggleItem(item, ROW_WIDTH));
        menu.inlinePanelTemplate = new UITemplate("InlinePanel", InlinePanelItem);
        // A third of a row after two gaps, (880 - 24) / 3 ≈ 285.3, so three inline toggles fill
        // one inline panel exactly.
        menu.inlineToggleTemplate = new UITemplate("InlineToggle", item => ToggleItem(item, (ROW_WIDTH - 2f * ROW_SPACING) / 3f));
        return menu;
    }

    /// <summary>A small translucent "DEV" pill at the left edge, below the title and the top bar.</summary>
    private static void DebugButton()
    {
        var canvas = UIFactory.Canvas(BUTTON_CANVAS, BUTTON_SORTING_ORDER);
        // The anchor is the canvas's top left corner. Half the width plus 24 puts the pill's left
        // edge 24 units in from the side.
        var node = UIFactory.Node(canvas.transform, CanvasSetup.DEBUG_BUTTON, new Vector2(ButtonSize.X / 2f + 24f, -640f), ButtonSize, new Vector2(0f, 1f));
        var pill = node.gameObject.AddComponent<Image>();
        pill.color = UIStyle.pill;
        pill.cornerRadius = ButtonSize.Y / 2f;
        var label = UIFactory.Label(node, DebugUI.LABEL, "DEV", 40, Vector2.Zero, ButtonSize);
        // The label covers the whole pill, so it must let presses through to the image below.
        label.raycastTarget = false;
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = pill;
        node.gameObject.AddComponent<UI.UIButtonScaleAnim>();
        node.gameObject.AddComponent<DisableIfReleaseBuild>();
        // Added once the button exists under the name that CanvasSetup defines.
        canvas.gameObject.AddComponent<CanvasSetup>();
    }

    /// <summary>
    /// Sets only the size; the position is left to the layout group that the item is put into.
    /// </summary>
    private static RectTransform Row(GameObject item, float width)
    {
        var rect = item.rectTransform;
        rect.sizeDelta = new Vector2(width, ROW_HEIGHT);
        return rect;
    }

    /// <summary>A rounded face on a darker edge: the "Background" takes the item's colour, the press tints it.</summary>
    private static Button Face(RectTransform node, Vector2 size)
    {
        var hit = node.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        UIFactory.Box(node, "Edge", Vector2.Zero, size, SwitchOff, Radius);
        // The face is 7 units shorter than the edge and raised by 3.5, so both share their top
        // line and the darker edge shows only below. In a row of 84 the face spans -35 to 42 and
        // the edge -42 to 42.
        var face = UIFactory.Box(node, DebugUI.BACKGROUND, new Vector2(0f, Depth / 2f), size - new Vector2(0f, Depth), Color.white, Radius);
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // A press darkens the face; a squeeze would wait on the clock the open menu has stopped.
        button.colors = new ButtonColors(Color.white, new Color(0.8f, 0.8f, 0.8f), Color.white);
        return button;
    }

    private static Text RowLabel(RectTransform parent, Vector2 position, Vector2 size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Label(parent, DebugUI.LABEL, string.Empty, ROW_TEXT_SIZE, position, size, color, alignment);
        // Long captions shrink to fit, from 40 down to no less than 20.
        label.bestFit = true;
        label.maxSize = ROW_TEXT_SIZE;
        label.minSize = ROW_TEXT_SIZE / 2;
        return label;
    }

    private static void ButtonItem(GameObject item)
    {
        var rect = Row(item, ROW_WIDTH);
        Face(rect, rect.sizeDelta);
        // The label is added after the face to draw over it, and is raised by the same 3.5 to sit
        // in the face's middle.
        RowLabel(rect, new Vector2(0f, Depth / 2f), new Vector2(ROW_WIDTH - 60f, ROW_HEIGHT - Depth), UIStyle.ink);
    }

    private static void LeftRightItem(GameObject item)
    {
        var rect = Row(item, ROW_WIDTH);
        UIFactory.Box(rect, "Pill", Vector2.Zero, new Vector2(ROW_WIDTH - 2f * 130f, ROW_HEIGHT - 10f), UIStyle.panelInset, (ROW_HEIGHT - 10f) / 2f);
        RowLabel(rect, Vector2.Zero, new Vector2(ROW_WIDTH - 2f * 150f, ROW_HEIGHT), UIStyle.ink);
        var halfSize = new Vector2(120f, ROW_HEIGHT);
        // The halves are centred at -380 and 380, flush with the row's ends. Their inner edges at
        // ±320 leave 10 units to the pill, which ends at ±310.
        foreach (var (name, x, arrow) in new[] { (DebugUI.LEFT, -(ROW_WIDTH - halfSize.X) / 2f, UISprites.ArrowLeft), (DebugUI.RIGHT, (ROW_WIDTH - halfSize.X) / 2f, UISprites.ArrowRight) })
        {
            var half = UIFactory.Node(rect, name, new Vector2(x, 0f), halfSize);
            Face(half, halfSize);
            var icon = UIFactory.Icon(half, "Icon", arrow, new Vector2(0f, Depth / 2f), 48f);
            icon.color = UIStyle.ink;
        }
    }

    private static void SliderItem(GameObject item)
    {
        var rect = Row(item, ROW_WIDTH);
        UIFactory.Box(rect, "Pill", Vector2.Zero, rect.sizeDelta, UIStyle.panelInset, ROW_HEIGHT / 2f);
        // The label spans -410 to -130, the track -90 to 250 and the value 290 to 410. The handle
        // reaches 26 past the track's ends, to -116 and 276, and still clears both texts.
        RowLabel(rect, new Vector2(-ROW_WIDTH / 2f + 30f + 140f, 0f), new Vector2(280f, ROW_HEIGHT), UIStyle.ink, TextAnchor.MiddleLeft);

        var trackSize = new Vector2(340f, 22f);
        // The node has the row's full height, so with its clear image the slider can be grabbed
        // well above and below the thin track.
        var node = UIFactory.Node(rect, DebugUI.SLIDER, new Vector2(80f, 0f), new Vector2(trackSize.X, ROW_HEIGHT));
        var hit = node.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var fill = UIFactory.ProgressBar(node, "Track", Vector2.Zero, trackSize, UIStyle.green);
        var handle = UIFactory.Node(node, "Handle", Vector2.Zero, new Vector2(52f, 52f));
        UIFactory.Box(handle, "Edge", new Vector2(0f, -4f), new Vector2(52f, 52f), SwitchOff, 26f);
        UIFactory.Box(handle, "Knob", Vector2.Zero, new Vector2(52f, 52f), Color.white, 26f);
        var slider = node.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.handleRect = handle;

        var value = UIFactory.Label(rect, DebugUI.VALUE, "0.00", ROW_TEXT_SIZE, new Vector2(ROW_WIDTH / 2f - 30f - 60f, 0f), new Vector2(120f, ROW_HEIGHT), UIStyle.ink, TextAnchor.MiddleRight);
        value.raycastTarget = false;
    }

    /// <summary>A dark pill with the white label and a switch at its right end that turns green with its knob to the right.</summary>
    private static void ToggleItem(GameObject item, float width)
    {
        var rect = Row(item, width);
        UIFactory.Box(rect, "Pill", Vector2.Zero, rect.sizeDelta, UIStyle.ink, ROW_HEIGHT / 2f);
        var switchSize = new Vector2(110f, 56f);
        // Measured from the row's right end, so the same code serves both widths: the switch is
        // centred at 361 in a full row and at about 63.7 in an inline one.
        float switchX = width / 2f - 24f - switchSize.X / 2f;
        // Width and offset leave 30 units at the left end and 30 before the switch, whatever the
        // row's width. An inline toggle keeps about 91 units for its text.
        RowLabel(rect, new Vector2(-switchSize.X / 2f - 12f, 0f), new Vector2(width - switchSize.X - 84f, ROW_HEIGHT), Color.white, TextAnchor.MiddleLeft);

        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var off = UIFactory.Box(rect, "Switch", new Vector2(switchX, 0f), switchSize, SwitchOff, switchSize.Y / 2f);
        UIFactory.Box(off.rectTransform, "Knob", new Vector2(-(switchSize.X - switchSize.Y) / 2f, 0f), new Vector2(switchSize.Y - 10f, switchSize.Y - 10f), Color.white, (switchSize.Y - 10f) / 2f);
        // "On" has the switch's size and is built after its knob, so while shown it hides the
        // whole off state. It carries its own knob at the right, which is why showing this one
        // graphic seems to move the knob.
        var on = UIFactory.Box(off.rectTransform, "On", Vector2.Zero, switchSize, UIStyle.green, switchSize.Y / 2f);
        UIFactory.Box(on.rectTransform, "Knob", new Vector2((switchSize.X - switchSize.Y) / 2f, 0f), new Vector2(switchSize.Y - 10f, switchSize.Y - 10f), Color.white, (switchSize.Y - 10f) / 2f);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
    }

    /// <summary>
    /// The panel is only an empty row. Left alignment keeps one or two inline toggles at its start.
    /// </summary>
    private static void InlinePanelItem(GameObject item)
    {
        Row(item, ROW_WIDTH);
        var layout = item.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = ROW_SPACING;
        layout.childAlignment = TextAnchor.MiddleLeft;
    }
}
