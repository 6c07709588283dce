using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Session;

/// <summary>
/// Announces a train won by completing a mission: the mission's line under its kind's group and
/// the train itself. Claiming it (or the back key) closes it and makes the train the selected one.
/// </summary>
public sealed class MissionCompletedPopup : UIPopup
{
    /// <summary>The display of one kind of mission: shown only for a mission of that kind.</summary>
    public sealed class MissionInfoElement
    {
        public MissionController.MissionType type;
        public GameObject? group;
        public Text? description;
    }

    public Transform? view;
    public readonly TrainPreview preview = new();
    public readonly List<MissionInfoElement> missionElements = new();
    public string trainName = string.Empty;

    public void SetMissionCompleted(MissionController.Mission mission, TrainVisualData reward)
    {
        foreach (var element in missionElements)
        {
            bool match = element.type == mission.type;
            element.group?.SetActive(match);
            if (match && element.description is not null)
                element.description.text = mission.description;
        }
        trainName = reward.name;
        preview.SetLook(reward);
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
