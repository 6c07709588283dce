/*
 * Turns the state of one catalogue page into what the player can press and see. Setup comes first,
 * to link the screen and build the reusable fades; OpenForType then picks the block for a kind of
 * page, and UpdateWithUnlockData fills that block from the page's cell counts and the wallet.
 * Refreshing sets the availability flags, which the Is... methods hand to callers, along with the
 * grey, opacity and heartbeat of the buttons. The heartbeat depends on currentUnlockType, so
 * OpenForType must run before a refresh for a new kind. Blocks are hidden by scale and input
 * flags, not by deactivating their objects.
 */
using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Screens;
using Junction.Game.Services.Ads;
using Junction.Game.Services.Localization;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// The info area under the customize screen's grid: the unlock controls of the open page's kind
/// (the coin price button, the video and pay-per-step buttons, the key row, the gem price and the
/// gem machine, the mission panel, the coming-soon block) or the all-unlocked block. It decides
/// which buttons are affordable and how they look, and spawns the floating refusals.
/// </summary>
public sealed class CustomizeInfo : Component
{
    public enum FloatingTextType
    {
        COINS = 0,
        VIDEO = 1,
        /// <summary>
        /// Short of coins on the video page: the text is the same as for COINS, but
        /// SpawnFloatingErrorText places it over videoCoinButton through its default arm.
        /// </summary>
        COINSVIDEO = 2,
        GEMS = 3,
        GEM_LEVEL_LOCK = 4,
    }

    public const string VIDEO_PLACEMENT = "ad_rewarded_customize_unlock";
    public const float GROUP_GROW = 0.4f;
    /// <summary>
    /// The wait comes before GROUP_GROW, so an animated block reaches full size 0.2 + 0.4 = 0.6
    /// seconds after ShowGroup.
    /// </summary>
    public const float GROUP_GROW_DELAY = 0.2f;
    public const float BUTTON_FADE = 0.25f;
    /// <summary>
    /// Applied to the video page's coin button once that page has no locked cell; a button that is
    /// merely unaffordable turns grey and still goes to full opacity.
    /// </summary>
    public const float SHORT_VIDEO_COIN_ALPHA = 0.75f;
    public static readonly Color videoCoinGold = new(0.9882354f, 0.8392158f, 0.254902f, 1f);

    /// <summary>
    /// Starts as Blocked so that the first OpenForType for any other kind gets past the same-kind
    /// check and lays out the blocks.
    /// </summary>
    public TrainUnlockSystem.UnlockType currentUnlockType = TrainUnlockSystem.UnlockType.Blocked;
    public bool coinsUnlockButtonAvailable = true;
    /// <summary>
    /// Nothing in this class changes this flag; IsVideoWatchAdButtonAvailable combines it with the
    /// time lock, so callers should ask the method and not read the field.
    /// </summary>
    public bool videoWatchAdButtonAvailable = true;
    public bool videoCoinsButtonAvailable = true;
    public bool gemsUnlockButtonAvailable = true;

    /// <summary>True while the gem machine is still locked by level: the name says the opposite of what it holds.</summary>
    public bool gemMachineButtonAvailable = true;

    public CanvasGroup? coinsUnlock;
    public CanvasGroup? chestUnlock;
    public CanvasGroup? videoUnlock;
    public CanvasGroup? comingSoon;
    public CanvasGroup? gemsUnlock;
    public CanvasGroup? missionUnlock;
    public CanvasGroup? allTrainsUnlocked;

    public CanvasGroup? coinsButton;
    public Text? priceLabel;
    /// <summary>The parts of the coin button that turn grey when coins are short.</summary>
    public Graphic[] grayscaleMaterial = [];
    public Transform? randomButtonAnimation;
    public Transform? videoRandomButtonAnim;

    /// <summary>
    /// Holds one child per key slot; the order of the children is the order in which the slots
    /// fill.
    /// </summary>
    public Transform? keyContainer;
    public string spriteKeyEmpty = UISprites.KeyEmpty;
    public string spriteKeyFull = UISprites.Key;

