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

    public override void OnSetup()
    {
        base.OnSetup();
        claim = transform.Find(CLAIM_TEXT_PATH)?.GetComponent<Text>();
    }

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

    protected override void PlayAppearSound() => RewardFeedback.Play(a => a.bonusWinUIAppear);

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
        var art = coinVisuals.transform;
        var smallParent = art.FindDeepChild("CoinSmallParent");
        var bigParent = art.FindDeepChild("CoinBigParent");
        var smallIcon = smallParent?.Find("Icon")?.GetComponent<Image>();
        var bigIcon = bigParent?.Find("Icon")?.GetComponent<Image>();
        var glows = art.FindDeepChild("Glows")?.GetComponent<CanvasGroup>();
        var glow = art.FindDeepChild("Glow");

        if (glows is not null)
        {
            Tweens.Kill(glows);
            Tweens.Kill(glows.transform);
            glows.alpha = 0f;
            glows.transform.localScale = Vector3.Zero;
        }
        if (glow is not null)
        {
            Tweens.Kill(glow);
            glow.localScale = Vector3.Zero;
        }
        foreach (var icon in new[] { smallIcon, bigIcon })
        {
            if (icon is null)
                continue;
            Tweens.Kill(icon);
            Tweens.Kill(icon.transform);
            icon.color = icon.color.SetAlpha(0f);
            icon.transform.localScale = new Vector3(0.1f);
        }
        if (smallParent is not null)
            smallParent.localRotation = Rotations.Euler(0f, 0f, SMALL_COIN_TURN);
        if (bigParent is not null)
        {
            Tweens.Kill(bigParent);
            bigParent.localRotation = Rotations.Euler(0f, 0f, BIG_COIN_TURN);
        }

        coinVisuals.FadeTo(1f, 0.01f);
        bigIcon?.transform.ScaleTo(BIG_COIN_SCALE, 0.5f).SetEase(Ease.OutCubic);
        goldWagon?.transform.ScaleTo(WAGON_SCALE, 0.5f).SetEase(Ease.OutElastic, 1f, 2.3f);
        smallIcon?.FadeTo(1f, 0.25f);
        bigIcon?.FadeTo(1f, 0.25f);
        bigParent?.LocalRotateTo(Vector3.Zero, 0.5f).SetEase(Ease.OutBack);
        // Started after the big coin's growth, so while both run this quick pop wins.
        smallIcon?.transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack, 3f);
        bigIcon?.transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack, 3f);
        if (glows is not null)
        {
            glows.FadeTo(1f, 0.25f);
            glows.transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        }
        if (glow is not null)
        {
            Tweens.Sequence()
                .Append(glow.ScaleTo(GLOW_POP, 0.001f))
                .AppendInterval(0.01f)
                .Append(glow.ScaleTo(1f, 1f).SetEase(Ease.OutCubic))
                .SetTarget(glow);
        }
    }
}
