namespace Junction.Game.Trains;

/// <summary>
/// Presents the VIP train a new day has unlocked, over the main menu before the daily reward.
/// Claiming it (or the back key) closes the popup and makes it the train of the next level.
/// </summary>
public sealed class VipTrainRewardPopup : TrainRewardPopup
{
    public const float SCALE_DURATION = 0.5f;

    public void SetReward(TrainVisualData look) => SetTrain(look);
}