    public TimeLocked? videoButtonLock;
    public Button? videoButton;
    public AdFetchSpinner? videoButtonFetcher;
    public CanvasGroup? videoCoinButton;
    public Graphic[] videoCoinButtonGrayscale = [];
    public Text? videoCoinLabel;

    public Text? gemPriceLabel;
    public CanvasGroup? gemsButton;
    public GameObject? stateGemMachineDefault;
    public GameObject? stateGemMachinePickup;
    public GameObject? stateGemMachineLocked;
    public GameObject? stateGemMachineWait;
    public UITextTimer? gemMachineTimer;
    public Text? gemMachineLockedLabel;
    public Button? gemMachineButton;
    public Transform? randomUnlockGemsAnimation;

    public MissionCustomizeInfo? missionCustomizeInfo;
    public UITemplate? floatingText;

    /// <summary>The screen the area belongs to, for the director's other panels.</summary>
    public Customize? customize;

    private bool fetcherPlaced;
    /// <summary>
    /// The price button's own X, read once before UpdateGemMachineState first moves it; null until
    /// then.
    /// </summary>
    private float? gemsButtonX;

    // The price buttons' grey and fade-in, kept: prices change on every coin won, shown or not.
    private KeptTweens<float>? coinsGrey, videoCoinsGrey, coinsButtonFade, videoCoinButtonFade;

    /// <summary>Joins the area to its screen and makes its fades, so a first price change in play makes none.</summary>
    public void Setup(Customize screen)
    {
        customize = screen;
        // The fades hold on to the arrays and buttons passed here, so those fields must be
        // assigned before Setup. Replacing an array later would leave its fade working on the old
        // parts.
        coinsGrey = GreyFades(grayscaleMaterial);
        videoCoinsGrey = GreyFades(videoCoinButtonGrayscale);
        coinsButtonFade = KeptFades.Of(coinsButton, BUTTON_FADE, 1f);
        videoCoinButtonFade = KeptFades.Of(videoCoinButton, BUTTON_FADE, 1f);
    }

    /// <summary>
    /// Blocks of which OpenForType shows at most one. allTrainsUnlocked is left out on purpose:
    /// ShowAllUnlocked hides this whole list while that block stays up.
    /// </summary>
    private CanvasGroup?[] UnlockGroups() => [coinsUnlock, videoUnlock, chestUnlock, gemsUnlock, missionUnlock, comingSoon];

    protected override void OnEnable()
    {
        if (fetcherPlaced)
            return;
        // The placement id is handed over on the first enable only, so the fetcher has to be
        // assigned by then; later enables return above.
        fetcherPlaced = true;
        videoButtonFetcher?.SetAdId(VIDEO_PLACEMENT);
    }

    private static void ShowGroup(CanvasGroup? group, bool with_animation)
    {
        if (group is null)
            return;
        // Input is switched on at once, even when the block is still waiting to grow.
        group.interactable = true;
        group.blocksRaycasts = true;
        var t = group.transform;
        // Ends a grow still under way from an earlier call, so two tweens never drive the same
        // scale. The animated path sets no starting scale: it grows from the current one, which is
        // zero after HideGroup.
        Tweens.Kill(t);
        if (with_animation)
            t.ScaleTo(1f, GROUP_GROW).SetDelay(GROUP_GROW_DELAY).SetEase(Ease.OutElastic, 1f, 2.3f);
        else
            t.localScale = Vector3.One;
    }

    private static void HideGroup(CanvasGroup? group)
    {
        if (group is null)
            return;
        group.interactable = false;
        group.blocksRaycasts = false;
        // Must come before the scale is zeroed: a grow still waiting out its delay would otherwise
        // bring the hidden block back to full size.
        Tweens.Kill(group.transform);
        group.transform.localScale = Vector3.Zero;
    }

    private bool AllUnlockedShown => allTrainsUnlocked is { interactable: true, blocksRaycasts: true };

