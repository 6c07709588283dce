/*
 * Holds the sizes, colours and builders from which the customize screen's pages, train cells and
 * page dots are made. Each UITemplate field pairs a name with a builder that takes a root object,
 * adds child graphics to it and points a component's fields at those children. BuildPage makes no
 * cells itself: it hands the two cell templates to CustomizePage, and a cell built from one of
 * them wires its own button to its CustomizePageCell. Later siblings draw over earlier ones, so
 * the order of the calls is part of the look.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Services.Localization;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The customize screen's pages and what they are made of: a page with its caption over a 3 × 3
/// grid, the coming-soon page, the train cells (a tile with the train's icon on a piece of track,
/// its look overlays and, on video pages, a progress bar) and the dots of the page indicator.
/// </summary>
public static class CustomizePageTemplates
{
    /// <summary>
    /// Three columns take 3 × 300 + 2 × 24 = 948 of the 1000 units across, and three rows take 3 ×
    /// 228 + 2 × 24 = 732 of the 736 left under the caption. With 4 units to spare in height, a
    /// taller cell or a wider gap soon overflows the page.
    /// </summary>
    public static readonly Vector2 PAGE = new(1000f, 800f);
    public static readonly Vector2 CELL = new(300f, 228f);
    public const float CELL_SPACING = 24f;
    public const float CAPTION_HEIGHT = 64f;
    public const float CELL_RADIUS = 34f;

    public static readonly Color bgSimple = Color.FromHex("#FFFFFF");
    public static readonly Color bgLocked = Color.FromHex("#C7D0E4");
    public static readonly Color bgSelected = Color.FromHex("#B6EE9C");
    public static readonly Color bgHighlighted = Color.FromHex("#FFE27A");
    public static readonly Color railColor = Color.FromHex("#8C7A66");
    public static readonly Color railLockedColor = Color.FromHex("#8F98AD");
    public static readonly Color selectedRing = Color.FromHex("#4DB83A");
    public static readonly Color highlightRing = Color.FromHex("#FFB020");

    /// <summary>
    /// Both cell templates share one builder and differ only in the star that BuildCell adds for
    /// missions.
    /// </summary>
    public static readonly UITemplate cell = new("TrainCell", root => BuildCell(root, mission: false));
    public static readonly UITemplate missionCell = new("MissionTrainCell", root => BuildCell(root, mission: true));
    public static readonly UITemplate page = new("CustomizePage", root => BuildPage(root, comingSoon: false));
    public static readonly UITemplate comingSoonPage = new("ComingSoonPage", root => BuildPage(root, comingSoon: true));

    /// <summary>
    /// Both looks of a dot are built at the same spot, each in its own CanvasGroup, so switching
    /// pages changes groups instead of rebuilding graphics.
    /// </summary>
    public static readonly UITemplate blob = new("PageDot", root =>
    {
        root.rectTransform.sizeDelta = new Vector2(44f, 44f);
        var inactive = UIFactory.Node(root.transform, "Inactive", Vector2.Zero, new Vector2(30f, 30f)).gameObject.AddComponent<CanvasGroup>();
        UIFactory.Box(inactive.transform, "Dot", Vector2.Zero, new Vector2(30f, 30f), new Color(1f, 1f, 1f, 0.45f)).sprite = UISprites.Circle;
        var active = UIFactory.Node(root.transform, "Active", Vector2.Zero, new Vector2(30f, 30f)).gameObject.AddComponent<CanvasGroup>();
        UIFactory.Box(active.transform, "Dot", Vector2.Zero, new Vector2(30f, 30f), Color.white).sprite = UISprites.Circle;
        var dot = root.AddComponent<CustomizePageBlob>();
        dot.stateActive = active;
        dot.stateInactive = inactive;
        // This call comes last because both state groups must be assigned before the dot is asked
        // to change state.
        dot.SetActive(false, false);
    });

    /// <summary>
    /// Builds either kind of page on the same root size and caption, so both take up the same room
    /// in the pager.
    /// </summary>
    private static void BuildPage(GameObject root, bool comingSoon)
    {
        root.rectTransform.sizeDelta = PAGE;
        var customizePage = root.AddComponent<CustomizePage>();
        // The caption is centred at 400 - 32 = 368 and so fills the strip from 336 up to the
        // page's top edge at 400.
        var caption = UIFactory.Label(root.transform, "Caption", string.Empty, 52, new Vector2(0f, PAGE.Y / 2f - CAPTION_HEIGHT / 2f), new Vector2(PAGE.X - 80f, CAPTION_HEIGHT));
        UIFactory.FitInto(caption);
        customizePage.caption = caption;
        if (comingSoon)
        {
            ComingSoonBoard(root.transform);
            caption.text = OrvaneLocalizedUIText.SafeGetText("page_comingsoon", "COMING SOON");
            // Leaving here keeps the grid and both cell templates unassigned by this method, so a
            // coming-soon page has nowhere to put train cells.
            return;
        }
        // Moving the grid down by half the caption's height makes it span -400 to 336, which meets
        // the caption's lower edge exactly.
        var grid = UIFactory.Node(root.transform, "Grid", new Vector2(0f, -CAPTION_HEIGHT / 2f), new Vector2(PAGE.X, PAGE.Y - CAPTION_HEIGHT));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = CELL;
        layout.spacing = new Vector2(CELL_SPACING, CELL_SPACING);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.UpperCenter;
        customizePage.grid = grid;
        customizePage.cellTemplate = cell;
        customizePage.missionCellTemplate = missionCell;
    }

    /// <summary>Three covered tiles with question marks: the trains still to come.</summary>
    private static void ComingSoonBoard(Transform page)
    {
        for (int i = 0; i < 3; i++)
        {
            // The tiles stand at -324, 0 and 324, the same pitch as the grid's columns.
            var x = (i - 1) * (CELL.X + CELL_SPACING);
            var tile = UIFactory.Box(page, "Soon" + i, new Vector2(x, 80f), CELL, bgLocked, CELL_RADIUS);
            UIFactory.Label(tile.rectTransform, "Mark", "?", 140, new Vector2(0f, 10f), new Vector2(200f, 180f));
        }
        var note = UIFactory.Label(page, "Note", "NEW TRAINS ARE ON THEIR WAY", 48, new Vector2(0f, -170f), new Vector2(900f, 120f));
        UIFactory.FitInto(note);
        note.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "coming_soon_note";
    }

    /// <summary>
    /// Builds the graphics from back to front, then hands them to CustomizePageCell. The overlays
    /// start hidden, so a fresh cell shows none of its looks until something raises a group's
    /// alpha.
    /// </summary>
    private static void BuildCell(GameObject root, bool mission)
    {
        root.rectTransform.sizeDelta = CELL;
        // The clear image gives the root a graphic of the full cell size without painting
        // anything.
        var hit = root.AddComponent<Image>();
        hit.color = Color.clear;

        // The rings stand behind the tile; the looks' badges go over it.
        var highlightedRing = Group(root.transform, "RingHighlighted");
        // The ring is 22 units larger than the tile, so 11 show on each side, and adding the same
        // 11 to the radius keeps its corners parallel to the tile's. The selected ring does the
        // same with 18 and 9.
        UIFactory.Box(highlightedRing.transform, "Ring", Vector2.Zero, CELL + new Vector2(22f, 22f), highlightRing, CELL_RADIUS + 11f);
        var selectedRingGroup = Group(root.transform, "RingSelected");
        UIFactory.Box(selectedRingGroup.transform, "Ring", Vector2.Zero, CELL + new Vector2(18f, 18f), selectedRing, CELL_RADIUS + 9f);

        var shadow = UIFactory.Box(root.transform, "Shadow", new Vector2(0f, -8f), CELL, UIStyle.panelShadow with { a = 0.25f }, CELL_RADIUS);
        // The shadow hangs 8 units below the tile; as a raycast target it would catch presses
        // outside the cell.
        shadow.raycastTarget = false;
        var background = UIFactory.Box(root.transform, "Background", Vector2.Zero, CELL, bgSimple, CELL_RADIUS);

        var rail = UIFactory.Box(root.transform, "Rail", new Vector2(0f, -58f), new Vector2(CELL.X - 56f, 14f), railColor, 7f);
        // Both rails share one place and size, so only one of them should be visible at a time.
        var railLocked = UIFactory.Box(root.transform, "RailLocked", new Vector2(0f, -58f), new Vector2(CELL.X - 56f, 14f), railLockedColor, 7f);
        var icon = UIFactory.Icon(root.transform, "Icon", string.Empty, new Vector2(0f, 18f), 170f);
        // The square size given to the icon is replaced by a wide one. It spans -62 to 98 in
        // height and overlaps the rail, whose top is at -51, so the train seems to stand on it.
        icon.rectTransform.sizeDelta = new Vector2(260f, 160f);

        // The simple look has no badge; its empty group still gives the component one group for
        // each state.
        var simple = Group(root.transform, "StateSimple");
        var locked = Group(root.transform, "StateLocked");
        Badge(locked.transform, UISprites.Lock, UIStyle.inkSoft);
        var selected = Group(root.transform, "StateSelected");
        Badge(selected.transform, UISprites.Checkmark, selectedRing);
        var highlighted = Group(root.transform, "StateHighlighted");
        Badge(highlighted.transform, UISprites.Star, highlightRing);
        if (mission)
            UIFactory.Icon(root.transform, "MissionMark", UISprites.Star, new Vector2(-CELL.X / 2f + 36f, CELL.Y / 2f - 36f), 52f);

        // The bar spans -107 to -69, which fits between the rail's lower edge at -65 and the
        // tile's bottom at -114.
        var video = UIFactory.Node(root.transform, "VideoUnlock", new Vector2(0f, -88f), new Vector2(CELL.X - 40f, 38f)).gameObject.AddComponent<CanvasGroup>();
        var under = UIFactory.ProgressBar(video.transform, "Under", Vector2.Zero, new Vector2(CELL.X - 40f, 38f), Color.FromHex("#D8C8FF"));
        // The violet fill is a sibling added after "Under", with the same size and corners, so it
        // covers that bar exactly where it is filled.
        var bar = UIFactory.Box(under.transform.parent!, "Progress", Vector2.Zero, under.rectTransform.sizeDelta, UIStyle.violet, under.cornerRadius);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = Image.OriginLeft;
        bar.fillAmount = 0f;
        var label = UIFactory.Label(video.transform, "Label", "0/0", 32, Vector2.Zero, new Vector2(CELL.X - 60f, 38f));
        // The bar stays inactive until a cell needs it, and its "0/0" text is only a starting
        // value.
        video.gameObject.SetActive(false);

        var c = root.AddComponent<CustomizePageCell>();
        c.stateSimple = simple;
        c.stateLocked = locked;
        c.stateSelected = selected;
        c.stateHighlighted = highlighted;
        c.ringSelected = selectedRingGroup;
        c.ringHighlighted = highlightedRing;
        c.icon = icon;
        c.background = background;
        c.rail = rail;
        c.railLocked = railLocked;
        c.videoUnlock = video;
        c.videoUnlockProgress = bar;
        c.videoUnlockProgressUnder = under;
        c.videoUnlockLabel = label;
        // The component gets its own copies of the tile colours, so a new state colour has to be
        // passed on here as well.
        c.color_bgSimple = bgSimple;
        c.color_bgLocked = bgLocked;
        c.color_bgSelected = bgSelected;
        c.color_bgHighlighted = bgHighlighted;

        var button = root.AddComponent<Button>();
        button.targetGraphic = background;
        button.onClick.AddListener(c.OnClick);
        root.AddComponent<UIButtonScaleAnim>().scaleTo = 0.95f;
    }

    /// <summary>
    /// Makes an overlay of the cell's size that starts invisible. It blocks no raycasts, since a
    /// full-size group over the tile would otherwise take the button's presses.
    /// </summary>
    private static CanvasGroup Group(Transform parent, string name)
    {
        var node = UIFactory.Node(parent, name, Vector2.Zero, CELL);
        var group = node.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        return group;
    }

    /// <summary>A round badge at the tile's top right corner.</summary>
    private static Image Badge(Transform parent, string sprite, Color color)
    {
        // The centre lies at (116, 80), so a disc of radius 32 stays 2 units inside the tile's top
        // and right edges.
        var disc = UIFactory.Box(parent, "Badge", new Vector2(CELL.X / 2f - 34f, CELL.Y / 2f - 34f), new Vector2(64f, 64f), color);
        disc.sprite = UISprites.Circle;
        UIFactory.Icon(disc.rectTransform, "Icon", sprite, Vector2.Zero, 40f);
        return disc;
    }
}
