using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;
using Junction.Game.Services.Ads;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The chest room, opened by every third key: nine closed chests, three keys to open them, and a
/// banner showing the visit's best reward from the start. Each opened chest pays the next reward
/// of a list drawn when the room opens, so what the player gets depends on how many chests are
/// open, not on which. Spent keys can be topped up by rewarded videos.
/// </summary>
public sealed class ChestsPanel : UIPanel, TrainAnimatorEventListener.IChestRoom
{
    public enum RewardType
    {
        COINS_SMALL = 0,
        COINS_MEDIUM = 1,
        COINS_LARGE = 2,
        TRAIN = 3,
        GEMS = 4,
    }

    /// <summary>What one chest pays.</summary>
    public sealed class ChestReward
    {
        public RewardType type;
        public int currencyAmount;
        public bool isBestReward;
        public string trainID = string.Empty;

        public override string ToString() => type == RewardType.TRAIN
            ? $"{type} {trainID}{(isBestReward ? " (best)" : string.Empty)}"
            : $"{type} {currencyAmount}{(isBestReward ? " (best)" : string.Empty)}";
    }

    public const int START_KEYS = 3;

    /// <summary>The keys-video placements: the first, the second, and every later video of one visit.</summary>
    public static readonly string[] GET_MORE_KEYS_PLACEMENTS =
    [
        "ad_rewarded_get_more_keys_1",
        "ad_rewarded_get_more_keys_2",
        "ad_rewarded_get_more_keys_3",
    ];

    public const float KEY_ROW_DELAY = 2f;
    public const float KEY_APPEAR_STEP = 0.2f;
    public const float POP_DURATION = 0.4f;
    public const float BANNER_DELAY = 0.8f;
    public const float BANNER_HEIGHT = 500f;
    public const float BANNER_RISE = 0.3f;
    public const float BANNER_START_SCALE = 0.5f;
    public const float BEAMS_DELAY = 0.2f;
    public const float BEAMS_GROW = 0.65f;
    public const float BANNER_TRAIN_START_X = -340f;
    public const float BANNER_TRAIN_END_X = -20f;
    public const float BANNER_TRAIN_SLIDE = 0.5f;
    public const float BANNER_TRAIN_DELAY = 0.25f;
    public const float KEY_ROW_FADE = 0.25f;
    public const float KEY_ROW_FADE_DELAY = 0.75f;
    public const float OFFER_DELAY = 1.5f;
    public const float NEXT_DELAY = 2f;
    public const float NEXT_GROW_DELAY = 0.25f;
    public const float BANNER_TICK_DURATION = 0.4f;
    public const float NEW_TRAIN_POPUP_DELAY = 2f;

    public List<ChestReward> currentChestRewards = new();
    public int nextRewardIndex;
    public int availableKeys = START_KEYS;
    public int maxKeys = START_KEYS;
    public int watchAdIndex;
    public int chestsOpened;
    public readonly List<ChestItem> allChestItems = new();

    // The template the placed chests came from, so a chest is placed again only as what it was made as.
    private UITemplate? placedFrom;

    public CanvasGroup? watchAdButton;
    public GameObject? watchAdGreenLook;
    public GameObject? watchAdVioletLook;
    public Text? keysForVideoText;
    public Button? nextButton;
    public Button? noThanksButton;

    public RectTransform? bannerPlane;
    public RectTransform? bannerBeams;
    public GameObject? bannerCoins;
    public GameObject? bannerGems;
    public GameObject? bannerTrain;
    public Text? bannerCoinsAmount;
    public Text? bannerGemsAmount;
    public TrainPicture? bannerTrainImage;
    public RectTransform? bannerTextContainer;
    public RectTransform? bannerCheckmark;

    public CanvasGroup? keyRow;
    public Image[] keySlots = [];
    public string keyFullSprite = UISprites.Key;
    public string keyEmptySprite = UISprites.KeyEmpty;

    public UITemplate? chestTemplate;
    public RectTransform? chestContainer;
    public NewTrainPopup? newTrainPopup;
    public AdFetchSpinner? videoSpinner;

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    /// <summary>The placement of the next keys video of this visit.</summary>
    public string currentPlacement => GET_MORE_KEYS_PLACEMENTS[Math.Min(watchAdIndex, GET_MORE_KEYS_PLACEMENTS.Length - 1)];

    // What plays during a visit, kept from the room's making, so opening chests and watching videos make none.
    private KeptTweens<float>[] keyPops = [];
    private bool[] keySlotsShown = [];
    private KeptTweens<float>? keyRowFades, watchAdPop, noThanksPop, nextPop, bannerLabelTick, bannerCheckTick;
    private Sequence? videoOfferReveal, nextReveal, newTrainCall;
    private string newTrainID = string.Empty;
    private readonly Action<bool> keysVideoClosed;
    private readonly Action noThanksReady;

