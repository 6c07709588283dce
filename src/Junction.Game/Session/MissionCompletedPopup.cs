using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Trains;

namespace Junction.Game.Session;

/// <summary>
/// Announces a train won by completing a mission: the mission's line under its kind's group and
/// the train itself. Claiming it (or the back key) closes it and makes the train the selected one.
/// </summary>
public sealed class MissionCompletedPopup : TrainRewardPopup
{
    /// <summary>The display of one kind of mission: shown only for a mission of that kind.</summary>
    public sealed class MissionInfoElement
    {
        public MissionController.MissionType type;
        public GameObject? group;
        public Text? description;
    }

    public readonly List<MissionInfoElement> missionElements = new();

    public void SetMissionCompleted(MissionController.Mission mission, TrainVisualData reward)
    {
        foreach (var element in missionElements)
        {
            bool match = element.type == mission.type;
            element.group?.SetActive(match);
            if (match && element.description is not null)
                element.description.text = mission.description;
        }
        SetTrain(reward);
    }
}
