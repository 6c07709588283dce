using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The coin reward of a bonus level. Its artwork, a wagon of gold with two coins over it, bursts
/// in with a glow; after a video the total shows with the customize offer when a coin train can
/// be bought now.
/// </summary>
public sealed class BonusWin : RewardWinPanel
{
    public const string PLACEMENT = "ad_rewarded_claim_bonus";
    public const float TOP_HEIGHT = 107f;
    public const float LABEL_DELAY = 0.85f;
    public const float BUTTONS_DELAY = 1.5f;

    /// <summary>The claim caption, below the panel.</summary>
    public const string CLAIM_TEXT_PATH = "ButtonWatchAd/par/Text";

    public const float SMALL_COIN_TURN = -24f;
    public const float BIG_COIN_TURN = 17.5f;
    public const float BIG_COIN_SCALE = 1.5f;
    public const float WAGON_SCALE = 0.9f;
    public const float GLOW_POP = 1.5f;

    public CanvasGroup? totoalRewardObject;
    public Text? totoalRewardAmountText;
    public CanvasGroup? customizeButton;
    public int coinRewardAmount;
    public int bonusClaimMultiplier = 3;

    // Found once: a path search splits its path each time.
    private Text? claim;

    protected override CanvasGroup? totalGroup => totoalRewardObject;
    protected override Text? totalText => totoalRewardAmountText;
    protected override Text? claimLabel => claim;
    protected override CanvasGroup? offerButton => customizeButton;

    protected override int rewardAmount
    {
        get => coinRewardAmount;
        set => coinRewardAmount = value;
    }

    protected override int claimMultiplier
    {
        get => bonusClaimMultiplier;
        set => bonusClaimMultiplier = value;
    }

    protected override int configuredMultiplier => config.bonus_claim_multiplier;
    protected override string placement => PLACEMENT;
    protected override float topHeight => TOP_HEIGHT;
    protected override float labelDelay => LABEL_DELAY;
    protected override float buttonsDelay => BUTTONS_DELAY;
    protected override int offerRevealId => OFFER_REVEAL_ID;
    protected override int offerPage => 0;

    protected override float NextButtonDelay(bool offerShown) => NEXT_BUTTON_DELAY;

    protected override void EnterCurrencyHeader() =>
        owner.EnterHeader<CoinsHeader>(UIDirector.HeaderLocation.ALL, false, true);

    protected override void PlayAppearSound() => StaticHelper.audio.bonusWinUIAppear.Play();

    protected override void AnimateArtwork() => AnimateCoinVisuals();

    protected override void Credit(int amount)
    {
        var game = StaticHelper.gameController;
        game.AddCoins(amount, false);
        game.SpawnUICoins(amount, MAX_FLYING_PIECES, FLYING_PIECES_DEPTH);
    }

    protected override void OnTotalShown() => goldWagon?.SetActive(false);

    /// <summary>Bound to the customize button.</summary>
    public void OnCustomizeButton() => OpenOfferPage();

    /// <summary>
    /// The two coins spin up from a tenth of their size over the wagon as it springs up, and the
    /// glow behind them flares and settles.
    /// </summary>
    public void AnimateCoinVisuals()
    {
        if (coinVisuals is null)
            return;
        FindArtwork();
        var art = artwork!;

        if (art.glows is { } glows)
        {
            Tweens.Kill(glows);
            Tweens.Kill(glows.transform);
            art.glowsFade?.Stop();
            art.glowsGrow?.Stop();
            glows.alpha = 0f;
            glows.transform.localScale = Vector3.Zero;
        }
        if (art.glow is { } glow)
        {
            Tweens.Kill(glow);
            art.glowFlare?.Stop();
            glow.localScale = Vector3.Zero;
        }
        HideCoin(art.smallIcon, art.smallFade, art.smallPop);
        HideCoin(art.bigIcon, art.bigFade, art.bigPop, art.bigGrowth);
        if (art.smallParent is not null)
            art.smallParent.localRotation = Rotations.Euler(0f, 0f, SMALL_COIN_TURN);
        if (art.bigParent is not null)
        {
            Tweens.Kill(art.bigParent);
            art.bigTurn?.Stop();
            art.bigParent.localRotation = Rotations.Euler(0f, 0f, BIG_COIN_TURN);
        }

        FadeInArtwork();
        art.bigGrowth?.Run(BIG_COIN_SCALE);
        wagonSpring?.Run(WAGON_SCALE);
        art.smallFade?.Run(1f);
        art.bigFade?.Run(1f);
        art.bigTurn?.Run(0f);
        // Started after the big coin's growth, so while both run this quick pop wins.
        art.smallPop?.Run(1f);
        art.bigPop?.Run(1f);
        art.glowsFade?.Run(1f);
        art.glowsGrow?.Run(1f);
        art.glowFlare?.Run(1f);
    }

    private static void HideCoin(Image? icon, params ReadOnlySpan<KeptTweens<float>?> kept)
    {
        if (icon is null)
            return;
        Tweens.Kill(icon);
        Tweens.Kill(icon.transform);
        foreach (var tweens in kept)
            tweens?.Stop();
        icon.color = icon.color.SetAlpha(0f);
        icon.transform.localScale = new Vector3(0.1f);
    }

    protected override void OnWagonStopped() => wagonSpring?.Stop();

    // The artwork's parts, found once, and their animations, kept from the screen's making.
    private BonusCoinArtwork? artwork;
    private KeptTweens<float>? wagonSpring;

    public override void OnSetup()
    {
        base.OnSetup();
        claim = transform.Find(CLAIM_TEXT_PATH)?.GetComponent<Text>();
        if (goldWagon is { } wagon)
            wagonSpring = new KeptTweens<float>(end => wagon.transform.ScaleTo(end, 0.5f).SetEase(Ease.OutElastic, 1f, 2.3f), WAGON_SCALE);
        FindArtwork();
    }

    private void FindArtwork()
    {
        if (artwork is null && coinVisuals is not null)
            artwork = new BonusCoinArtwork(coinVisuals.transform);
    }
}
