using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The screen after the train ran into its own wagons. When enough moves were made and a continue
/// is left, it first offers one for a video: a countdown of 7.5 s, paused while the offer is not
/// fully shown, with a no-thanks button that grows in late. Declined, timed out or never made, the
/// offer gives way to the restart button, which returns to the main menu on the same level.
/// After crashes enough in a row on a level with a stored solution, a hint button grows in beside
/// it: the same return, with the next attempt's arrows showing the solution's way.
/// </summary>
public sealed class GameOver : UIPanel
{
    public const float OFFER_SECONDS = 7.5f;
    public const float NO_OFFER = -1f;
    public const int POP_IN_TWEEN_ID = 222665;
    public const float JUMP_SOUND_DELAY = 0.32f;
    public const float POP_IN_STAGGER = 0.1f;
    public const float POP_IN_DURATION = 0.5f;
    public const float SECOND_ELEMENT_SCALE = 0.9f;
    public const float BUTTON_GROW_DURATION = 0.4f;
    public const float RESTART_DELAY = 0.5f;
    public const float TIMED_OUT_PAUSE = 0.25f;
    public const float ELASTIC_AMPLITUDE = 1f;
    public const float ELASTIC_PERIOD = 2.3f;
    public const float COUNTING_ALPHA = 0.9f;
    public const string CONTINUE_PLACEMENT = "ad_rewarded_continue";

    public CanvasGroup? continueGroup;
    public CanvasGroup? continueButton;
    public CanvasGroup? restartButton;
    public CanvasGroup? noThanksButton;
    public CanvasGroup? hintButton;
    public Transform? trains;
    public AudioSource? continueAudioSource;
    public readonly List<GameObject> objectsToAnimate = new();
    public float continueTimer = NO_OFFER;
    public LevelTransitionAnimator? levelTransition;

    /// <summary>The countdown as the player sees it: the whole seconds left and a ring running down.</summary>
    public Text? countdownText;
    public Image? countdownFill;

    private int shownSeconds = -1;

    /// <summary>The stored solution the hint button would show, or none when no hint is offered.</summary>
    private List<System.Numerics.Vector3> hintSolution = [];

    // The offer's sound is due after the panel's own show has cleared the panel's tweens, so its
    // delayed call hangs on this rather than on the panel; hiding the panel still stops it.
    private readonly object offerSoundCall = new();

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    public override void Show(bool with_animation)
    {
        hintSolution = OfferedHint();
        SetContinueGroupAvailable(ShouldShowContinue());
        base.Show(with_animation);
        if (restartButton is not null)
            restartButton.interactable = true;
    }

    /// <summary>The solution of the level on the board when a hint is due for it; empty otherwise.</summary>
    private static List<System.Numerics.Vector3> OfferedHint()
    {
        var train = StaticHelper.train;
        if (train.GetComponent<Rails.HintGuide>() is not { } guide || !guide.IsOfferDue()
            || StaticHelper.levelController.currentLevel is not { } level)
            return [];
        return AutoPlayer.Identify(level).solution;
    }

    public bool IsHintOffered() => hintSolution.Count > 0;

    public override void Hide(bool with_animation)
    {
        Tweens.Kill(offerSoundCall);
        base.Hide(with_animation);
    }

    /// <summary>A continue is left, enough branches were chosen, and a video is ready.</summary>
    public bool ShouldShowContinue()
    {
        if (StaticHelper.gameController.continuesAvailable <= 0)
            return false;
        if (StaticHelper.train.numMoves < config.continue_min_moves_required)
            return false;
        return PublishingSdk.current.IsRewardedVideoReady(CONTINUE_PLACEMENT);
    }

    public void SetContinueGroupAvailable(bool available)
    {
        if (continueGroup is not null)
        {
            continueGroup.alpha = available ? 1f : 0f;
            continueGroup.interactable = available;
            continueGroup.blocksRaycasts = available;
        }
        continueTimer = available ? OFFER_SECONDS : NO_OFFER;
        ShowCountdown();
        StaticHelper.gameController.continuesAvailable--;
        if (trains is not null)
        {
            for (int i = 0; i < trains.childCount; i++)
            {
                if (trains.GetChild(i).GetComponent<Image>() is { } image)
                    image.color = Color.white;
            }
        }
        if (restartButton is not null)
        {
            restartButton.alpha = 1f;
            restartButton.blocksRaycasts = !available;
            Tweens.Kill(restartButton.transform);
            restartButton.transform.localScale = System.Numerics.Vector3.Zero;
        }
        if (noThanksButton is not null)
        {
            noThanksButton.alpha = 1f;
            noThanksButton.interactable = false;
            noThanksButton.blocksRaycasts = false;
            Tweens.Kill(noThanksButton.transform);
            noThanksButton.transform.localScale = System.Numerics.Vector3.Zero;
        }
        if (hintButton is not null)
        {
            hintButton.gameObject.SetActive(IsHintOffered());
            hintButton.interactable = true;
            hintButton.blocksRaycasts = false;
            Tweens.Kill(hintButton.transform);
            hintButton.transform.localScale = System.Numerics.Vector3.Zero;
        }

        if (available)
        {
            Tweens.Kill(offerSoundCall);
            Tweens.DelayedCall(JUMP_SOUND_DELAY, () => continueAudioSource = StaticHelper.audio.continueTrainJump.Play()).SetTarget(offerSoundCall);
            Tweens.Kill(POP_IN_TWEEN_ID);
            for (int i = 0; i < objectsToAnimate.Count; i++)
            {
                var element = objectsToAnimate[i].transform;
                Tweens.Kill(element);
                element.localScale = System.Numerics.Vector3.Zero;
                Tweens.Sequence()
                    .AppendInterval(i * POP_IN_STAGGER)
                    .Append(element.ScaleTo(i == 1 ? SECOND_ELEMENT_SCALE : 1f, POP_IN_DURATION).SetEase(Ease.OutElastic, ELASTIC_AMPLITUDE, ELASTIC_PERIOD))
                    .SetId(POP_IN_TWEEN_ID);
            }
            if (noThanksButton is not null)
            {
                var noThanks = noThanksButton;
                noThanks.transform.ScaleTo(1f, BUTTON_GROW_DURATION).SetEase(Ease.OutElastic, ELASTIC_AMPLITUDE, ELASTIC_PERIOD)
                    .SetDelay(config.no_thanks_delay)
                    .OnComplete(() =>
                    {
                        noThanks.interactable = true;
                        noThanks.blocksRaycasts = true;
                    });
            }
        }
        else
        {
            GrowRestartButton(RESTART_DELAY);
        }
    }

