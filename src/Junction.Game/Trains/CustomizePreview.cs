/*
 * Plays its whole entrance again on each Show: banner, trains and objects are put at their start
 * values and tweened to their places, while the coin bar and label are set at once from the saved
 * coins. The clock's sequence is built on the first Show and kept in clockSeq. The board is
 * covered once the show has finished and uncovered when Hide begins. The back key and the back
 * button share OnBackButton.
 */
using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Services.Localization;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// The coming-soon teaser: upcoming trains roll in under a banner, a clock ticks round, and a bar
/// shows the coins saved towards the goal of 10 000.
/// </summary>
public sealed class CustomizePreview : UIPanel
{
    public const int COIN_GOAL = 10000;
    public const int TRAINS_TWEEN_ID = 222667;
    public const int OBJECTS_TWEEN_ID = 222664;
    public const float BANNER_START_Y = -250f;
    public const float BANNER_END_Y = -664f;
    public const float TRAIN_START_X = -1350f;

    public Button? backButton;
    public Transform? clockArrow;
    public Image? fill;
    public Text? progressText;
    public RectTransform? bannerObject;
    public readonly List<Transform> trainsToAnimate = new();
    public readonly List<Transform> objectsToAnimate = new();
    public Sequence? clockSeq;

    private readonly BoardCover boardCover = new();

    /// <summary>Where the back button leads when a screen opened the teaser; the main menu otherwise. Used once.</summary>
    public Action? onBack;

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        owner.ExitAllHeaders(with_animation);
        owner.EnterHeader<CoinsHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation);
        if (backButton is not null)
            backButton.interactable = true;
        StaticHelper.audio.stationOpenSoon.Play();

        // Four quarter turns of 0.25 s, each with a 0.75 s rest, bring the arrow round 360 degrees
        // in 4 s, so the endless loop restarts from the angle it began at.
        if (clockSeq is null && clockArrow is not null)
        {
            var arrow = clockArrow;
            clockSeq = Tweens.Sequence();
            for (int i = 0; i < 4; i++)
            {
                clockSeq.Append(arrow.RotateAroundLocalAxes(new Vector3(0f, 0f, -90f), 0.25f).SetEase(Ease.OutBack))
                    .AppendInterval(0.75f);
            }
            clockSeq.SetLoops(-1).SetAutoKill(false);
        }

        int coins = StaticHelper.gameController.data.coins;
        // The cast keeps the division from truncating to 0: 6400 coins give 0.64. Coins beyond the
        // goal stay at a full bar.
        if (fill is not null)
            fill.fillAmount = Math.Clamp((float)coins / COIN_GOAL, 0f, 1f);
        if (progressText is not null)
        {
            // The goal counts as reached from exactly 10000 coins; 9999 still shows the count.
            progressText.text = coins > COIN_GOAL - 1
                ? OrvaneLocalizedUIText.SafeGetText("goal_reached", "GOAL REACHED!")
                : string.Create(CultureInfo.InvariantCulture, $"{coins}/{COIN_GOAL}");
        }

        if (bannerObject is not null)
        {
            Tweens.Kill(bannerObject);
            bannerObject.anchoredPosition = new Vector2(0f, BANNER_START_Y);
            bannerObject.AnchorPosYTo(BANNER_END_Y, 0.65f).SetDelay(0.55f).SetEase(Ease.OutBounce).SetTarget(bannerObject);
        }

        // The trains' tweens share one id, so this single call stops a roll-in left from an
        // earlier Show before the positions are reset.
        Tweens.Kill(TRAINS_TWEEN_ID);
        for (int k = 0; k < trainsToAnimate.Count; k++)
        {
            var train = trainsToAnimate[k];
            var p = train.localPosition;
            train.localPosition = new Vector3(TRAIN_START_X, p.Y, p.Z);
            // Each train starts 0.185 s after the one before: the third (k = 2) waits 0.37 s and
            // arrives at 1.57 s.
            train.LocalMoveXTo(0f, 1.2f).SetDelay(k * 0.185f).SetEase(Ease.OutQuart).SetId(TRAINS_TWEEN_ID);
        }

        Tweens.Kill(OBJECTS_TWEEN_ID);
        for (int k = 0; k < objectsToAnimate.Count; k++)
        {
            var item = objectsToAnimate[k];
            // Zero scale keeps the item out of sight through its delay, 0.35 s for the first and
            // 0.05 s more for each one after.
            item.localScale = Vector3.Zero;
            item.ScaleTo(1f, 0.5f).SetDelay(k * 0.05f + 0.35f).SetEase(Ease.OutElastic, 1f, 0.65f).SetId(OBJECTS_TWEEN_ID);
        }
    }

    public override void OnShowFinished()
    {
        base.OnShowFinished();
        boardCover.Cover();
    }

    public override void Hide(bool with_animation)
    {
        boardCover.Uncover();
        base.Hide(with_animation);
    }

    public override bool OnBackKey()
    {
        OnBackButton();
        return true;
    }

    public override bool holdsSwipes => true;

    public void OnBackButton()
    {
        if (backButton is not null)
            backButton.interactable = false;
        // The field is cleared before the call, so a callback that sets onBack again keeps its new
        // value.
        var back = onBack;
        onBack = null;
        if (back is not null)
            back();
        else
            owner.EnterPanel<MainMenu>(false);
        ButtonFeedback.Button();
    }
}
