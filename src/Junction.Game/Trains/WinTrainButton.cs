using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Trains;

/// <summary>
/// The new-train button of the level complete screen: when the train is won with a video its label
/// makes room for the video icon; its row of train icons bounces up out of the button.
/// </summary>
public sealed class WinTrainButton : Component
{
    public static readonly Vector2 LABEL_WITH_VIDEO = new(55f, 10f);
    public static readonly Vector2 LABEL_PLAIN = new(0f, 10f);
    public const float TRAINS_RISE = 190f;
    public const float TRAINS_DURATION = 0.6f;
    public const float TRAINS_DELAY = 0.55f;

    public GameObject? videoIcons;
    public RectTransform? text;
    public RectTransform? trains;

    public void RefreshButton()
    {
        bool video = PublishingSdk.current.GetGameConfig().win_new_train_instant_video == 1;
        if (text is not null)
            text.anchoredPosition = video ? LABEL_WITH_VIDEO : LABEL_PLAIN;
        videoIcons?.SetActive(video);
    }

    public void AnimateTrains()
    {
        if (trains is null)
            return;
        Tweens.Kill(trains);
        trains.anchoredPosition = Vector2.Zero;
        trains.AnchorPosYTo(TRAINS_RISE, TRAINS_DURATION).SetEase(Ease.OutElastic, 1f, 2.3f).SetDelay(TRAINS_DELAY);
    }
}
