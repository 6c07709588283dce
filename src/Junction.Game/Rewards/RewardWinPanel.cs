using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.Screens;
using Junction.Game.Services.Ads;
using Junction.Game.Services.Localization;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The reward screen of a bonus or an epic level: one coin or gem for every collectible picked
/// up, multiplied by a rewarded video or taken plain with a no-thanks button that shows after a
/// delay. Whatever the player chooses, the reward is paid exactly once before any button leads
/// away. <see cref="BonusWin"/> and <see cref="EpicWin"/> supply what differs.
/// </summary>
public abstract class RewardWinPanel : UIPanel
{
    public const float PANEL_DELAY = 0.5f;
    public const float PANEL_FADE = 0.15f;
    public const float TOP_START_HEIGHT = 600f;
    public const float TOP_SLIDE = 0.5f;
    public const float ARTWORK_AT = 0.3f;
    public const float POP_DURATION = 0.4f;
    public const float APPEAR_SOUND_DELAY = 1.15f;
    public const float ARTWORK_FADE = 0.15f;
    public const float ARTWORK_APPEAR = 0.01f;
    public const float PLUS_FADE_DELAY = 2f;
    public const float PLUS_FADE = 0.25f;
    public const float AUTO_NEXT_DELAY = 1.5f;
    public const float TOTAL_DELAY = 0.85f;
    public const float TOTAL_FADE = 0.3f;
    public const float OFFER_BUTTON_DELAY = 0.35f;
    public const float REVEAL_GROW = ButtonPopIn.DURATION;
    public const float NEXT_BUTTON_DELAY = 0.65f;
    public const int MAX_FLYING_PIECES = 100;
    public const float FLYING_PIECES_DEPTH = 18f;

    /// <summary>
    /// The offer reveal of the coin reward; a total shown on either reward screen stops it, with
    /// every next-button reveal, so a new reveal never races an old one.
    /// </summary>
    public const int OFFER_REVEAL_ID = 9995;

    public const string CLAIM_TEXT_KEY = "claimxn";
    public const string CLAIM_TEXT_FALLBACK = "CLAIM x{0}";

    public CanvasGroup? underlay;
    public CanvasGroup? coinVisuals;
    public CanvasGroup? rewardLabelGroup;
    public CanvasGroup? nextButton;
    public CanvasGroup? watchAdButton;
    public CanvasGroup? noThanksButton;
    public Text? rewardAmountText;
    public Text? finalRewardedAmountText;
    public RectTransform? top;
    public GameObject? goldWagon;
    public bool pressedNoThanks;
    public AdFetchSpinner? videoSpinner;
    public LevelTransitionAnimator? levelTransition;

    private bool paid;
    private readonly LocalizedNumberText claimText = new(CLAIM_TEXT_KEY, CLAIM_TEXT_FALLBACK);

    // Made once, so a press or a video makes no closure.
    private readonly Action<bool> videoClosed;
    private readonly Action noThanksReady;

    // The entrance, the choice and the payout, kept from the panel's making.
    private Sequence? entrance, appearSound, autoNext, totalCall;
    private KeptTweens<float>? offerReveal, nextReveal;
    private KeptTweens<float>? artworkFades, plusFade, totalFadeIn, underlayFadeIn, watchAdGrow, noThanksGrow;

    public override void OnSetup()
    {
        base.OnSetup();
        entrance = Waiting(BuildEntrance());
        appearSound = Waiting(Tweens.DelayedCall(APPEAR_SOUND_DELAY, PlayAppearSound));
        autoNext = Waiting(Tweens.DelayedCall(AUTO_NEXT_DELAY, OnNextButton));
        totalCall = Waiting(Tweens.DelayedCall(TOTAL_DELAY, ShowTotal));
        if (coinVisuals is { } art)
        {
            artworkFades = new KeptTweens<float>(alpha => alpha > 0f
                ? art.FadeTo(alpha, ARTWORK_APPEAR)
                : art.FadeTo(alpha, ARTWORK_FADE).OnComplete(OnArtworkFadedOut), 0f, 1f);
        }
        if (finalRewardedAmountText is { } plus)
            plusFade = new KeptTweens<float>(alpha => plus.FadeTo(alpha, PLUS_FADE).SetDelay(PLUS_FADE_DELAY), 0f);
        offerReveal = Reveal(offerButton?.transform, OFFER_BUTTON_DELAY);
        nextReveal = Reveal(nextButton?.transform, NextButtonDelay(false), NextButtonDelay(true));
        totalFadeIn = KeptFades.Of(totalGroup, TOTAL_FADE, 1f);
        underlayFadeIn = KeptFades.Of(underlay, TOTAL_FADE, 1f);
        if (watchAdButton is { } watch)
            watchAdGrow = new KeptTweens<float>(end => Grow(watch.transform, end), 1f);
        if (noThanksButton is { } noThanks)
            noThanksGrow = new KeptTweens<float>(delay => Grow(noThanks.transform, 1f).SetDelay(delay).OnComplete(noThanksReady), config.bonus_multiplier_no_thanks_delay);
    }

