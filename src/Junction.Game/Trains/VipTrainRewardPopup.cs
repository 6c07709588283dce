using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// Presents the VIP train a new day has unlocked, over the main menu before the daily reward.
/// Claiming it (or the back key) closes the popup and makes it the train of the next level.
/// </summary>
public sealed class VipTrainRewardPopup : UIPopup
{
    public const float SCALE_DURATION = 0.5f;

    public Transform? view;
    public readonly TrainPreview preview = new();
    public string trainName = string.Empty;

    public void SetReward(TrainVisualData look)
    {
        trainName = look.name;
        preview.SetLook(look);
    }

    public override void ShowAnimation(bool with_animation) => PopupScale.Show(this, view, with_animation);

    public override void HideAnimation(bool with_animation) => PopupScale.Hide(this, view, with_animation);

    public override bool OnBackKey()
    {
        OnClaimButton();
        return true;
    }

    public void OnClaimButton()
    {
        Hide(false);
        if (!string.IsNullOrEmpty(trainName))
            StaticHelper.trainUnlockSystem.SetTrainSelected(trainName, true, false);
    }
}
