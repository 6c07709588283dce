using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The star rating dialog the game offers once over the main menu: choosing a star enables the
/// rate button, and a rating above the configured bar opens the game's store page. The close
/// button fades in after a while. Every showing starts afresh (no stars, rate button disabled),
/// and a showing without animation brings the close button at once, so the dialog can always be
/// closed. It is shown by its own <see cref="UIPanel.Show"/>, over the menu.
/// </summary>
public sealed class AndroidRate : UIPanel
{
    public const float POPUP_GROW = 0.25f;
    public const float CLOSE_DELAY = 3f;
    public const float CLOSE_FADE = 0.25f;
    public const float RATE_FADE = 0.2f;

    public Transform? popup;
    public Color rateColorEnabled = Color.FromHex("#62C948");
    public Color rateColorShadowEnabled = Color.FromHex("#469034");
    public Color rateColorDisabled = Color.FromHex("#A9B1BE");
    public Color rateColorShadowDisabled = Color.FromHex("#7A8089");
    public string starFull = "star";
    public string starEmpty = "star-empty";
    public Button? rateButton;

    /// <summary>The rate button's shadow: the darker edge under its face.</summary>
    public Image? rateButtonShadow;

    public CanvasGroup? closeButtonGroup;

    /// <summary>The stars, side by side under one parent.</summary>
    public Transform? stars;

    public int starsSelected;

    public override void ShowAnimation(bool with_animation)
    {
        ResetRating();
        StopFades();
        canvasGroup.alpha = 1f;
        if (with_animation && popup is not null)
        {
            Tweens.Kill(popup);
            popup.localScale = System.Numerics.Vector3.Zero;
            popup.ScaleTo(1f, POPUP_GROW).SetEase(Ease.OutBack).OnComplete(OnShowFinished);
            closeButtonGroup?.FadeTo(1f, CLOSE_FADE).SetDelay(CLOSE_DELAY).OnComplete(ShowCloseButton);
        }
        else
        {
            if (popup is not null)
                popup.localScale = System.Numerics.Vector3.One;
            if (closeButtonGroup is not null)
                closeButtonGroup.alpha = 1f;
            ShowCloseButton();
            OnShowFinished();
        }
    }

    /// <summary>No star, the rate button disabled in its grey, the close button hidden.</summary>
    private void ResetRating()
    {
        starsSelected = 0;
        ShowStars(0);
        if (rateButton is not null)
        {
            rateButton.interactable = false;
            if (rateButton.targetGraphic is { } face)
            {
                Tweens.Kill(face);
                face.color = rateColorDisabled;
            }
        }
        if (rateButtonShadow is not null)
        {
            Tweens.Kill(rateButtonShadow);
            rateButtonShadow.color = rateColorShadowDisabled;
        }
        if (closeButtonGroup is not null)
        {
            Tweens.Kill(closeButtonGroup);
            closeButtonGroup.alpha = 0f;
            closeButtonGroup.interactable = false;
            closeButtonGroup.blocksRaycasts = false;
        }
    }

    private void ShowCloseButton()
    {
        if (closeButtonGroup is null)
            return;
        closeButtonGroup.interactable = true;
        closeButtonGroup.blocksRaycasts = true;
    }

    /// <summary>The back key closes the dialog once its close button is there; before that it is only swallowed.</summary>
    public override bool holdsSwipes => true;

    public override bool OnBackKey()
    {
        if (closeButtonGroup is null || closeButtonGroup.interactable)
            OnCloseButton();
        return true;
    }

    public void OnStarClicked(Transform star)
    {
        starsSelected = star.GetSiblingIndex() + 1;
        ShowStars(starsSelected);
        EnableRateButton();
        ButtonFeedback.Button();
    }

    private void ShowStars(int chosen)
    {
        if (stars is null)
            return;
        for (int i = 0; i < stars.childCount; i++)
        {
            if (stars.GetChild(i).GetComponent<Image>() is { } image)
                image.sprite = i < chosen ? starFull : starEmpty;
        }
    }

    public void EnableRateButton()
    {
        if (rateButton is null || rateButton.interactable)
            return;
        rateButton.interactable = true;
        rateButton.targetGraphic?.ColorTo(rateColorEnabled, RATE_FADE);
        rateButtonShadow?.ColorTo(rateColorShadowEnabled, RATE_FADE);
    }

    public void OnRateButton()
    {
        if (starsSelected == 0)
            return;
        if (starsSelected > PublishingSdk.current.GetGameConfig().rate_us_stars)
            RateUsLink.OpenLink();
        OrvaneTracker.GameRateAndroid(starsSelected);
        Hide(true);
        ButtonFeedback.Button();
    }

    public void OnCloseButton()
    {
        Hide(true);
        ButtonFeedback.Button();
    }
}