    private static Sequence Waiting(Sequence built)
    {
        built.SetAutoKill(false);
        built.Pause();
        return built;
    }

    private static Tween Grow(Transform part, float end) => part.ScaleTo(end, POP_DURATION).SetEase(Ease.OutElastic, 1f, 2.3f);

    /// <summary>The panel fades in, its top slides down with the artwork and the label, and the choice comes up.</summary>
    private Sequence BuildEntrance()
    {
        var sequence = Tweens.Sequence()
            .AppendInterval(PANEL_DELAY)
            .Append(canvasGroup.FadeTo(1f, PANEL_FADE));
        float slideStart = sequence.Duration();
        if (top is not null)
            sequence.Append(top.AnchorPosYTo(topHeight, TOP_SLIDE).SetEase(Ease.OutElastic, 1f, 2.3f));
        sequence.InsertCallback(slideStart + ARTWORK_AT, AnimateArtwork);
        if (rewardLabelGroup is not null)
            sequence.Insert(slideStart + labelDelay, Grow(rewardLabelGroup.transform, 1f));
        sequence.InsertCallback(slideStart + buttonsDelay, RevealChoiceButtons);
        return sequence.OnComplete(OnShowFinished);
    }

    protected override void StopOwnTweens()
    {
        base.StopOwnTweens();
        entrance?.Pause();
        appearSound?.Pause();
        autoNext?.Pause();
        totalCall?.Pause();
    }

    protected RewardWinPanel()
    {
        videoClosed = OnVideoClosed;
        noThanksReady = () =>
        {
            if (noThanksButton is not null)
                SetInteractable(noThanksButton, true);
        };
    }

    protected abstract CanvasGroup? totalGroup { get; }
    protected abstract Text? totalText { get; }
    protected abstract Text? claimLabel { get; }

    /// <summary>The button under the total that leads to the trains the reward can buy.</summary>
    protected abstract CanvasGroup? offerButton { get; }

    protected abstract int rewardAmount { get; set; }
    protected abstract int claimMultiplier { get; set; }
    protected abstract int configuredMultiplier { get; }
    protected abstract string placement { get; }
    protected abstract float topHeight { get; }
    protected abstract float labelDelay { get; }
    protected abstract float buttonsDelay { get; }
    protected abstract int offerRevealId { get; }

    /// <summary>The collection page the offer button opens and whose next train it checks.</summary>
    protected abstract int offerPage { get; }

    protected abstract float NextButtonDelay(bool offerShown);
    protected abstract void EnterCurrencyHeader();
    protected abstract void AnimateArtwork();

    /// <summary>Adds the amount to the wallet and sends the flying pieces that count it up in the header.</summary>
    protected abstract void Credit(int amount);

    protected abstract void PlayAppearSound();

    /// <summary>The artwork shows at once, with a fade too short to see.</summary>
    protected void FadeInArtwork() => artworkFades?.Run(1f);

    /// <summary>The wagon's animations were stopped as the screen resets.</summary>
    protected virtual void OnWagonStopped()
    {
    }

    /// <summary>The artwork finished fading out after the choice.</summary>
    protected virtual void OnArtworkFadedOut()
    {
    }

    /// <summary>The total replaces the artwork.</summary>
    protected virtual void OnTotalShown()
    {
    }