    public ChestsPanel()
    {
        keysVideoClosed = OnKeysVideoClosed;
        noThanksReady = () =>
        {
            if (noThanksButton is not null)
                noThanksButton.interactable = true;
        };
    }

    public override void OnSetup()
    {
        newTrainPopup?.gameObject.SetActive(false);
        newTrainPopup?.Prepare();
        videoSpinner?.gameObject.SetActive(false);
        keyPops = new KeptTweens<float>[keySlots.Length];
        keySlotsShown = new bool[keySlots.Length];
        for (int i = 0; i < keySlots.Length; i++)
            keyPops[i] = KeyPop(i);
        if (keyRow is { } row)
            keyRowFades = new KeptTweens<float>(delay => row.FadeTo(0f, KEY_ROW_FADE).SetDelay(delay), KEY_ROW_FADE_DELAY, 0f);
        watchAdPop = Pop(watchAdButton?.transform);
        if (noThanksButton is { } noThanks)
            noThanksPop = new KeptTweens<float>(delay => Grow(noThanks.transform).SetDelay(delay).OnComplete(noThanksReady), config.chest_room_no_thanks_delay);
        if (nextButton is { } next)
            nextPop = new KeptTweens<float>(delay => Grow(next.transform).SetDelay(delay), NEXT_GROW_DELAY);
        if (bannerTextContainer is { } label)
            bannerLabelTick = new KeptTweens<float>(end => label.ScaleTo(end, BANNER_TICK_DURATION).SetEase(Ease.OutQuad), 0f);
        if (bannerCheckmark is { } check)
            bannerCheckTick = new KeptTweens<float>(end => check.ScaleTo(end, BANNER_TICK_DURATION).SetEase(Ease.OutBack), 1f);
        videoOfferReveal = WaitingCall(OFFER_DELAY, RevealVideoOffer);
        nextReveal = WaitingCall(NEXT_DELAY, RevealNext);
        newTrainCall = WaitingCall(NEW_TRAIN_POPUP_DELAY, ShowWonTrain);
    }

    private static Sequence WaitingCall(float delay, Action call)
    {
        var waiting = Tweens.DelayedCall(delay, call).SetAutoKill(false);
        waiting.Pause();
        return waiting;
    }

    /// <summary>How the room's buttons grow in: from nothing, with a springy overshoot.</summary>
    private static Tween Grow(Transform button) => button.ScaleTo(1f, POP_DURATION).SetEase(Ease.OutElastic, 1f, 2.3f);

    private static KeptTweens<float>? Pop(Transform? button) =>
        button is null ? null : new KeptTweens<float>(_ => Grow(button), 0f);

