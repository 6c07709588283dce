using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Localization;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The level complete screen of a regular level. It names the level just won and brings its
/// buttons in one after another: Next (or the chest room button when three keys are held) and at
/// most one offer, the customize button when a new train is affordable or the new-train button
/// when a train can be won by video. Every way out ends in the level transition.
/// </summary>
public sealed class GameWin : UIPanel
{
    public const float NEXT_DELAY = 0.65f;
    public const float NEXT_DELAY_AFTER_NEW_TRAIN = 1.5f;
    public const int NEW_TRAIN_MIN_LEVEL_LOW = 1;
    public const int NEW_TRAIN_MIN_LEVEL_HIGH = 100;
    public const string CUSTOMIZE_UNLOCK_PLACEMENT = "ad_rewarded_customize_unlock";

    public Text? levelText;
    public Button? nextButton;
    public Button? chestsRoomButton;
    public Button? customizeButton;
    public Button? winNewTrainUnlockButton;
    public LevelTransitionAnimator? levelTransition;

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    // The buttons and their pop-ins, kept from the screen's making.
    private Button[] buttons = [];
    private ButtonPopIn? nextPopIn, chestsPopIn, customizePopIn, newTrainPopIn;

    public override void OnSetup()
    {
        base.OnSetup();
        buttons = new[] { nextButton, chestsRoomButton, customizeButton, winNewTrainUnlockButton }.OfType<Button>().ToArray();
        nextPopIn = PopIn(nextButton, NEXT_DELAY, NEXT_DELAY_AFTER_NEW_TRAIN);
        chestsPopIn = PopIn(chestsRoomButton, ButtonPopIn.DELAY);
        customizePopIn = PopIn(customizeButton, ButtonPopIn.DELAY);
        newTrainPopIn = PopIn(winNewTrainUnlockButton, ButtonPopIn.DELAY);
    }

    private static ButtonPopIn? PopIn(Button? button, params ReadOnlySpan<float> delays) =>
        button is null ? null : new ButtonPopIn(button.gameObject, delays);

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        if (levelText is not null)
            levelText.text = LocalizedNumberText.level.Of(StaticHelper.levelController.data.levelIndex);
        foreach (var button in buttons)
            button.interactable = true;
        owner.ExitAllCenterHeaders(true);
        foreach (var button in buttons)
            button.gameObject.SetActive(false);
        showAllButtonsSequence();
    }

    public void showAllButtonsSequence()
    {
        customizePopIn?.Stop();
        newTrainPopIn?.Stop();
        nextPopIn?.Stop();
        winNewTrainUnlockButton?.gameObject.SetActive(false);

        if (StaticHelper.gameController.HaveKeysToStartOpeningChests())
        {
            chestsPopIn?.Play();
            return;
        }

        float nextDelay = NEXT_DELAY;
        var customize = owner.GetPanel<ICustomizePanel>();
        if (customize is not null && IsNewTrainAffordable() && customizePopIn is not null)
        {
            customizePopIn.Play();
        }
        else
        {
            bool videoTrainOffered = customize is not null && customize.IsVideoTrainAvailable() && config.win_new_train_instant_video switch
            {
                0 => true,
                1 => PublishingSdk.current.IsRewardedVideoReady(CUSTOMIZE_UNLOCK_PLACEMENT),
                _ => false,
            };
            float draw = World.current!.random.value;
            bool show = draw < Math.Clamp(config.win_new_train_button_chance, 0f, 1f)
                && videoTrainOffered
                && HasEnoughTimePassedForWinNewTrainButton()
                && StaticHelper.levelController.data.levelIndex >= Math.Clamp(config.win_new_train_min_level, NEW_TRAIN_MIN_LEVEL_LOW, NEW_TRAIN_MIN_LEVEL_HIGH);
            if (show && winNewTrainUnlockButton is not null)
            {
                customizeButton?.gameObject.SetActive(false);
                newTrainPopIn!.Play();
                if (winNewTrainUnlockButton.GetComponent<WinTrainButton>() is { } trainButton)
                {
                    trainButton.RefreshButton();
                    trainButton.AnimateTrains();
                }
                nextDelay = NEXT_DELAY_AFTER_NEW_TRAIN;
            }
        }

        nextPopIn?.Play(nextDelay);
    }

    /// <summary>Whether the first page of the collection still has a locked train the player can pay for now.</summary>
    private static bool IsNewTrainAffordable() => StaticHelper.trainUnlockSystem.IsUnlockAvailable(0);

    /// <summary>Whether the video page's lock has run down far enough for the new-train offer.</summary>
    public bool HasEnoughTimePassedForWinNewTrainButton()
    {
        var customize = owner.GetPanel<ICustomizePanel>();
        if (customize is null)
            return false;
        return HasEnoughTimePassed(customize.GetVideoLockTimeLeft(), customize.GetVideoLockFullTime(), config.win_new_train_min_time_passed_percent);
    }

    /// <summary>A lock of no length counts as run down; otherwise the share still left must be at most <paramref name="percent"/>.</summary>
    public static bool HasEnoughTimePassed(int left, int full, float percent) => full <= 0 || (float)left / full <= percent;

    /// <summary>Escape moves on as Next does, once Next is up.</summary>
    public override bool OnBackKey()
    {
        if (PlayerPresses.IsPressable(nextButton))
            OnNextButton();
        return true;
    }

    public void OnNextButton()
    {
        if (nextButton is not null)
            nextButton.interactable = false;
        if (chestsRoomButton is not null)
            chestsRoomButton.interactable = false;
        levelTransition?.StartLevelTransition(true);
        ButtonFeedback.Plain();
    }

    public void OnCustomizeButton()
    {
        if (owner.GetPanel<ICustomizePanel>() is not { } customize)
            return;
        if (customizeButton is not null)
            customizeButton.interactable = false;
        customize.OnClose = AdvanceToNextLevel;
        owner.EnterPanel<ICustomizePanel>(false);
        customize.SetPage(0);
        ButtonFeedback.Plain();
    }

    public void OnRandomUnlockButton()
    {
        if (winNewTrainUnlockButton is not null)
            winNewTrainUnlockButton.interactable = false;
        var customize = owner.GetPanel<ICustomizePanel>();
        var sdk = PublishingSdk.current;
        if (customize is not null)
        {
            if (config.win_new_train_instant_video != 1)
            {
                customize.OnClose = AdvanceToNextLevel;
                owner.EnterPanel<ICustomizePanel>(false);
                customize.OpenVideoPage(true);
                customize.ResetVideoLock();
            }
            else if (sdk.IsRewardedVideoReady(CUSTOMIZE_UNLOCK_PLACEMENT))
            {
                sdk.ShowRewardedVideo(CUSTOMIZE_UNLOCK_PLACEMENT, earned =>
                {
                    if (earned)
                    {
                        customize.OnClose = AdvanceToNextLevel;
                        owner.EnterPanel<ICustomizePanel>(false);
                        customize.PlayVideoUnlock();
                    }
                    else if (winNewTrainUnlockButton is not null)
                    {
                        winNewTrainUnlockButton.interactable = true;
                    }
                });
            }
        }
        ButtonFeedback.Plain();
    }

    private void AdvanceToNextLevel() => levelTransition?.StartLevelTransition(true);
}