    protected static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        owner.ExitAllHeaders(true);
        EnterCurrencyHeader();
        claimMultiplier = configuredMultiplier;
        if (claimLabel is not null)
            claimLabel.text = claimText.Of(claimMultiplier);
        pressedNoThanks = false;
    }

    public override void ShowAnimation(bool with_animation)
    {
        var level = StaticHelper.levelController.currentLevel;
        rewardAmount = level is null ? 0 : level.numTotalCollectibles - level.numRemainingCollectibles;
        paid = false;
        if (rewardAmountText is not null)
            rewardAmountText.text = NumberTexts.Of(rewardAmount);

        StopFades();
        ResetParts();
        if (!with_animation)
        {
            canvasGroup.alpha = 1f;
            OnShowFinished();
            return;
        }

        canvasGroup.alpha = 0f;
        if (top is not null)
            top.anchoredPosition = new Vector2(top.anchoredPosition.X, TOP_START_HEIGHT);
        if (coinVisuals is not null)
            coinVisuals.alpha = 0f;
        ShrinkToNothing(watchAdButton);
        ShrinkToNothing(noThanksButton);
        ShrinkToNothing(rewardLabelGroup);
        if (noThanksButton is not null)
            noThanksButton.alpha = 1f;

        entrance?.Rerun();
        appearSound?.Rerun();
    }

    private static void ShrinkToNothing(Component? part)
    {
        if (part is not null)
            part.transform.localScale = Vector3.Zero;
    }

    /// <summary>Every part in its place before the screen animates in (or appears at once).</summary>
    private void ResetParts()
    {
        if (nextButton is not null)
        {
            Tweens.Kill(nextButton.transform);
            nextButton.transform.localScale = Vector3.Zero;
            SetInteractable(nextButton, false);
        }
        if (goldWagon is not null)
        {
            Tweens.Kill(goldWagon.transform);
            OnWagonStopped();
            goldWagon.SetActive(true);
            goldWagon.transform.localScale = Vector3.Zero;
        }
        if (noThanksButton is not null)
        {
            Tweens.Kill(noThanksButton.transform);
            noThanksGrow?.Stop();
            noThanksButton.gameObject.SetActive(true);
            SetInteractable(noThanksButton, false);
        }
        if (totalGroup is not null)
        {
            Tweens.Kill(totalGroup);
            totalFadeIn?.Stop();
            totalGroup.alpha = 0f;
        }
        if (watchAdButton is not null)
        {
            Tweens.Kill(watchAdButton.transform);
            watchAdGrow?.Stop();
            watchAdButton.gameObject.SetActive(true);
            watchAdButton.alpha = 1f;
            SetInteractable(watchAdButton, true);
        }
        ShowAtOnce(rewardLabelGroup, null);
        ShowAtOnce(coinVisuals, artworkFades);
        ShowAtOnce(underlay, underlayFadeIn);
        if (finalRewardedAmountText is not null)
        {
            Tweens.Kill(finalRewardedAmountText);
            plusFade?.Stop();
            finalRewardedAmountText.color = finalRewardedAmountText.color.SetAlpha(0f);
        }
        if (offerButton is not null)
        {
            offerButton.gameObject.SetActive(false);
            SetInteractable(offerButton, true);
        }
    }

    private static void ShowAtOnce(CanvasGroup? group, KeptTweens<float>? fades)
    {
        if (group is null)
            return;
        Tweens.Kill(group);
        fades?.Stop();
        group.alpha = 1f;
    }

    /// <summary>The video button grows in with its spinner; the no-thanks button follows after the configured delay.</summary>
    private void RevealChoiceButtons()
    {
        videoSpinner?.Activate();
        watchAdGrow?.Run(1f);
        noThanksGrow?.Run(config.bonus_multiplier_no_thanks_delay);
    }

    public void OnWatchAdButton()
    {
        if (paid)
            return;
        if (watchAdButton is not null)
            SetInteractable(watchAdButton, false);
        RewardFeedback.Click();
        var sdk = PublishingSdk.current;
        if (!sdk.IsRewardedVideoReady(placement))
        {
            pressedNoThanks = true;
            PlayGiveRewardAnimation();
            return;
        }
        sdk.ShowRewardedVideo(placement, videoClosed);
    }

    private void OnVideoClosed(bool earned)
    {
        if (paid)
            return;
        if (earned)
            rewardAmount *= claimMultiplier;
        else
            pressedNoThanks = true;
        PlayGiveRewardAnimation();
    }

    /// <summary>Escape declines the video offer while it can be declined, and moves on once Next is up.</summary>
    public override bool OnBackKey()
    {
        if (PlayerPresses.IsPressable(noThanksButton?.GetComponent<Button>()))
            OnNoThanksButton();
        else if (PlayerPresses.IsPressable(nextButton?.GetComponent<Button>()))
            OnNextButton();
        return true;
    }

    public void OnNoThanksButton()
    {
        if (paid)
            return;
        RewardFeedback.Click();
        pressedNoThanks = true;
        PlayGiveRewardAnimation();
    }

    /// <summary>
    /// Pays, once: the artwork and the choice give way to the "+" amount while the pieces fly to
    /// the header. After no thanks the screen moves on by itself; after a video it shows the total.
    /// </summary>
    public void PlayGiveRewardAnimation()
    {
        if (paid)
            return;
        paid = true;
        artworkFades?.Run(0f);
        if (noThanksButton is not null)
        {
            Tweens.Kill(noThanksButton.transform);
            noThanksGrow?.Stop();
            noThanksButton.alpha = 0f;
            SetInteractable(noThanksButton, false);
        }
        if (watchAdButton is not null)
        {
            watchAdButton.alpha = 0f;
            watchAdButton.blocksRaycasts = false;
        }
        if (rewardLabelGroup is not null)
            rewardLabelGroup.alpha = 0f;
        if (finalRewardedAmountText is not null)
        {
            finalRewardedAmountText.text = NumberTexts.Gain(rewardAmount);
            finalRewardedAmountText.color = finalRewardedAmountText.color.SetAlpha(1f);
            plusFade?.Run(0f);
        }
        var audio = StaticHelper.audio;
        (pressedNoThanks ? audio.claimCoinsAppearNoMultiplier : audio.claimCoinsAppearMultiplier).Play();
        Credit(rewardAmount);
        if (pressedNoThanks)
            autoNext?.Rerun();
        else
            totalCall?.Rerun();
    }

    /// <summary>After a video: the total, the trains offer when a train can be bought now, and the next button.</summary>
    private void ShowTotal()
    {
        OnTotalShown();
        if (totalText is not null)
            totalText.text = NumberTexts.Of(rewardAmount);
        totalFadeIn?.Run(1f);
        underlayFadeIn?.Run(1f);
        noThanksButton?.gameObject.SetActive(false);
        watchAdButton?.gameObject.SetActive(false);
        // The trains offer needs the customize screen; until the scene has one it is not shown.
        bool offer = owner.GetPanel<ICustomizePanel>() is not null && StaticHelper.trainUnlockSystem.IsUnlockAvailable(offerPage);
        offerButton?.gameObject.SetActive(offer);
        if (nextButton is not null)
        {
            nextButton.gameObject.SetActive(true);
            SetInteractable(nextButton, true);
        }
        foreach (var panel in owner.panels)
        {
            if (panel is RewardWinPanel other)
                other.StopReveals(offerToo: other == this || other.offerRevealId == OFFER_REVEAL_ID);
        }
        if (offer && offerButton is not null)
        {
            offerButton.transform.localScale = Vector3.Zero;
            offerReveal?.Run(OFFER_BUTTON_DELAY);
        }
        if (nextButton is not null)
        {
            nextButton.transform.localScale = Vector3.Zero;
            nextReveal?.Run(NextButtonDelay(offer));
        }
    }

    private void StopReveals(bool offerToo)
    {
        nextReveal?.Stop();
        if (offerToo)
            offerReveal?.Stop();
    }

    /// <summary>A button growing in after a wait, kept for each wait it is revealed after.</summary>
    private static KeptTweens<float>? Reveal(Transform? button, params ReadOnlySpan<float> delays) =>
        button is null ? null : ButtonPopIn.Kept(button, delays);

    public void OnNextButton()
    {
        if (nextButton is not null)
            SetInteractable(nextButton, false);
        if (levelTransition is not null)
            levelTransition.StartLevelTransition(true);
        else
            Log.Error("{0} has no level transition to move on with.", name);
        RewardFeedback.Click();
    }

    /// <summary>The trains button: the customize screen at the page, and the level transition when it closes.</summary>
    protected void OpenOfferPage()
    {
        if (owner.GetPanel<ICustomizePanel>() is not { } customize)
            return;
        if (offerButton is not null)
            SetInteractable(offerButton, false);
        var transition = levelTransition;
        customize.OnClose = () => transition?.StartLevelTransition(true);
        owner.EnterPanel<ICustomizePanel>(false);
        customize.SetPage(offerPage);
        RewardFeedback.Click();
    }

    protected static void SetInteractable(CanvasGroup group, bool on)
    {
        group.interactable = on;
        group.blocksRaycasts = on;
    }
}