    public void OpenForType(TrainUnlockSystem.UnlockType unlockType, bool with_animation)
    {
        // Runs ahead of the early return, so the lock is checked even when the same kind of page
        // is opened again.
        videoButtonLock?.CheckLock();
        // Going from one coin page to another keeps the block as it is, without replaying its
        // growth. The exception is when the all-unlocked block is up: ShowAllUnlocked has hidden
        // every kind's block, so the right one must be shown again even though the kind is
        // unchanged.
        if (unlockType == currentUnlockType && allTrainsUnlocked is not { interactable: true })
            return;
        currentUnlockType = unlockType;
        // Kinds without a block, such as Blocked, give null, and the loop below then hides every
        // assigned block.
        var shown = unlockType switch
        {
            TrainUnlockSystem.UnlockType.Coins => coinsUnlock,
            TrainUnlockSystem.UnlockType.Video => videoUnlock,
            TrainUnlockSystem.UnlockType.Chest => chestUnlock,
            TrainUnlockSystem.UnlockType.Gems => gemsUnlock,
            TrainUnlockSystem.UnlockType.Missions => missionUnlock,
            TrainUnlockSystem.UnlockType.ComingSoon => comingSoon,
            _ => null,
        };
        foreach (var group in UnlockGroups())
        {
            if (group == shown)
                ShowGroup(group, with_animation);
            else
                HideGroup(group);
        }
        // Starts the coin heartbeat without looking at the price; UpdateWithUnlockData stops it if
        // the coins fall short.
        SetAttention(randomButtonAnimation, unlockType == TrainUnlockSystem.UnlockType.Coins);
        videoButtonFetcher?.Activate();
    }

    public void UpdateWithUnlockData(CustomizePage page, bool with_animation)
    {
        // The number of trains already unlocked on the page selects the price, so each purchase
        // moves the page on to its next price: with 3 of 9 cells unlocked, the price is asked for
        // scale 3.
        int scale = page.GetUnlockedCellsCount();
        // A page without cells also counts as all unlocked, since it has no locked ones.
        bool allUnlocked = page.GetLockedCellsCount() == 0;
        var wallet = StaticHelper.gameController.data;
        switch (page.GetUnlockType())
        {
            case TrainUnlockSystem.UnlockType.Coins:
                if (allUnlocked)
                {
                    // Cleared here because the affordability check below is skipped; otherwise the
                    // flag would keep its value from the last purchase.
                    coinsUnlockButtonAvailable = false;
                    HideGroup(coinsUnlock);
                    DisableButtonAnimation();
                    ShowAllUnlocked();
                    return;
                }
                {
                    int price = Price(page.data, scale);
                    SetNumber(priceLabel, price);
                    coinsUnlockButtonAvailable = wallet.coins >= price;
                    SetGrey(grayscaleMaterial, coinsGrey, coinsUnlockButtonAvailable ? 0f : 1f, with_animation);
                    SetGroupAlpha(coinsButton, coinsButtonFade, with_animation);
                    SetAttentionBoth(coinsUnlockButtonAvailable);
                    HideAllUnlocked();
                }
                break;
            case TrainUnlockSystem.UnlockType.Video:
                if (allUnlocked)
                {
                    HideGroup(videoUnlock);
                    videoCoinsButtonAvailable = false;
                    SetGrey(videoCoinButtonGrayscale, videoCoinsGrey, 1f, false);
                    if (videoCoinButton is not null)
                        videoCoinButton.alpha = SHORT_VIDEO_COIN_ALPHA;
                    DisableButtonAnimation();
                    ShowAllUnlocked();
                    return;
                }
                {
                    int price = page.data.GetScaledSecondaryValue(scale);
                    SetNumber(videoCoinLabel, price);
                    videoCoinsButtonAvailable = wallet.coins >= price;
                    SetGrey(videoCoinButtonGrayscale, videoCoinsGrey, videoCoinsButtonAvailable ? 0f : 1f, with_animation);
                    // The label's colour is set apart from the grey parts: gold when the price can
                    // be paid, white when it can't.
                    if (videoCoinLabel is not null)
                        videoCoinLabel.color = videoCoinsButtonAvailable ? videoCoinGold : Color.white;
                    SetGroupAlpha(videoCoinButton, videoCoinButtonFade, with_animation);
                    SetAttentionBoth(videoCoinsButtonAvailable);
                    HideAllUnlocked();
                }
                break;
            case TrainUnlockSystem.UnlockType.Chest:
                if (allUnlocked)
                {
                    HideGroup(chestUnlock);
                    ShowAllUnlocked();
                    return;
                }
                if (keyContainer is not null)
                {
                    int k = 0;
                    foreach (var child in keyContainer)
                    {
                        // With 2 keys and 3 slots, slots 0 and 1 show the full key and slot 2 the
                        // empty one; keys beyond the number of slots have no effect. A child
                        // without an Image still uses up an index.
                        if (child.GetComponent<Image>() is { } image)
                            image.sprite = k < wallet.keys ? spriteKeyFull : spriteKeyEmpty;
                        k++;
                    }
                }
                HideAllUnlocked();
                break;
            case TrainUnlockSystem.UnlockType.Gems:
                if (allUnlocked)
                {
                    if (gemsButton is not null)
                        gemsButton.alpha = 0f;
                    DisableButtonAnimation();
                    gemMachineButtonAvailable = false;
                    HideGroup(gemsUnlock);
                    ShowAllUnlocked();
                    return;
                }
                {
                    int price = Price(page.data, scale);
                    SetNumber(gemPriceLabel, price);
                    gemsUnlockButtonAvailable = wallet.gems >= price;
                    SetAttentionBoth(gemsUnlockButtonAvailable);
                    bool pickup = UpdateGemMachineState();
                    // Overrides what SetAttentionBoth has just set for this button: while gems
                    // wait in the machine, the price button stays still even if it is affordable.
                    SetAttention(randomUnlockGemsAnimation, !pickup && gemsUnlockButtonAvailable);
                    // Undoes the zero opacity that the all-unlocked branch leaves on this button;
                    // there is no kept fade for it, so it appears at once.
                    SetGroupAlpha(gemsButton, null, false);
                    HideAllUnlocked();
                }
                break;
            case TrainUnlockSystem.UnlockType.Missions:
                // The panel is refreshed before the check, so it is up to date even if
                // ShowAllUnlocked then hides its block.
                missionCustomizeInfo?.RefreshOpened();
                if (allUnlocked)
                    ShowAllUnlocked();
                else
                    HideAllUnlocked();
                break;
            default:
                HideAllUnlocked();
                break;
        }
    }

