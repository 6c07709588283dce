using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Localization;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The menu over the loaded level between levels: the player starts with the Play button or just
/// by swiping. Each showing sets up the top bar and the buttons for the level on the board, and the
/// first one of a run also runs the daily check, which may queue the daily reward and a VIP train.
/// Before the very first level there is no Play button: a swipe illustration shows how to start.
/// </summary>
public sealed class MainMenu : UIPanel
{
    public const float GEM_MACHINE_INIT_DELAY = 0.05f;
    public const int CUSTOMIZE_LEVEL_MIN = 1;
    public const int CUSTOMIZE_LEVEL_MAX = 20;

    public Button? customizeButton;
    public Button? gemMachineButton;
    public Button? playButton;
    public Button? settingsButton;
    public GameObject? logo;
    public GameObject? tutorial;
    public GameObject? stateGemMachineDefault;
    public GameObject? stateGemMachinePickup;
    public GameObject? stateGemMachineLocked;
    public GameObject? stateGemMachineWait;
    public UITextTimer? gemMachineTimer;
    public GameObject? darkGradient;
    public Text? gemMachineReachlevel;
    public UITemplate? floatingText;
    public bool gemMachineInteractable = true;
    public bool firstLaunch = true;

    private bool toldProgressNotSaved;

    /// <summary>Seconds after the first showing at which a player is told that progress cannot be saved.</summary>
    public const float NOT_SAVED_NOTICE_DELAY = 1.5f;

    /// <summary>The once-per-run daily check; a new scene (a new run) starts with a fresh one.</summary>
    public readonly DailyCheck dailyCheck = new();

    private static LevelController levels => StaticHelper.levelController;

    public override void OnSetup()
    {
        base.OnSetup();
        StaticHelper.trainUnlockSystem.OnMissionCompleted += TrainUnlockNotification;
        // The next won train waits for the popup to close, then takes its turn.
        if (owner.GetPopup<MissionCompletedPopup>() is { } popup)
            popup.OnHidden += TrainUnlockNotification;
    }