    protected override void Update()
    {
        if (continueTimer <= 0f || continueGroup is null || continueGroup.alpha <= COUNTING_ALPHA)
            return;
        continueTimer -= Time.deltaTime;
        ShowCountdown();
        if (continueTimer <= 0f)
            OnContinueTimedOut();
    }

    /// <summary>Escape declines the offer while it can be declined, then tries again once the restart button is up.</summary>
    public override bool OnBackKey()
    {
        if (PlayerPresses.IsPressable(noThanksButton?.GetComponent<Button>()))
            OnNoThanksButton();
        else if (PlayerPresses.IsPressable(restartButton?.GetComponent<Button>()))
            OnRestartButton();
        return true;
    }

    public void OnContinueButton()
    {
        ButtonFeedback.Button();
        var sdk = PublishingSdk.current;
        if (!sdk.IsRewardedVideoReady(CONTINUE_PLACEMENT))
        {
            ContinueBAD();
            return;
        }
        sdk.ShowRewardedVideo(CONTINUE_PLACEMENT, earned =>
        {
            if (earned)
                ContinueOK();
            else
                ContinueBAD();
        });
    }

    /// <summary>The video was watched: the train starts again at the level's start and play goes on.</summary>
    public void ContinueOK()
    {
        StaticHelper.train.Respawn();
        Hide(false);
        StopOfferSound();
    }

    /// <summary>No video after all: back to the main menu on the same level.</summary>
    public void ContinueBAD()
    {
        StopOfferSound();
        levelTransition?.StartLevelTransition(false);
    }

    public void OnNoThanksButton()
    {
        FadeOutContinueGroup();
        ButtonFeedback.Button();
    }

    public void OnContinueTimedOut()
    {
        StopOfferSound();
        Tweens.DelayedCall(TIMED_OUT_PAUSE, FadeOutContinueGroup).SetTarget(this);
    }

    /// <summary>The offer goes and the restart button grows in.</summary>
    public void FadeOutContinueGroup()
    {
        StopOfferSound();
        if (continueGroup is not null)
        {
            continueGroup.alpha = 0f;
            continueGroup.interactable = false;
            continueGroup.blocksRaycasts = false;
        }
        GrowRestartButton(0f);
    }

    public void OnRestartButton()
    {
        if (restartButton is not null)
            restartButton.interactable = false;
        levelTransition?.StartLevelTransition(false);
        ButtonFeedback.Button();
    }

    /// <summary>The next attempt has hints on: back to the main menu on this level, as the restart goes.</summary>
    public void OnHintButton()
    {
        if (!IsHintOffered() || restartButton is { interactable: false })
            return;
        StaticHelper.train.GetComponent<Rails.HintGuide>()?.ArmForNextAttempt(hintSolution);
        Services.Analytics.OrvaneTracker.HintTaken(StaticHelper.levelController.data.levelIndex + 1);
        if (hintButton is not null)
            hintButton.interactable = false;
        OnRestartButton();
    }

    private void GrowRestartButton(float delay)
    {
        if (restartButton is null)
            return;
        var restart = restartButton;
        restart.transform.ScaleTo(1f, BUTTON_GROW_DURATION).SetEase(Ease.OutElastic, ELASTIC_AMPLITUDE, ELASTIC_PERIOD)
            .SetDelay(delay)
            .OnComplete(() => restart.blocksRaycasts = true);
        if (hintButton is null || !IsHintOffered())
            return;
        var hint = hintButton;
        hint.transform.ScaleTo(1f, BUTTON_GROW_DURATION).SetEase(Ease.OutElastic, ELASTIC_AMPLITUDE, ELASTIC_PERIOD)
            .SetDelay(delay + POP_IN_STAGGER)
            .OnComplete(() => hint.blocksRaycasts = true);
    }

    /// <summary>Once stopped, the source goes back to the pool and may soon play another sound: let it go.</summary>
    private void StopOfferSound()
    {
        if (continueAudioSource is not null)
            continueAudioSource.Stop();
        continueAudioSource = null;
    }

    private void ShowCountdown()
    {
        int seconds = continueTimer > 0f ? (int)MathF.Ceiling(continueTimer) : 0;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            if (countdownText is not null)
                countdownText.text = NumberTexts.Of(seconds);
        }
        if (countdownFill is not null)
            countdownFill.fillAmount = continueTimer > 0f ? continueTimer / OFFER_SECONDS : 0f;
    }
}
