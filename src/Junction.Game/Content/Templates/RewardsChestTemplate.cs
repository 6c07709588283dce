/*
 * Builds the node tree of one reward chest and wires it to its ChestItem, which receives the
 * clicks and the references to the parts it has to show. Build works on the root it is given: it
 * sizes the cell, adds the hit area and button, lets BuildChest stack the chest from boxes, then
 * lets BuildRewardPanel add the hidden panel. Later siblings draw over earlier ones, so the order
 * of the calls is also the layering. Nothing is remembered between builds; the methods share only
 * the static sizes and colours.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Rewards;

namespace Junction.Game.Content.Templates;

/// <summary>
/// One chest of the chest room: a wooden chest with brass bands and a lock, whose lid swings on a
/// hinge at its back (driven by <see cref="ChestLidController"/>), and the reward panel that pops
/// up over it once it is open.
/// </summary>
public static class RewardsChestTemplate
{
    public static readonly Vector2 CELL = new(300f, 300f);
    public static readonly Vector2 BODY = new(230f, 118f);
    /// <summary>
    /// Wider than BODY by 14, so the closed lid overhangs the body by 7 on each side.
    /// </summary>
    public static readonly Vector2 LID = new(244f, 92f);
    public static readonly Vector2 REWARD_PANEL = new(216f, 200f);
    /// <summary>
    /// Lowers the chest in its cell: the graphic is 118 + 92 = 210 high, so it spans -139 to 71
    /// between cell edges at -150 and 150.
    /// </summary>
    public const float CHEST_DROP = -34f;
    /// <summary>
    /// Centre of the reward panel. At 200 high it spans -54 to 146, overlapping the chest's upper
    /// part with 4 units to spare below the cell's top edge.
    /// </summary>
    public const float REWARD_HEIGHT = 46f;

    public static readonly Color basicColor = Color.FromHex("#FFF4DA");
    public static readonly Color bestColor = Color.FromHex("#FFC93C");
    public static readonly Color gemsColor = Color.FromHex("#B98CFF");

    /// <summary>
    /// Static fields initialise in textual order, so the sizes and colours that Build reads must
    /// stay above this one.
    /// </summary>
    public static readonly UITemplate chest = new("Chest", Build);

    private static void Build(GameObject root)
    {
        root.rectTransform.sizeDelta = CELL;
        // The transparent image fills the cell, so the tap area is the whole 300 by 300 and not
        // just the drawn chest.
        var hit = root.AddComponent<Image>();
        hit.color = Color.clear;
        var item = root.AddComponent<ChestItem>();
        var button = root.AddComponent<Button>();
        button.transition = ButtonTransition.None;
        button.onClick.AddListener(item.OnClick);

        var graphic = UIFactory.Node(root.transform, "ChestGraphic", new Vector2(0f, CHEST_DROP), new Vector2(LID.X, BODY.Y + LID.Y));
        BuildChest(graphic);
        // The animator sits on the graphic rather than the root, which keeps the hit area and the
        // reward panel out of the animated tree.
        var animator = graphic.gameObject.AddComponent<Animator>();
        animator.controller = new ChestLidController();
        item.chestGraphic = graphic.gameObject;
        item.animator = animator;

        BuildRewardPanel(root.transform, item);
    }

    /// <summary>Shadow, body with bands and lock plate, the dark inside and the glow, then the lid on top.</summary>
    private static void BuildChest(RectTransform graphic)
    {
        // Stacks body and lid around the graphic's centre: bodyY is -46, so the body runs from
        // -105 up to bodyTop at -46 + 59 = 13.
        float bodyY = -LID.Y / 2f;
        float bodyTop = bodyY + BODY.Y / 2f;
        var shadow = UIFactory.Box(graphic, "Shadow", new Vector2(0f, bodyY - BODY.Y / 2f - 6f), new Vector2(BODY.X * 1.05f, 44f), new Color(0.05f, 0.02f, 0.15f, 0.45f));
        shadow.sprite = RewardsArt.GLOW_SPRITE;

        var body = UIFactory.Node(graphic, "Body", new Vector2(0f, bodyY), BODY);
        UIFactory.Box(body, "Edge", Vector2.Zero, BODY, RewardsArt.woodShade, 22f);
        // Shifting the smaller face up by 5 leaves 2 units of the dark edge showing at the top and
        // 12 at the bottom, which reads as thickness.
        var face = UIFactory.Box(body, "Face", new Vector2(0f, 5f), BODY - new Vector2(10f, 14f), RewardsArt.wood, 18f);
        UIFactory.Box(face.rectTransform, "Plank", new Vector2(0f, -8f), new Vector2(BODY.X - 24f, 6f), RewardsArt.woodDark, 3f);
        UIFactory.Box(face.rectTransform, "Shine", new Vector2(0f, BODY.Y / 2f - 22f), new Vector2(BODY.X - 50f, 10f), new Color(1f, 1f, 1f, 0.18f), 5f);
        foreach (float x in new[] { -0.32f, 0.32f })
            Band(body, "Band" + (x < 0 ? "Left" : "Right"), new Vector2(x * BODY.X, 0f), BODY.Y);
        // The lock plate on the body's front, under the lid's hasp.
        var plate = UIFactory.Box(body, "LockPlate", new Vector2(0f, 6f), new Vector2(50f, 58f), RewardsArt.brassDark, 14f);
        UIFactory.Box(plate.rectTransform, "Face", new Vector2(0f, 3f), new Vector2(42f, 48f), RewardsArt.brass, 11f);
        var hole = UIFactory.Box(plate.rectTransform, "Keyhole", new Vector2(0f, 8f), new Vector2(14f, 14f), RewardsArt.woodShade);
        hole.sprite = UISprites.Circle;
        UIFactory.Box(plate.rectTransform, "Slot", new Vector2(0f, -4f), new Vector2(6f, 18f), RewardsArt.woodShade, 3f);

        // Pivoted at its bottom on the body's rim, the inside reaches from 13 to 55. The closed
        // lid spans 9 to 101 and is drawn later, so it hides this until it swings away.
        var inside = UIFactory.Node(graphic, "Inside", new Vector2(0f, bodyTop), new Vector2(BODY.X - 16f, 42f));
        inside.pivot = new Vector2(0.5f, 0f);
        UIFactory.Box(inside, "Dark", new Vector2(0f, 0f), new Vector2(BODY.X - 16f, 42f), Color.FromHex("#3A1A08"), 12f);
        UIFactory.Box(inside, "Treasure", new Vector2(0f, -6f), new Vector2(BODY.X - 40f, 22f), RewardsArt.gold, 11f);

        // Alpha starts at 0, so the glow is there but cannot be seen until its colour is changed.
        RewardsArt.Glow(graphic, "Glow", new Vector2(0f, bodyTop + 30f), new Vector2(300f, 220f), new Color(1f, 0.9f, 0.45f, 0f));

        // The pivot at the lower right corner is the hinge the lid turns about. Since the pivot is
        // at the right edge, x has to be half the lid's width (122) for the closed lid to be
        // centred on the body.
        var lid = UIFactory.Node(graphic, "Lid", new Vector2(LID.X / 2f, bodyTop - 4f), LID);
        lid.pivot = new Vector2(1f, 0f);
        UIFactory.Box(lid, "Edge", Vector2.Zero, LID, RewardsArt.woodShade, 34f);
        var lidFace = UIFactory.Box(lid, "Face", new Vector2(0f, 4f), LID - new Vector2(12f, 16f), RewardsArt.woodLight, 30f);
        UIFactory.Box(lidFace.rectTransform, "Shine", new Vector2(0f, LID.Y / 2f - 24f), new Vector2(LID.X - 80f, 12f), new Color(1f, 1f, 1f, 0.3f), 6f);
        UIFactory.Box(lid, "Trim", new Vector2(0f, -LID.Y / 2f + 10f), new Vector2(LID.X - 4f, 18f), RewardsArt.brassDark, 9f);
        // Uses BODY.X, not LID.X, so that these bands at x = ±73.6 line up with those on the body.
        foreach (float x in new[] { -0.32f, 0.32f })
            Band(lid, "Band" + (x < 0 ? "Left" : "Right"), new Vector2(x * BODY.X, 2f), LID.Y - 6f);
        var hasp = UIFactory.Box(lid, "Hasp", new Vector2(0f, -LID.Y / 2f + 2f), new Vector2(34f, 30f), RewardsArt.brassDark, 9f);
        UIFactory.Box(hasp.rectTransform, "Face", new Vector2(0f, 2f), new Vector2(26f, 22f), RewardsArt.brass, 7f);
    }

    /// <summary>
    /// Draws one brass band with two rivets, for body and lid alike. The face is 18 wide in a 26
    /// wide edge and moved left by 2, so 2 units of shade show on its left and 6 on its right.
    /// </summary>
    private static void Band(RectTransform parent, string name, Vector2 position, float height)
    {
        var band = UIFactory.Box(parent, name, position, new Vector2(26f, height), RewardsArt.brassDark, 6f);
        UIFactory.Box(band.rectTransform, "Face", new Vector2(-2f, 0f), new Vector2(18f, height - 4f), RewardsArt.brass, 5f);
        foreach (float y in new[] { -0.3f, 0.3f })
        {
            // Rivet offsets scale with the band: ±35.4 on the 118 high body, ±25.8 on the 86 high
            // lid band. The x of -2 keeps them centred on the shifted face.
            var rivet = UIFactory.Box(band.rectTransform, "Rivet" + y, new Vector2(-2f, y * height), new Vector2(9f, 9f), RewardsArt.goldEdge);
            rivet.sprite = UISprites.Circle;
        }
    }

    /// <summary>The panel that shows what the chest held: a coloured card, one reward graphic and the amount.</summary>
    private static void BuildRewardPanel(Transform root, ChestItem item)
    {
        var holder = UIFactory.Node(root, "RewardHolder", new Vector2(0f, REWARD_HEIGHT), REWARD_PANEL);
        var panelRect = UIFactory.Node(holder, "RewardPanel", Vector2.Zero, REWARD_PANEL);
        // Invisible and letting touches through from the start, because the panel lies over the
        // chest's own button and would otherwise take its taps.
        var group = panelRect.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var shadow = UIFactory.Box(panelRect, "Shadow", new Vector2(0f, -10f), REWARD_PANEL, UIStyle.panelShadow);
        shadow.sprite = UISprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = 36f;
        UIFactory.Box(panelRect, "Rim", Vector2.Zero, REWARD_PANEL, Color.white, 38f);
        var background = UIFactory.Box(panelRect, "Background", Vector2.Zero, REWARD_PANEL - new Vector2(14f, 14f), basicColor, 32f);

        var graphics = UIFactory.Node(panelRect, "Graphics", new Vector2(0f, 22f), new Vector2(REWARD_PANEL.X, 130f));
        // All five graphics share one spot, and the three coin heaps differ by coin count (1, 3,
        // 6).
        item.coinsSmall = RewardsArt.CoinHeap(graphics, "CoinsSmall", Vector2.Zero, 1, 104f).gameObject;
        item.coinsMedium = RewardsArt.CoinHeap(graphics, "CoinsMedium", Vector2.Zero, 3, 96f).gameObject;
        item.coinsLarge = RewardsArt.CoinHeap(graphics, "CoinsLarge", Vector2.Zero, 6, 92f).gameObject;
        item.gems = RewardsArt.GemHeap(graphics, "Gems", Vector2.Zero, 3, 96f).gameObject;
        var train = UIFactory.Node(graphics, "Train", new Vector2(0f, -10f), new Vector2(REWARD_PANEL.X - 20f, 150f));
        item.train = train.gameObject;
        item.trainImage = RewardsArt.TrainPicture(train, "Picture", Vector2.Zero, new Vector2(REWARD_PANEL.X - 20f, 150f), 120f);
        // Every graphic starts off so that one alone can be switched on. A new reward graphic must
        // join this list, or it will show along with the chosen one.
        foreach (var g in new[] { item.coinsSmall, item.coinsMedium, item.coinsLarge, item.gems, item.train })
            g.SetActive(false);

        var amount = UIFactory.Counter(panelRect, "Amount", string.Empty, new Vector2(0f, -62f), new Vector2(REWARD_PANEL.X - 20f, 70f));
        amount.fontSize = 60;
        amount.maxSize = 60;

        item.rewardPanel = group;
        item.rewardBackground = background;
        // The item gets its own copies of the card colours; the background already starts in
        // basicColor.
        item.basicColor = basicColor;
        item.bestColor = bestColor;
        item.gemsColor = gemsColor;
        item.amountText = amount;
    }
}