    protected override void OnDestroy() => StaticHelper.trainUnlockSystem.OnMissionCompleted -= TrainUnlockNotification;
    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        if (ShouldShowEpicHeader())
            owner.EnterHeader<EpicLevelHeader>(UIDirector.HeaderLocation.CENTER, popover: false, with_animation);
        else if (ShouldShowBonusHeader())
            owner.EnterHeader<BonusLevelHeader>(UIDirector.HeaderLocation.CENTER, popover: false, with_animation);
        else
            owner.EnterHeader<LevelHeader>(UIDirector.HeaderLocation.CENTER, popover: false, with_animation);
        owner.ExitAllLeftHeaders(with_animation);
        owner.EnterHeader<MultiCurrencyHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation: false);
        dailyCheck.Run(owner);
        TellIfProgressIsNotSaved();

        int index = levels.data.levelIndex;
        tutorial?.SetActive(index == 0);
        gemMachineButton?.gameObject.SetActive(index != 0 && owner.GetPanel<ICoinConverterPanel>() is not null);
        playButton?.gameObject.SetActive(index != 0);
        darkGradient?.SetActive(index != 0);
        settingsButton?.gameObject.SetActive(owner.GetPanel<ISettingsPanel>() is not null);

        if (customizeButton is not null)
        {
            customizeButton.interactable = true;
            int from = Math.Clamp(config.show_customize_button_from_level, CUSTOMIZE_LEVEL_MIN, CUSTOMIZE_LEVEL_MAX);
            customizeButton.gameObject.SetActive(index + 1 >= from && owner.GetPanel<ICustomizePanel>() is not null);
        }

        if (firstLaunch)
        {
            firstLaunch = false;
            Tweens.DelayedCall(GEM_MACHINE_INIT_DELAY, InitGemMachineButton).SetTarget(this);
        }
        else
        {
            logo?.SetActive(false);
            InitGemMachineButton();
        }
        if (StaticHelper.trainUnlockSystem.missionTrainUnlocks.Count > 0)
            TrainUnlockNotification();
    }

    /// <summary>Announces the first mission train won and not yet reported, one per call, while the menu is up.</summary>
    public void TrainUnlockNotification()
    {
        if (IsVisible())
            Trains.MissionTrainAnnouncer.AnnounceNext(owner);
    }

    /// <summary>The level on the board is epic, or an epic level is due (the menu can show before the level is loaded).</summary>
    public bool ShouldShowEpicHeader() =>
        (levels.currentLevel?.IsEpic() ?? false) || (levels.HaveReachedEpicLevel() && levels.IsEpicLevelEnabled());

    public bool ShouldShowBonusHeader() =>
        (levels.currentLevel?.IsBonus() ?? false) || (levels.HaveReachedBonusLevel() && levels.IsBonusLevelEnabled());

    /// <summary>Starts the level on the board, as a first swipe would, and shows the swipe hint over it.</summary>
    public void OnPlayButton()
    {
        if (!IsInteractable())
            return;
        Hide(true);
        owner.EnterHeader<MultiCurrencyHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation: false);
        dailyCheck.Run(owner);
        if (levels.data.levelIndex > 0)
            owner.GetPanel<TutorialPanel>()?.Show(false);
        StartLevelHeaders(owner);
        levels.currentLevel?.OnSwipeFromMainMenu();
        ButtonFeedback.Button();
    }

    /// <summary>
    /// The top bar as a level starts: the key row for a regular level once keys are known, the
    /// entrance of the bonus or epic header otherwise; a regular level also reports its start.
    /// </summary>
    public static void StartLevelHeaders(UIDirector director)
    {
        var level = levels.currentLevel;
        if (level is null)
            return;
        if (level.IsRegular())
        {
            OrvaneTracker.LevelStarted(levels.data.levelIndex + 1);
            if (director.GetHeader<KeysHeader>() is { } keys && keys.IsUnlocked())
                director.EnterHeader<KeysHeader>(UIDirector.HeaderLocation.LEFT, popover: false, with_animation: true);
        }
        else if (level.IsBonus())
        {
            director.GetHeader<BonusLevelHeader>()?.PlayAppearAnimation();
        }
        else if (level.IsEpic())
        {
            director.GetHeader<EpicLevelHeader>()?.PlayAppearAnimation();
        }
    }

    public void OnCustomizeButton()
    {
        owner.EnterPanel<ICustomizePanel>(false);
        ButtonFeedback.Button();
    }

    public void OnSettingsButton()
    {
        owner.EnterPanel<ISettingsPanel>(false);
        ButtonFeedback.Button();
    }

    /// <summary>The back key in the menu asks whether to leave the game (a dialog over the menu takes the key first).</summary>
    public override bool OnBackKey()
    {
        OnBackButton();
        return true;
    }

    public void OnBackButton()
    {
        if (owner.GetPanel<AndroidRate>()?.IsInteractable() ?? false)
            return;
        if (owner.GetPanel<QuitGame>() is { } quit && !quit.IsVisible())
            quit.Show(true);
    }

    /// <summary>The look of the gem machine button: locked below its level, else ready, collecting or waiting.</summary>
    public void InitGemMachineButton()
    {
        int unlockLevel = OrvaneConfigAccess.GetGemConverterUnlockLevel();
        int index = levels.data.levelIndex;
        stateGemMachineDefault?.SetActive(false);
        stateGemMachinePickup?.SetActive(false);
        stateGemMachineLocked?.SetActive(false);
        stateGemMachineWait?.SetActive(false);
        gemMachineInteractable = index + 1 >= unlockLevel;
        if (gemMachineInteractable)
        {
            var converter = owner.GetPanel<ICoinConverterPanel>();
            if (converter is null)
                return;
            if (converter.IsPickupAvailable())
            {
                stateGemMachinePickup?.SetActive(true);
                return;
            }
            int secondsLeft = converter.GetTimerLeft();
            if (secondsLeft <= 0)
            {
                stateGemMachineDefault?.SetActive(true);
            }
            else
            {
                gemMachineTimer?.InitTimer(secondsLeft);
                stateGemMachineWait?.SetActive(true);
            }
        }
        else
        {
            stateGemMachineLocked?.SetActive(true);
            if (gemMachineReachlevel is not null)
                gemMachineReachlevel.text = OrvaneLocalizedUIText.SafeFormat("reach_level_n", "REACH LEVEL {0}", unlockLevel);
        }
    }

    public void OnGemMachineButton()
    {
        if (gemMachineInteractable)
        {
            if (owner.GetPanel<ICoinConverterPanel>() is not { } converter)
                return;
            owner.EnterPanel<ICoinConverterPanel>(false);
            converter.OnExit = () => owner.EnterPanel<MainMenu>(false);
            ButtonFeedback.Button();
            return;
        }
        if (floatingText is null || gemMachineButton is null)
            return;
        var text = floatingText.Instantiate(transform);
        text.transform.position = gemMachineButton.transform.position;
        text.GetComponent<FloatingErrorText>()?.SetText(OrvaneLocalizedUIText.SafeFormat(
            "not_yet_available", "NOT YET AVAILABLE", OrvaneConfigAccess.GetGemConverterUnlockLevel()));
    }

    /// <summary>Once a run, a player whose progress cannot be written is told so, in the game's own words.</summary>
    private void TellIfProgressIsNotSaved()
    {
        if (toldProgressNotSaved || floatingText is null || World.current?.store.isSaving != false)
            return;
        toldProgressNotSaved = true;
        // After the loading veil has lifted, so the words are not lost under it.
        Tweens.DelayedCall(NOT_SAVED_NOTICE_DELAY, () =>
        {
            var text = floatingText.Instantiate(transform);
            text.GetComponent<FloatingErrorText>()?.SetText(OrvaneLocalizedUIText.SafeGetText("progress_not_saved", "PROGRESS CANNOT BE SAVED"));
        }).SetTarget(this);
    }
}