    /// <summary>The price of the next purchase; a page without prices cannot be bought from.</summary>
    public static int Price(TrainUnlockSystem.PageData page, int scale) =>
        page.prices.Length == 0 ? int.MaxValue : page.GetScaledUnlockValue(scale);

    private void ShowAllUnlocked()
    {
        // Refreshes can come often, so the block grows only when it isn't already up; without this
        // check each one would restart the animation.
        if (allTrainsUnlocked is not null && !AllUnlockedShown)
        {
            allTrainsUnlocked.alpha = 1f;
            ShowGroup(allTrainsUnlocked, true);
        }
        foreach (var group in UnlockGroups())
            HideGroup(group);
    }

    private void HideAllUnlocked() => HideGroup(allTrainsUnlocked);

    /// <summary>The gem machine's face: locked below its level, else collecting, ready or counting down. True when gems wait.</summary>
    private bool UpdateGemMachineState()
    {
        // All four faces go off first, so each path below needs to switch on one at most.
        stateGemMachineDefault?.SetActive(false);
        stateGemMachinePickup?.SetActive(false);
        stateGemMachineLocked?.SetActive(false);
        stateGemMachineWait?.SetActive(false);
        var converter = customize?.owner.GetPanel<ICoinConverterPanel>();
        gemMachineButton?.gameObject.SetActive(converter is not null);
        // Without a gem machine the price button stands alone in the middle.
        if (gemsButton?.transform is RectTransform price)
        {
            // Stored before the first move, because centring overwrites X with 0 and the original
            // place could not be found again if a converter turned up later.
            gemsButtonX ??= price.anchoredPosition.X;
            price.anchoredPosition = new Vector2(converter is null ? 0f : gemsButtonX.Value, price.anchoredPosition.Y);
        }
        int unlockLevel = OrvaneConfigAccess.GetGemConverterUnlockLevel();
        // The index counts from 0, hence the + 1: with an unlock level of 10, index 8 is level 9
        // and still locked, while index 9 is level 10 and open. The flag is set even when there is
        // no converter.
        gemMachineButtonAvailable = StaticHelper.levelController.data.levelIndex + 1 < unlockLevel;
        if (converter is null)
            return false;
        if (gemMachineButtonAvailable)
        {
            stateGemMachineLocked?.SetActive(true);
            if (gemMachineLockedLabel is not null)
                gemMachineLockedLabel.text = string.Format(CultureInfo.InvariantCulture, OrvaneLocalizedUIText.SafeGetText("reach_level_n", "REACH LEVEL {0}"), unlockLevel);
            return false;
        }
        // Waiting gems take precedence over the timer, which is read only when there is nothing to
        // pick up.
        if (converter.IsPickupAvailable())
        {
            stateGemMachinePickup?.SetActive(true);
            return true;
        }
        int left = converter.GetTimerLeft();
        if (left <= 0)
        {
            stateGemMachineDefault?.SetActive(true);
        }
        else
        {
            gemMachineTimer?.InitTimer(left);
            stateGemMachineWait?.SetActive(true);
        }
        return false;
    }