    /// <summary>Key slot <paramref name="i"/> pops in after its turn, with a sound when it shows.</summary>
    private KeptTweens<float> KeyPop(int i)
    {
        var slot = keySlots[i].transform;
        return new KeptTweens<float>(delay => Tweens.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                if (keySlotsShown[i])
                    StaticHelper.audio.chestRoomKeyAppear.Play();
            })
            .Append(Grow(slot)), KeyPopDelay(i));
    }

    private static float KeyPopDelay(int i) => (i + 1) * KEY_APPEAR_STEP;

    /// <summary>Stops the key slots' pops, as killing the slots' tweens would.</summary>
    private void StopKeySlot(int i)
    {
        Tweens.Kill(keySlots[i].transform);
        if (i < keyPops.Length)
            keyPops[i].Stop();
    }

    /// <summary>Stops what brings the video button in: the waiting reveal and its growth.</summary>
    private void StopWatchAdButton()
    {
        if (watchAdButton is not null)
            Tweens.Kill(watchAdButton.transform);
        videoOfferReveal?.Pause();
        watchAdPop?.Stop();
    }

    private void StopKeyRow()
    {
        if (keyRow is null)
            return;
        Tweens.Kill(keyRow);
        keyRowFades?.Stop();
        keyRow.alpha = 1f;
    }

    protected override void Update()
    {
        if (BuildFlags.development && Input.GetKeyDown(KeyCode.H))
            Close();
    }

    public override void Show(bool with_animation)
    {
        var game = StaticHelper.gameController;
        currentChestRewards = GetChestRewards(game.data.numChestsOpened);
        game.openChestsUI = false;
        game.data.numChestsOpened++;
        game.SaveData();

        nextRewardIndex = 0;
        availableKeys = START_KEYS;
        maxKeys = START_KEYS;
        watchAdIndex = 0;
        chestsOpened = 0;
        videoSpinner?.SetAdId(currentPlacement);

        int keysForVideo = config.chest_room_keys_for_video;
        watchAdGreenLook?.SetActive(config.chest_room_rewarded_button_color == 0);
        watchAdVioletLook?.SetActive(config.chest_room_rewarded_button_color == 1);
        if (keysForVideoText is not null)
            keysForVideoText.text = NumberTexts.Gain(keysForVideo);
        FillBanner();

        base.Show(with_animation);
        owner.ExitAllLeftHeaders(true);
        owner.ExitAllCenterHeaders(true);
        owner.EnterHeader<MultiCurrencyHeader>(UIDirector.HeaderLocation.RIGHT, false, true);

        // The key row appears once the chests have landed.
        for (int i = 0; i < keySlots.Length; i++)
        {
            StopKeySlot(i);
            keySlots[i].transform.localScale = Vector3.Zero;
        }
        StopKeyRow();
        Tweens.DelayedCall(KEY_ROW_DELAY, () => UpdateKeys(true)).SetTarget(this);

        if (watchAdButton is not null)
        {
            StopWatchAdButton();
            SetInteractable(watchAdButton, true);
            watchAdButton.transform.localScale = Vector3.Zero;
        }
        HideButton(noThanksButton, noThanksPop);
        HideButton(nextButton, nextPop);
        AnimateBannerIn();
        PlaceChests();
        StaticHelper.audio.chestRoomOpen.Play();
    }

    private static void HideButton(Button? button, KeptTweens<float>? pop)
    {
        if (button is null)
            return;
        Tweens.Kill(button.transform);
        pop?.Stop();
        button.transform.localScale = Vector3.Zero;
        button.interactable = false;
    }

    /// <summary>The nine rewards of a visit in paying order; <paramref name="numTimesPlayed"/> counts the earlier visits.</summary>
    public List<ChestReward> GetChestRewards(int numTimesPlayed)
    {
        var random = World.current!.random;
        bool epic = StaticHelper.levelController.HasPlayedEpicLevel();
        return ChestRewardTable.Draw(numTimesPlayed, epic, config, random, () => FindBestRewardTrain(numTimesPlayed));
    }

    private static string? FindBestRewardTrain(int numTimesPlayed)
    {
        var trains = StaticHelper.trainUnlockSystem;
        return ChestRewardTable.FindTrain(
            numTimesPlayed,
            World.current!.random,
            name => trains.GetTrainData(name) is not null && !trains.IsTrainUnlocked(name),
            () => trains.GetPagesByUnlockType(TrainUnlockSystem.UnlockType.Chest)
                .SelectMany(page => page.trains)
                .Select(look => look.name)
                .Where(name => !trains.IsTrainUnlocked(name))
                .ToList());
    }

    /// <summary>Spends a key when one is left; the last one starts the video offer, the ninth chest ends the visit.</summary>
    public bool TryConsumeKey()
    {
        if (availableKeys <= 0)
            return false;
        availableKeys--;
        chestsOpened++;
        UpdateKeys(false);
        if (chestsOpened > ChestRewardTable.CHESTS - 1)
            FinishVisit();
        else if (availableKeys == 0)
            StartVideoOffer();
        return true;
    }

    /// <summary>The next reward of the list, paid at once.</summary>
    public ChestReward GetNextChestReward()
    {
        var reward = currentChestRewards[nextRewardIndex];
        ClaimChestReward(reward);
        nextRewardIndex++;
        return reward;
    }

    /// <summary>
    /// Credits the reward. Coins and gems go to the wallet at once while the counter catches up
    /// with the flying pieces; a train joins the collection, is selected for the next level and is
    /// presented a moment later.
    /// </summary>
    public void ClaimChestReward(ChestReward reward)
    {
        var game = StaticHelper.gameController;
        switch (reward.type)
        {
            case RewardType.GEMS:
                game.AddGems(reward.currencyAmount, false);
                break;
            case RewardType.TRAIN:
                var trains = StaticHelper.trainUnlockSystem;
                trains.SetTrainUnlocked(reward.trainID, true);
                trains.SetTrainSelected(reward.trainID, true, false);
                if (newTrainCall is { } call && !call.IsPlaying())
                {
                    newTrainID = reward.trainID;
                    call.Rerun();
                }
                else
                {
                    PresentLater(reward.trainID);
                }
                break;
            default:
                if (reward.currencyAmount > 0)
                    game.AddCoins(reward.currencyAmount, false);
                break;
        }
    }

    private void ShowWonTrain() => ShowNewTrainPopup(newTrainID);

    /// <summary>Another train still waits to be presented: this one gets a call of its own. Apart, so the usual claim captures nothing.</summary>
    private void PresentLater(string trainID) =>
        Tweens.DelayedCall(NEW_TRAIN_POPUP_DELAY, () => ShowNewTrainPopup(trainID)).SetTarget(this);

    private void ShowNewTrainPopup(string trainID)
    {
        if (newTrainPopup is null)
            return;
        newTrainPopup.gameObject.SetActive(true);
        newTrainPopup.transform.SetAsLastSibling();
        if (StaticHelper.trainUnlockSystem.GetTrainData(trainID) is { } look)
            newTrainPopup.SetupVisual(look);
        newTrainPopup.Show();
        StaticHelper.audio.newTrainPopup.Play();
    }

    public bool IsKeysVideoReady() => PublishingSdk.current.IsRewardedVideoReady(currentPlacement);

    /// <summary>Key slot i shows a full key while i is below the keys left, and only the slots up to the room's key count show.</summary>
    public void UpdateKeys(bool animated)
    {
        for (int i = 0; i < keySlots.Length; i++)
        {
            var slot = keySlots[i];
            bool visible = i < maxKeys;
            slot.sprite = i < availableKeys ? keyFullSprite : keyEmptySprite;
            slot.gameObject.SetActive(visible);
            if (!animated)
                continue;
            StopKeySlot(i);
            slot.transform.localScale = Vector3.Zero;
            keySlotsShown[i] = visible;
            keyPops[i].Run(KeyPopDelay(i));
        }
    }

    /// <summary>The keys ran out: the key row fades and the video button (later the no-thanks one) grows in.</summary>
    private void StartVideoOffer()
    {
        keyRowFades?.Run(KEY_ROW_FADE_DELAY);
        if (watchAdButton is null)
            return;
        // Stopped with the button's tweens, so pressing it early (a locked chest does) cancels the reveal.
        videoOfferReveal?.Rerun();
    }

    private void RevealVideoOffer()
    {
        if (watchAdButton is not { } button)
            return;
        videoSpinner?.Activate();
        watchAdPop?.Run(0f);
        SetInteractable(button, true);
        noThanksPop?.Run(config.chest_room_no_thanks_delay);
    }

    /// <summary>Every chest is open: the key row fades and the next button grows in.</summary>
    private void FinishVisit()
    {
        keyRowFades?.Run(0f);
        if (nextButton is null)
            return;
        nextReveal?.Rerun();
    }

    private void RevealNext()
    {
        if (nextButton is not { } next)
            return;
        next.interactable = true;
        nextPop?.Run(NEXT_GROW_DELAY);
    }

    /// <summary>The watch-video button, or a locked chest tapped while a video is ready.</summary>
    public void OnWatchAdButton()
    {
        if (watchAdButton is not null)
        {
            StopWatchAdButton();
            SetInteractable(watchAdButton, false);
        }
        RewardFeedback.Click();
        var sdk = PublishingSdk.current;
        var placement = currentPlacement;
        if (!sdk.IsRewardedVideoReady(placement))
        {
            Close();
            return;
        }
        sdk.ShowRewardedVideo(placement, keysVideoClosed);
    }

    private void OnKeysVideoClosed(bool earned)
    {
        if (earned)
            GiveKeysForWatchingAd();
        else
            Close();
    }

    public void GiveKeysForWatchingAd()
    {
        int keysForVideo = config.chest_room_keys_for_video;
        availableKeys += keysForVideo;
        maxKeys = keysForVideo;
        UpdateKeys(true);
        StopKeyRow();
        // A reveal still waiting must not bring the buttons back over the fresh keys.
        if (watchAdButton is not null)
        {
            StopWatchAdButton();
            watchAdButton.transform.localScale = Vector3.Zero;
        }
        if (noThanksButton is not null)
        {
            Tweens.Kill(noThanksButton.transform);
            noThanksPop?.Stop();
            noThanksButton.transform.localScale = Vector3.Zero;
        }
        if (noThanksButton is not null)
            noThanksButton.interactable = false;
        watchAdIndex++;
        videoSpinner?.SetAdId(currentPlacement);
    }

    public void OnNextButton()
    {
        RewardFeedback.Click();
        Close();
    }

    public void OnNoThanksButton()
    {
        if (noThanksButton is not null)
            noThanksButton.interactable = false;
        RewardFeedback.Click();
        Close();
    }

    /// <summary>Back to the main menu; the unopened rewards are forfeit.</summary>
    public void Close() => StaticHelper.gameController.LoadMainMenuAfterGame(true);

    /// <summary>The best reward was paid: the banner's label gives way to a checkmark.</summary>
    public void TickOffBestReward()
    {
        bannerLabelTick?.Run(0f);
        bannerCheckTick?.Run(1f);
    }

    /// <summary>Shows the best reward of the visit on the banner, its label up and the checkmark away.</summary>
    private void FillBanner()
    {
        if (bannerCheckmark is not null)
            bannerCheckmark.localScale = Vector3.Zero;
        if (bannerTextContainer is not null)
            bannerTextContainer.localScale = Vector3.One;
        bannerCoins?.SetActive(false);
        bannerGems?.SetActive(false);
        bannerTrain?.SetActive(false);
        var best = currentChestRewards.Find(r => r.isBestReward);
        if (best is null)
            return;
        switch (best.type)
        {
            case RewardType.GEMS:
                bannerGems?.SetActive(true);
                if (bannerGemsAmount is not null)
                    bannerGemsAmount.text = NumberTexts.Of(best.currencyAmount);
                break;
            case RewardType.TRAIN:
                bannerTrain?.SetActive(true);
                bannerTrainImage?.Show(best.trainID);
                break;
            default:
                bannerCoins?.SetActive(true);
                if (bannerCoinsAmount is not null)
                    bannerCoinsAmount.text = NumberTexts.Of(best.currencyAmount);
                break;
        }
    }

    /// <summary>The banner flies up from the centre and its beams burst out behind it.</summary>
    private void AnimateBannerIn()
    {
        if (bannerPlane is null)
            return;
        Tweens.Kill(bannerPlane);
        bannerPlane.anchoredPosition = Vector2.Zero;
        bannerPlane.localScale = new Vector3(BANNER_START_SCALE);
        var sequence = Tweens.Sequence()
            .Insert(BANNER_DELAY, bannerPlane.AnchorPosYTo(BANNER_HEIGHT, BANNER_RISE).SetEase(Ease.OutSine))
            .Insert(BANNER_DELAY, bannerPlane.ScaleTo(1f, BANNER_RISE).SetEase(Ease.OutSine))
            .SetTarget(this);
        if (bannerBeams is not null)
        {
            Tweens.Kill(bannerBeams, complete: false);
            bannerBeams.localScale = Vector3.Zero;
            sequence.Insert(BANNER_DELAY + BEAMS_DELAY, bannerBeams.ScaleTo(1f, BEAMS_GROW).SetEase(Ease.OutElastic, 1f, 2.3f));
        }
        if (bannerTrainImage is not null)
        {
            var picture = bannerTrainImage.gameObject.rectTransform;
            picture.anchoredPosition = new Vector2(BANNER_TRAIN_START_X, picture.anchoredPosition.Y);
            sequence.Insert(BANNER_DELAY + BANNER_TRAIN_DELAY, picture.AnchorPosXTo(BANNER_TRAIN_END_X, BANNER_TRAIN_SLIDE).SetEase(Ease.OutQuad));
        }
    }

    /// <summary>
    /// The visit's nine chests grow in one after another: the last visit's made new again when
    /// they are all still there, else new ones in their place.
    /// </summary>
    private void PlaceChests()
    {
        if (CanPlaceAgain())
        {
            foreach (var chest in allChestItems)
            {
                chest.MakeNew();
                Place(chest);
            }
            return;
        }
        foreach (var old in allChestItems)
        {
            if (old)
                EngineObject.DestroyImmediate(old.gameObject);
        }
        allChestItems.Clear();
        if (chestTemplate is null || chestContainer is null)
            return;
        placedFrom = chestTemplate;
        for (int i = 0; i < ChestRewardTable.CHESTS; i++)
        {
            var chest = chestTemplate.Instantiate(chestContainer).GetComponent<ChestItem>()
                ?? throw new InvalidOperationException($"{chestTemplate} makes no {nameof(ChestItem)}.");
            Place(chest);
            allChestItems.Add(chest);
        }
    }

    private void Place(ChestItem chest)
    {
        chest.panel = this;
        chest.ResetHidden();
        chest.Appear();
    }

    private bool CanPlaceAgain()
    {
        if (chestTemplate is null || chestContainer is null || !ReferenceEquals(placedFrom, chestTemplate) || allChestItems.Count != ChestRewardTable.CHESTS)
            return false;
        foreach (var chest in allChestItems)
        {
            if (!chest || chest.transform.parent != chestContainer)
                return false;
        }
        return true;
    }

    private static void SetInteractable(CanvasGroup group, bool on)
    {
        group.interactable = on;
        group.blocksRaycasts = on;
    }
}
