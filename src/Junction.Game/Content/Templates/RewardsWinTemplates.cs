/*
 * Builds the two reward screens that follow a special level, one paying coins and one paying gems,
 * and connects their buttons to the panel's handlers. Each public method creates a screen and its
 * panel component, calls BuildCommon for the shared parts, then adds its own artwork and one extra
 * button. BuildCommon must run first, because it creates the coinVisuals group under which the
 * artwork is hung. Several parts are stacked on the same spot to take each other's place, and the
 * panel gets their CanvasGroups to control which one is seen. Siblings draw in the order they are
 * added.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.Rewards;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The bonus and epic reward screens: over the dimmed board a title ribbon slides down, the
/// treasure wagon and its artwork burst in with the level's amount under them, then the video
/// claim button and, later, the no-thanks link. After a video the total takes the artwork's place.
/// </summary>
public static class RewardsWinTemplates
{
    /// <summary>The title block hangs from a point this far up the screen (0 bottom, 1 top).</summary>
    public const float TOP_ANCHOR = 0.75f;

    /// <summary>
    /// Shared by the artwork and the total card, which replaces it in the same place.
    /// </summary>
    public static readonly Vector2 ARTWORK_POSITION = new(0f, 130f);
    /// <summary>
    /// Shared by the reward label and the plus amount. The customize and trains buttons repeat this
    /// position as a literal (0, -250), so move them along with it.
    /// </summary>
    public static readonly Vector2 LABEL_POSITION = new(0f, -250f);
    /// <summary>
    /// Shared by the claim and next buttons.
    /// </summary>
    public static readonly Vector2 CLAIM_POSITION = new(0f, -500f);
    public static readonly Vector2 CLAIM_SIZE = new(640f, 180f);
    /// <summary>
    /// At 100 high the link's top is at -640, 50 below the claim button's lower edge at -500 - 90 =
    /// -590.
    /// </summary>
    public static readonly Vector2 NO_THANKS_POSITION = new(0f, -690f);
    public static readonly Vector2 NEXT_SIZE = new(520f, 164f);

    public static BonusWin BuildBonusWin(Transform parent)
    {
        var group = UIFactory.Screen(parent, "BonusWin");
        var panel = group.gameObject.AddComponent<BonusWin>();
        // The claim caption is discarded here; only the epic panel keeps a reference to it.
        BuildCommon(group.transform, panel, "GOLD MINE", "gold_mine_title", UISprites.Coin, UIStyle.ribbon, UIStyle.ribbonEdge, out var totalGroup, out var totalText, out _);
        panel.totoalRewardObject = totalGroup;
        panel.totoalRewardAmountText = totalText;
        var art = panel.coinVisuals!.transform;
        // Holds beams and halo under one CanvasGroup, so they can fade together without the wagon.
        // As first sibling it stays behind everything else in the artwork.
        var glows = UIFactory.Node(art, "Glows", Vector2.Zero, new Vector2(900f, 900f));
        glows.gameObject.AddComponent<CanvasGroup>();
        glows.SetAsFirstSibling();
        RewardsArt.Beams(glows, "Beams", new Vector2(0f, 40f), 1300f, RewardsArt.beamGold, rays: 12, width: 120f);
        RewardsArt.Glow(glows, "Halo", new Vector2(0f, 40f), new Vector2(900f, 760f), new Color(1f, 0.85f, 0.35f, 0.6f));
        RewardsArt.Glow(art, "Glow", new Vector2(60f, 150f), new Vector2(520f, 440f), new Color(1f, 0.95f, 0.65f, 0.75f));
        panel.goldWagon = RewardsArt.LoadedWagon(art, "GoldWagon", new Vector2(0f, -70f), 560f, UISprites.Coin, RewardsArt.gold, RewardsArt.goldEdge).gameObject;
        var small = UIFactory.Node(art, "CoinSmallParent", new Vector2(-190f, 170f), new Vector2(160f, 160f));
        UIFactory.Icon(small, "Icon", UISprites.Coin, Vector2.Zero, 130f);
        var big = UIFactory.Node(art, "CoinBigParent", new Vector2(120f, 230f), new Vector2(200f, 200f));
        UIFactory.Icon(big, "Icon", UISprites.Coin, Vector2.Zero, 150f);

        var customize = UIFactory.FatButton(group.transform, "CustomizeButton", "Customize", UIButtonColor.Orange, new Vector2(0f, -250f), new Vector2(520f, 150f), UISprites.Gear);
        RewardsArt.Localize(customize.caption!, "customize");
        customize.button!.onClick.AddListener(panel.OnCustomizeButton);
        // The panel gets only the CanvasGroup, while the object itself is switched off below.
        // Raising the alpha is therefore not enough to show the button; its object must be
        // activated too.
        panel.customizeButton = customize.gameObject.AddComponent<CanvasGroup>();
        customize.gameObject.SetActive(false);
        return panel;
    }

    public static EpicWin BuildEpicWin(Transform parent)
    {
        var group = UIFactory.Screen(parent, "EpicWin");
        var panel = group.gameObject.AddComponent<EpicWin>();
        var violet = Color.FromHex("#9A6BFF");
        var violetEdge = Color.FromHex("#6A3FD6");
        BuildCommon(group.transform, panel, "GEM WORLD", "gem_world_title", UISprites.Gem, violet, violetEdge, out var totalGroup, out var totalText, out var claimText);
        panel.totalRewardObject = totalGroup;
        panel.totalRewardAmountText = totalText;
        panel.claimText = claimText;
        var art = panel.coinVisuals!.transform;
        var glows = UIFactory.Node(art, "Glows", Vector2.Zero, new Vector2(900f, 900f));
        glows.SetAsFirstSibling();
        RewardsArt.Beams(glows, "Beams", new Vector2(0f, 40f), 1300f, RewardsArt.beamViolet, rays: 12, width: 120f);
        var halo = RewardsArt.Glow(glows, "Halo", new Vector2(0f, 40f), new Vector2(900f, 760f), new Color(0.7f, 0.55f, 1f, 0.65f));
        // The CanvasGroup starts at full alpha and gives UIGlow something to fade towards 0.55,
        // apart from the halo colour's own alpha of 0.65.
        var pulse = halo.gameObject.AddComponent<CanvasGroup>();
        pulse.alpha = 1f;
        var breathe = halo.gameObject.AddComponent<UIGlow>();
        breathe.targetAlpha = 0.55f;
        breathe.duration = 1.4f;
        var wagon = RewardsArt.LoadedWagon(art, "GemWagon", new Vector2(0f, -70f), 560f, UISprites.Gem, Color.FromHex("#B792FF"), violetEdge);
        panel.goldWagon = wagon.gameObject;
        // Parented to the wagon and not to the artwork, so the gems move and scale with it.
        RewardsArt.GemHeap(wagon, "Crown", new Vector2(20f, 190f), 3, 140f);
        // The last argument grows with the sparkle's size: 70 gives 1.8, 56 gives 1.66 and 48
        // gives 1.58, so the three do not run alike.
        foreach (var (x, y, size) in new[] { (-300f, 260f, 70f), (290f, 300f, 56f), (250f, -120f, 48f) })
            RewardsArt.Sparkle(art, "Sparkle", new Vector2(x, y), size, 1.1f + size / 100f);

        var trains = UIFactory.FatButton(group.transform, "TrainsForGemsButton", "Trains", UIButtonColor.Orange, new Vector2(0f, -250f), new Vector2(520f, 150f), UISprites.Gem);
        RewardsArt.Localize(trains.caption!, "trains_for_gems");
        trains.button!.onClick.AddListener(panel.OnTrainsForGemsButton);
        // As with the bonus screen's extra button, the object starts inactive and must be
        // activated before its group's alpha has any visible effect.
        panel.trainsForGemsButton = trains.gameObject.AddComponent<CanvasGroup>();
        trains.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The parts both screens share, in drawing order; the total, its amount and the claim caption come out.</summary>
    private static void BuildCommon(Transform root, RewardWinPanel panel, string title, string titleKey, string currency, Color ribbon, Color ribbonEdge,
        out CanvasGroup totalGroup, out Text totalText, out Text claimText)
    {
        // Added first so that all the rest draws above it. The group's alpha scales the colour's
        // 0.72, so a fade to 1 ends at that dimness and not at solid.
        var underlay = UIFactory.Blocker(root, "Underlay", new Color(0.03f, 0.04f, 0.12f, 0.72f));
        panel.underlay = underlay.gameObject.AddComponent<CanvasGroup>();

        // Anchored by a fraction of the screen's height, so it keeps its relative place on taller
        // screens: with a root 2000 high the anchor is at 1500 and the block 107 above that.
        var top = UIFactory.Node(root, "Top", new Vector2(0f, 107f), new Vector2(900f, 240f), new Vector2(0.5f, TOP_ANCHOR));
        RewardsArt.Ribbon(top, "Ribbon", title, titleKey, new Vector2(0f, 30f), new Vector2(780f, 150f), ribbon, ribbonEdge);
        var complete = UIFactory.Counter(top, "Complete", "COMPLETE!", new Vector2(0f, -88f), new Vector2(600f, 90f));
        RewardsArt.Localize(complete, "level_complete_short");
        panel.top = top;

        var art = UIFactory.Node(root, "CoinVisuals", ARTWORK_POSITION, new Vector2(900f, 700f));
        panel.coinVisuals = art.gameObject.AddComponent<CanvasGroup>();
        // The artwork is only for show, so it lets touches through.
        panel.coinVisuals.blocksRaycasts = false;

        var total = UIFactory.Node(root, "TotalReward", ARTWORK_POSITION, new Vector2(640f, 360f));
        // Handed out instead of being stored here, because the two panels keep the total in
        // differently named fields. It starts transparent and lets touches through, as it lies
        // over the artwork.
        totalGroup = total.gameObject.AddComponent<CanvasGroup>();
        totalGroup.alpha = 0f;
        totalGroup.blocksRaycasts = false;
        RewardsArt.Glow(total, "Halo", Vector2.Zero, new Vector2(900f, 640f), new Color(1f, 0.9f, 0.5f, 0.35f));
        UIFactory.Panel(total, "Card", Vector2.Zero, new Vector2(600f, 300f));
        var totalTitle = UIFactory.Label(total, "Title", "TOTAL", UIStyle.BODY_SIZE + 8, new Vector2(0f, 80f), new Vector2(500f, 80f), UIStyle.inkSoft);
        RewardsArt.Localize(totalTitle, "total");
        UIFactory.Icon(total, "Icon", currency, new Vector2(-150f, -30f), 140f);
        totalText = UIFactory.Label(total, "Amount", "0", 120, new Vector2(70f, -30f), new Vector2(340f, 150f), UIStyle.ink);
        // Best fit shrinks long totals from 120 down to no less than 60 to stay inside the 340
        // wide box.
        totalText.bestFit = true;
        totalText.maxSize = 120;
        totalText.minSize = 60;

        var label = UIFactory.Node(root, "RewardLabel", LABEL_POSITION, new Vector2(440f, 140f));
        panel.rewardLabelGroup = label.gameObject.AddComponent<CanvasGroup>();
        panel.rewardLabelGroup.blocksRaycasts = false;
        var labelPill = UIFactory.Pill(label, "Pill", Vector2.Zero, new Vector2(440f, 140f));
        labelPill.color = new Color(0.05f, 0.08f, 0.2f, 0.55f);
        UIFactory.Icon(label, "Icon", currency, new Vector2(-130f, 0f), 120f);
        var amount = UIFactory.Label(label, "Amount", "0", 96, new Vector2(60f, 0f), new Vector2(260f, 130f));
        amount.bestFit = true;
        amount.maxSize = 96;
        panel.rewardAmountText = amount;

        var plus = UIFactory.Label(root, "PlusAmount", string.Empty, 140, LABEL_POSITION, new Vector2(700f, 180f), RewardsArt.gold);
        plus.effect = TextEffect.Outline;
        plus.effectColor = RewardsArt.goldEdge;
        plus.effectDistance = new Vector2(6f, 6f);
        // This text has no CanvasGroup, so it is hidden through the alpha of its own colour.
        // SetAlpha keeps the gold, and only the alpha has to be raised to show it.
        plus.color = plus.color.SetAlpha(0f);
        panel.finalRewardedAmountText = plus;

        var claim = UIFactory.Node(root, "ButtonWatchAd", CLAIM_POSITION, CLAIM_SIZE);
        panel.watchAdButton = claim.gameObject.AddComponent<CanvasGroup>();
        // The hit area, button and scale animation belong to the outer node, while everything
        // visible hangs under "par", so what the helper does to "par" leaves the touch area alone.
        var hit = claim.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var claimButton = claim.gameObject.AddComponent<Button>();
        claimButton.onClick.AddListener(panel.OnWatchAdButton);
        claim.gameObject.AddComponent<UIButtonScaleAnim>();
        var par = UIFactory.Node(claim, "par", Vector2.Zero, CLAIM_SIZE);
        par.gameObject.AddComponent<ClaimButtonAnimationHelper>();
        RewardsArt.ButtonLook(par, "Look", CLAIM_SIZE, UIButtonColor.Violet);
        // Height of the button's darker lower edge. Icon and caption are raised by half of it to
        // sit centred on the face above: a depth of 18 would lift them by 9.
        float depth = MathF.Round(CLAIM_SIZE.Y * UIStyle.BUTTON_DEPTH);
        UIFactory.Icon(par, "Video", UISprites.Video, new Vector2(-CLAIM_SIZE.X / 2f + 100f, depth / 2f), 100f);
        // With x at 50 and a width of 640 - 220 = 420 the caption starts at -160, 10 to the right
        // of the video icon, which ends at -170.
        claimText = UIFactory.Label(par, "Text", "CLAIM x3", UIStyle.BUTTON_SIZE, new Vector2(50f, depth / 2f), new Vector2(CLAIM_SIZE.X - 220f, CLAIM_SIZE.Y - depth));
        claimText.effect = TextEffect.Shadow;
        claimText.effectColor = UIStyle.CaptionShadow(UIButtonColor.Violet);
        claimText.effectDistance = new Vector2(0f, -5f);
        claimText.bestFit = true;
        claimText.maxSize = UIStyle.BUTTON_SIZE;
        claimText.minSize = 36;
        // Hung on the claim node beside "par", not inside it. The epic screen uses the bonus
        // screen's placement too, since this code is shared.
        panel.videoSpinner = UIFactory.AdSpinner(claim, BonusWin.PLACEMENT);

        var noThanks = RewardsArt.TextButton(root, "NoThanksButton", "No thanks", "no_thanks", NO_THANKS_POSITION, new Vector2(420f, 100f));
        noThanks.onClick.AddListener(panel.OnNoThanksButton);
        panel.noThanksButton = noThanks.gameObject.AddComponent<CanvasGroup>();

        // Lies on the claim button's spot and is drawn above it. No starting alpha is set here;
        // the panel gets the groups of both and has to decide which is shown.
        var next = UIFactory.FatButton(root, "NextButton", "Next", UIButtonColor.Green, CLAIM_POSITION, NEXT_SIZE, UISprites.Play);
        RewardsArt.Localize(next.caption!, "next");
        next.button!.onClick.AddListener(panel.OnNextButton);
        panel.nextButton = next.gameObject.AddComponent<CanvasGroup>();
    }
}