    public void OnGemMachineTimerUp()
    {
        // The timer may run out while another kind of page is open; the machine is then left
        // alone, and the next refresh of a gem page reads its state afresh.
        if (currentUnlockType == TrainUnlockSystem.UnlockType.Gems)
            UpdateGemMachineState();
    }

    public void OnMissionTrainClick(MissionController.Mission m) => missionCustomizeInfo?.DisplayForMission(m, true);

    public void DisableButtonAnimation() => SetAttentionBoth(false);

    /// <summary>
    /// Doesn't check the price: the open kind's button beats until the next refresh sets it by
    /// affordability.
    /// </summary>
    public void EnableButtonAnimation() => SetAttentionBoth(true);

    /// <summary>
    /// Covers three buttons despite its name. At most the open kind's button is switched on, and
    /// the other two are always stopped, so no heartbeat carries on in a hidden block.
    /// </summary>
    private void SetAttentionBoth(bool on)
    {
        SetAttention(randomButtonAnimation, on && currentUnlockType == TrainUnlockSystem.UnlockType.Coins);
        SetAttention(videoRandomButtonAnim, on && currentUnlockType == TrainUnlockSystem.UnlockType.Video);
        SetAttention(randomUnlockGemsAnimation, on && currentUnlockType == TrainUnlockSystem.UnlockType.Gems);
    }

    /// <summary>A double heartbeat on the button that calls for a press; off, the button rests at its size.</summary>
    private static void SetAttention(Transform? target, bool on)
    {
        if (target is null)
            return;
        bool running = Tweens.IsTweening(target);
        // Leaves a heartbeat that is already running alone, so frequent refreshes don't keep
        // throwing it back to its first beat. Any tween on this transform counts as running, so
        // other animations should not target it.
        if (on == running)
            return;
        Tweens.Kill(target);
        // A heartbeat can be cut off in mid-beat, which would leave the button slightly enlarged.
        target.localScale = Vector3.One;
        if (!on)
            return;
        PressMeAnimation.Heartbeat(target, 0.6f, 1.08f);
    }

