/*
 * Assembles the chest room and connects it to its ChestsPanel, which receives every part it has to
 * change later. Build creates the panel first, then lays down the background, lets four helpers
 * add the banner, grid, key row and video button, and finishes with the plain buttons and the
 * popup. The helpers return nothing; they write straight into the panel's fields. Later siblings
 * cover earlier ones, so the sequence in Build is also the drawing order. Chests are not created
 * here: the panel gets a container and a template for them.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Rewards;
using Junction.Game.Services.Sdk;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The chest room: a deep violet vault with the best-reward banner and its beams at the top, the
/// nine chests in a three-by-three grid, the key row under them and, in the same place, the
/// keys video button; the no-thanks and next buttons at the bottom; the new-train popup over all.
/// </summary>
public static class RewardsChestRoomTemplate
{
    public static readonly Vector2 BANNER = new(800f, 250f);
    public static readonly Vector2 CHEST_GRID_POSITION = new(0f, -90f);
    public static readonly Vector2 CHEST_SPACING = new(18f, 6f);
    /// <summary>
    /// Used for both the key row and the video button, so moving it moves the two together.
    /// </summary>
    public static readonly Vector2 KEY_ROW_POSITION = new(0f, -660f);
    public static readonly Vector2 WATCH_AD_SIZE = new(560f, 168f);
    public static readonly Vector2 NO_THANKS_POSITION = new(0f, -830f);
    /// <summary>
    /// At y -700 the next button spans -780 to -620, across the key row and video button at -660,
    /// while its lower edge just meets the top of the no-thanks button (-830 + 50 = -780). It is
    /// meant to replace the former, not to stand beside them.
    /// </summary>
    public static readonly Vector2 NEXT_SIZE = new(520f, 160f);
    public const float KEY_SLOT_SIZE = 118f;

    public static ChestsPanel Build(Transform parent)
    {
        var group = UIFactory.Screen(parent, "ChestsPanel");
        var root = group.transform;
        var panel = group.gameObject.AddComponent<ChestsPanel>();

        // Has to come first: its bands fill the screen and its base image takes raycasts, so
        // anything created before it would be hidden and cut off from touches.
        RewardsArt.Backdrop(root, "Backdrop", RewardsArt.roomTop, RewardsArt.roomBottom);
        RewardsArt.Glow(root, "RoomLight", new Vector2(0f, 420f), new Vector2(1500f, 1200f), new Color(0.6f, 0.5f, 1f, 0.45f));
        RewardsArt.Glow(root, "FloorLight", new Vector2(0f, -120f), new Vector2(1300f, 1000f), new Color(0.45f, 0.35f, 0.95f, 0.35f));
        (float x, float y, float size, float period)[] sparkles =
        [
            (-420f, 760f, 60f, 1.3f), (380f, 690f, 44f, 1.7f), (-300f, 240f, 36f, 2.1f),
            (450f, 180f, 50f, 1.5f), (-460f, -420f, 40f, 1.9f), (430f, -500f, 56f, 1.2f),
        ];
        // The periods all differ, from 1.2 to 2.1, so the sparkles do not glint in step. They
        // share one name and cannot be told apart by it.
        foreach (var (x, y, size, period) in sparkles)
            RewardsArt.Sparkle(root, "Sparkle", new Vector2(x, y), size, period);

        BuildBanner(root, panel);
        BuildChestGrid(root, panel);
        BuildKeyRow(root, panel);
        BuildWatchAdButton(root, panel);

        var noThanks = RewardsArt.TextButton(root, "NoThanksButton", "No thanks", "no_thanks", NO_THANKS_POSITION, new Vector2(420f, 100f));
        noThanks.onClick.AddListener(panel.OnNoThanksButton);
        panel.noThanksButton = noThanks;

        var next = UIFactory.FatButton(root, "NextButton", "Continue", UIButtonColor.Green, new Vector2(0f, -700f), NEXT_SIZE, UISprites.Play);
        RewardsArt.Localize(next.caption!, "continue");
        next.button!.onClick.AddListener(panel.OnNextButton);
        panel.nextButton = next.button;

        // Built last so that it lies over the whole room, buttons included.
        panel.newTrainPopup = RewardsNewTrainPopupTemplate.Build(root);
        return panel;
    }

    /// <summary>The plaque that shows the best reward, its label ribbon, the checkmark, and the beams behind.</summary>
    private static void BuildBanner(Transform root, ChestsPanel panel)
    {
        // Everything of the banner hangs from this node, so the panel can move or scale the lot
        // through bannerPlane. The height comes from the panel's own constant, which keeps layout
        // and panel code in agreement.
        var plane = UIFactory.Node(root, "BestRewardBanner", new Vector2(0f, ChestsPanel.BANNER_HEIGHT), BANNER);
        // Twelve rays stand 30 degrees apart. The panel gets the outer node, while the turning
        // happens on a child, so scaling the beams does not disturb their rotation.
        panel.bannerBeams = RewardsArt.Beams(plane, "Beams", Vector2.Zero, 1200f, RewardsArt.beamGold, rays: 12, width: 110f);
        RewardsArt.Glow(plane, "Halo", Vector2.Zero, new Vector2(1000f, 560f), new Color(1f, 0.85f, 0.4f, 0.55f));

        var shadow = UIFactory.Box(plane, "Shadow", new Vector2(0f, -14f), BANNER, UIStyle.panelShadow);
        shadow.sprite = UISprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = 56f;
        UIFactory.Box(plane, "Rim", Vector2.Zero, BANNER, RewardsArt.goldDeep, 56f);
        // The plaque is 780 by 226 on an 800 by 250 rim and sits 4 units high, so the gold shows 8
        // units above, 10 at each side and 16 below, like a thick lower edge.
        var plaque = UIFactory.Box(plane, "Plaque", new Vector2(0f, 4f), BANNER - new Vector2(20f, 24f), Color.FromHex("#FFFBEF"), 46f);
        UIFactory.Box(plaque.rectTransform, "Inset", new Vector2(0f, -14f), BANNER - new Vector2(64f, 90f), Color.FromHex("#FFF0C9"), 34f);

        // Coins, gems and train are three layers in the same spot, and the panel holds each object
        // so it can show the one that matches the best reward.
        var coins = UIFactory.Node(plane, "Coins", new Vector2(0f, -14f), BANNER);
        // The count picks a layout and is not an exact number: anything above 3 draws the
        // six-piece pile, so 4 would look the same as 6.
        RewardsArt.CoinHeap(coins, "Icon", new Vector2(-150f, 0f), 6, 110f);
        panel.bannerCoinsAmount = BannerAmount(coins);
        var gems = UIFactory.Node(plane, "Gems", new Vector2(0f, -14f), BANNER);
        RewardsArt.GemHeap(gems, "Icon", new Vector2(-150f, 0f), 3, 120f);
        panel.bannerGemsAmount = BannerAmount(gems);
        var train = UIFactory.Node(plane, "Train", new Vector2(0f, -14f), BANNER);
        var picture = RewardsArt.TrainPicture(train, "Picture", new Vector2(ChestsPanel.BANNER_TRAIN_END_X, 0f), new Vector2(500f, 210f), 210f);
        panel.bannerCoins = coins.gameObject;
        panel.bannerGems = gems.gameObject;
        panel.bannerTrain = train.gameObject;
        panel.bannerTrainImage = picture;

        // Centred at 125 + 6 = 131, the ribbon straddles the banner's top edge, from 83 to 179.
        // The checkmark at (370, 105) overhangs the right edge in the same way, reaching x 435.
        var label = UIFactory.Node(plane, "TextContainer", new Vector2(0f, BANNER.Y / 2f + 6f), new Vector2(560f, 96f));
        RewardsArt.Ribbon(label, "Ribbon", "BEST REWARD", "chest_best_reward", Vector2.Zero, new Vector2(560f, 96f), UIStyle.ribbon, UIStyle.ribbonEdge);
        panel.bannerTextContainer = label;
        panel.bannerCheckmark = RewardsArt.CheckBadge(plane, "Checkmark", new Vector2(BANNER.X / 2f - 30f, BANNER.Y / 2f - 20f), 130f);
        panel.bannerPlane = plane;
    }

    private static Text BannerAmount(RectTransform container)
    {
        // Starts empty for the panel to fill. Best fit shrinks a long amount from 110 down to 56
        // at the least to keep it inside the 380-unit box, clear of more of the icon on the left.
        var amount = UIFactory.Label(container, "Amount", string.Empty, 110, new Vector2(90f, 0f), new Vector2(380f, 150f), UIStyle.ink);
        amount.bestFit = true;
        amount.maxSize = 110;
        amount.minSize = 56;
        return amount;
    }

    private static void BuildChestGrid(Transform root, ChestsPanel panel)
    {
        var cell = RewardsChestTemplate.CELL;
        // Three cells and the two gaps between them on each axis, so the gaps add 36 to the width
        // and 12 to the height. A change to the column count below has to be made here too.
        var size = new Vector2(3f * cell.X + 2f * CHEST_SPACING.X, 3f * cell.Y + 2f * CHEST_SPACING.Y);
        var container = UIFactory.Node(root, "Chests", CHEST_GRID_POSITION, size);
        var grid = container.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = CHEST_SPACING;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.MiddleCenter;
        panel.chestContainer = container;
        // The panel fills the container from this template; the grid component places the children
        // three to a row, so the fourth one starts the second row.
        panel.chestTemplate = RewardsChestTemplate.chest;
    }

    /// <summary>A pill with one key slot per key the room can hold; the room shows as many as it has.</summary>
    private static void BuildKeyRow(Transform root, ChestsPanel panel)
    {
        var config = PublishingSdk.current.GetGameConfig();
        // The larger of the two counts is used, so the row has room both for the starting keys and
        // for a full video reward; a zero or negative setting falls back to START_KEYS. The
        // configuration is read once, at build time, so a later change adds no slots, and the SDK
        // must be available by then.
        int slots = Math.Max(ChestsPanel.START_KEYS, config.chest_room_keys_for_video);
        // Each slot takes its own 118 units plus a gap of 22, with 60 left for the ends: three
        // slots give 3 * 140 + 60 = 480 wide and 154 high.
        var row = UIFactory.Node(root, "KeyRow", KEY_ROW_POSITION, new Vector2(slots * (KEY_SLOT_SIZE + 22f) + 60f, KEY_SLOT_SIZE + 36f));
        var group = row.gameObject.AddComponent<CanvasGroup>();
        // The row is display only, and letting touches through keeps it from blocking anything in
        // the place it shares.
        group.blocksRaycasts = false;
        var pill = UIFactory.Pill(row, "Pill", Vector2.Zero, row.sizeDelta);
        pill.color = new Color(0.06f, 0.03f, 0.2f, 0.45f);
        var keys = UIFactory.Node(row, "Keys", Vector2.Zero, row.sizeDelta);
        var layout = keys.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Must equal the 22 in the row width above, or the keys no longer fit the pill. The
        // control and expand flags are off so that each icon keeps its own size.
        layout.spacing = 22f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var images = new Image[slots];
        for (int i = 0; i < slots; i++)
        {
            images[i] = UIFactory.Icon(keys, "Key" + i, UISprites.Key, Vector2.Zero, KEY_SLOT_SIZE);
        }
        // Slots are stored in creation order, so index 0 is the first key in the row. They all
        // start with the full sprite; the panel has both sprites to swap between.
        panel.keyRow = group;
        panel.keySlots = images;
        panel.keyFullSprite = UISprites.Key;
        panel.keyEmptySprite = UISprites.KeyEmpty;
    }

    /// <summary>The keys video button in its green and violet looks, with "+" and the keys per video over both.</summary>
    private static void BuildWatchAdButton(Transform root, ChestsPanel panel)
    {
        var node = UIFactory.Node(root, "WatchAdButton", KEY_ROW_POSITION, WATCH_AD_SIZE);
        var group = node.gameObject.AddComponent<CanvasGroup>();
        var hit = node.gameObject.AddComponent<Image>();
        // The transparent image covers the whole node and gives the button a touch area, whichever
        // look is showing.
        hit.color = Color.clear;
        var button = node.gameObject.AddComponent<Button>();
        button.onClick.AddListener(panel.OnWatchAdButton);
        node.gameObject.AddComponent<UIButtonScaleAnim>();

        // The looks and content sit on a child with its own animation helper, while the button's
        // scale animation is on the outer node. The two therefore work on separate transforms.
        var pulse = UIFactory.Node(node, "par", Vector2.Zero, WATCH_AD_SIZE);
        pulse.gameObject.AddComponent<ClaimButtonAnimationHelper>();
        // Both looks are built at full size in the same place for the panel to switch between. The
        // content node comes after them and stays visible over either.
        panel.watchAdGreenLook = RewardsArt.ButtonLook(pulse, "Green", WATCH_AD_SIZE, UIButtonColor.Green);
        panel.watchAdVioletLook = RewardsArt.ButtonLook(pulse, "Violet", WATCH_AD_SIZE, UIButtonColor.Violet);
        // The same formula as in ButtonLook, whose face is raised by half the depth. Lifting the
        // content by that amount centres it on the face and not on the whole button, so the two
        // must change together.
        float depth = MathF.Round(WATCH_AD_SIZE.Y * UIStyle.BUTTON_DEPTH);
        var content = UIFactory.Node(pulse, "Content", new Vector2(0f, depth / 2f), WATCH_AD_SIZE);
        UIFactory.Icon(content, "Video", UISprites.Video, new Vector2(-150f, 0f), 104f);
        var text = UIFactory.Label(content, "Text", "+2", UIStyle.BUTTON_SIZE + 12, new Vector2(20f, 0f), new Vector2(160f, 120f));
        text.effect = TextEffect.Shadow;
        text.effectColor = new Color(0f, 0f, 0f, 0.35f);
        text.effectDistance = new Vector2(0f, -5f);
        var key = UIFactory.Icon(content, "Key", UISprites.Key, new Vector2(150f, 0f), 110f);
        key.transform.localRotation = Rotations.Euler(0f, 0f, 20f);

        panel.watchAdButton = group;
        panel.keysForVideoText = text;
        // Tied to the first placement in the panel's list, so the list needs at least one entry or
        // the build throws here. It hangs from the outer node, outside the animated child.
        panel.videoSpinner = UIFactory.AdSpinner(node, ChestsPanel.GET_MORE_KEYS_PLACEMENTS[0]);
    }
}
