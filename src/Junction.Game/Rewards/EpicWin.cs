/*
 * Supplies the gem-specific pieces of a win screen whose flow stays in RewardWinPanel. The
 * overridden properties hand the base class this panel's widgets, timings, ad placement and offer
 * page, and the overridden methods swap in the gem header, sound, artwork and payout. The reward
 * amount and the multiplier live in public fields here, which the base class reaches through the
 * overridden properties, so both sides share one value.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The gem reward of an epic level: the bonus screen's flow with gems, its own timings and a
/// trains-for-gems offer after a video when a gem train can be bought now.
/// </summary>
public sealed class EpicWin : RewardWinPanel
{
    public const string PLACEMENT = "ad_rewarded_claim_epic";
    public const float TOP_HEIGHT = 175f;
    public const float LABEL_DELAY = 1.8f;
    public const float BUTTONS_DELAY = 2.4f;
    public const int TRAINS_REVEAL_ID = 99966;
    public const float NEXT_AFTER_TRAINS_DELAY = 1.5f;

    public CanvasGroup? totalRewardObject;
    public Text? totalRewardAmountText;
    public Text? claimText;
    public CanvasGroup? trainsForGemsButton;
    public int gemRewardAmount;
    public int epicClaimMultiplier = 3;

    protected override CanvasGroup? totalGroup => totalRewardObject;
    protected override Text? totalText => totalRewardAmountText;
    protected override Text? claimLabel => claimText;
    protected override CanvasGroup? offerButton => trainsForGemsButton;

    protected override int rewardAmount
    {
        get => gemRewardAmount;
        set => gemRewardAmount = value;
    }

    protected override int claimMultiplier
    {
        get => epicClaimMultiplier;
        set => epicClaimMultiplier = value;
    }

    protected override int configuredMultiplier => config.epic_claim_multiplier;
    protected override string placement => PLACEMENT;
    protected override float topHeight => TOP_HEIGHT;
    protected override float labelDelay => LABEL_DELAY;
    protected override float buttonsDelay => BUTTONS_DELAY;
    protected override int offerRevealId => TRAINS_REVEAL_ID;
    /// <summary>
    /// Looked up again at each read, so the page is found by its unlock type and not by a fixed
    /// index.
    /// </summary>
    protected override int offerPage => StaticHelper.trainUnlockSystem.GetPageIndexByType(TrainUnlockSystem.UnlockType.Gems);

    public override void OnSetup()
    {
        base.OnSetup();
        // Uses the same constant as the placement property, so spinner and panel refer to one ad
        // id; a panel without a spinner skips this.
        videoSpinner?.SetAdId(PLACEMENT);
    }

    /// <summary>
    /// With the offer on screen the wait is 1.5 s; without it the inherited delay applies.
    /// </summary>
    protected override float NextButtonDelay(bool offerShown) => offerShown ? NEXT_AFTER_TRAINS_DELAY : NEXT_BUTTON_DELAY;

    protected override void EnterCurrencyHeader() =>
        owner.EnterHeader<GemsHeader>(UIDirector.HeaderLocation.ALL, false, true);

    protected override void PlayAppearSound() => StaticHelper.audio.bonusWinUIAppear.Play();

    /// <summary>The gem artwork simply shows, its wagon at full size.</summary>
    protected override void AnimateArtwork()
    {
        // Alpha and scale are set outright, with no tween to wait for.
        if (coinVisuals is not null)
            coinVisuals.alpha = 1f;
        if (goldWagon is not null)
        {
            // OnArtworkFadedOut switches the wagon off, so it has to be switched on again here
            // before it can show.
            goldWagon.SetActive(true);
            goldWagon.transform.localScale = Vector3.One;
        }
    }

    protected override void Credit(int amount)
    {
        var game = StaticHelper.gameController;
        // The whole amount is added in this one call; the piece limit applies only to the spawned
        // UI gems below.
        game.AddGems(amount, false);
        game.SpawnUIGems(amount, MAX_FLYING_PIECES, FLYING_PIECES_DEPTH);
    }

    protected override void OnArtworkFadedOut() => goldWagon?.SetActive(false);

    /// <summary>Bound to the trains-for-gems button.</summary>
    public void OnTrainsForGemsButton() => OpenOfferPage();
}