    public void SpawnFloatingErrorText(FloatingTextType type)
    {
        if (floatingText is null)
            return;
        var (key, fallback, at) = type switch
        {
            FloatingTextType.COINS => ("no_coins", "NOT ENOUGH COINS", coinsButton?.transform),
            FloatingTextType.VIDEO => ("no_video", "VIDEO NOT AVAILABLE", videoButton?.transform),
            FloatingTextType.GEMS => ("no_gems", "NOT ENOUGH GEMS", gemsButton?.transform),
            FloatingTextType.GEM_LEVEL_LOCK => ("not_yet_available", "NOT YET AVAILABLE", gemMachineButton?.transform),
            _ => ("no_coins", "NOT ENOUGH COINS", videoCoinButton?.transform),
        };
        string text = OrvaneLocalizedUIText.SafeGetText(key, fallback);
        // The built-in fallback has no placeholder, and Format ignores the spare argument; a
        // localized text may use {0} to name the level.
        if (type == FloatingTextType.GEM_LEVEL_LOCK)
            text = string.Format(CultureInfo.InvariantCulture, text, OrvaneConfigAccess.GetGemConverterUnlockLevel());
        var spawned = floatingText.Instantiate(transform);
        // When the matching button is not assigned, the text stays where it was instantiated under
        // this area.
        if (at is not null)
            spawned.transform.position = at.position;
        spawned.GetComponent<FloatingErrorText>()?.SetText(text);
    }

    public void StartVideoButtonLock() => videoButtonLock?.StartLock();

    public void ResetVideoButtonLock() => videoButtonLock?.ResetLock();

    public int GetVideoLockTimeLeft() => videoButtonLock?.GetTimeLeft() ?? 0;

    public int GetVideoLockFullTime() => videoButtonLock?.GetFullLockTime() ?? 0;

    public bool IsCoinsUnlockButtonAvailable() => coinsUnlockButtonAvailable;

    /// <summary>
    /// A missing lock counts as open, in line with GetVideoLockTimeLeft, which then gives 0.
    /// </summary>
    public bool IsVideoWatchAdButtonAvailable() => videoWatchAdButtonAvailable && !(videoButtonLock?.IsLocked() ?? false);

    public bool IsVideoCoinsButtonAvailable() => videoCoinsButtonAvailable;

    public bool IsGemsUnlockButtonAvailable() => gemsUnlockButtonAvailable;

    public bool IsGemMachineButtonAvailable() => gemMachineButtonAvailable;

    private static void SetNumber(Text? label, int value)
    {
        if (label is not null)
            label.text = value == int.MaxValue ? "-" : UI.NumberTexts.Of(value);
    }

    /// <summary>Greys a button's parts together: 1 grey, 0 full colour. Without kept fades (no screen) it greys at once.</summary>
    private static void SetGrey(Graphic[] parts, KeptTweens<float>? fades, float ratio, bool with_animation)
    {
        if (parts.Length == 0)
            return;
        // Stopped on both paths, so that an earlier fade cannot go on to overwrite a ratio set at
        // once.
        fades?.Stop();
        if (with_animation && fades is not null)
            fades.Run(ratio);
        else
            SetRatio(parts, ratio);
    }

    /// <summary>
    /// The start value is read from parts[0], which is why an empty array gets no fades. Each step
    /// writes one ratio to all parts, so they should not be greyed separately. The ends 0 and 1
    /// match the only ratios that SetGrey is called with.
    /// </summary>
    private static KeptTweens<float>? GreyFades(Graphic[] parts) => parts.Length == 0
        ? null
        : new KeptTweens<float>(ratio => Tweens.To(() => parts[0].GetMaterialFloat(Graphic.GreyRatio), v => SetRatio(parts, v), ratio, BUTTON_FADE), 0f, 1f);

    private static void SetRatio(Graphic[] parts, float ratio)
    {
        foreach (var part in parts)
            part.SetMaterialFloat(Graphic.GreyRatio, ratio);
    }

    /// <summary>Brings a button to full opacity, fading with its kept fade when it has one.</summary>
    private static void SetGroupAlpha(CanvasGroup? group, KeptTweens<float>? fade, bool with_animation)
    {
        if (group is null)
            return;
        // Clears tweens started on the group elsewhere as well as its kept fade, so nothing still
        // running pulls the opacity away from 1.
        Tweens.Kill(group);
        fade?.Stop();
        if (with_animation && fade is not null)
            fade.Run(1f);
        else
            group.alpha = 1f;
    }
}
