using Junction.Engine;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// A popup that presents a won train: its view scales in and out, and claiming it (or the back
/// key) closes it and makes the train the selected one.
/// </summary>
public abstract class TrainRewardPopup : UIPopup
{
    public Transform? view;
    public readonly TrainPreview preview = new();
    public string trainName = string.Empty;

    /// <summary>The train to select on claiming, its look on the preview.</summary>
    protected void SetTrain(TrainVisualData look)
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
