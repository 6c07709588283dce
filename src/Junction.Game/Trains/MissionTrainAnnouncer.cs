using Junction.Engine;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// The queue of mission trains won and not yet announced, as the screens that are up show it: one
/// train at a time in the mission-completed popup. While the popup shows a train the next one
/// waits its turn; an entry that names no known train or mission is dropped rather than left
/// blocking the ones behind it.
/// </summary>
public static class MissionTrainAnnouncer
{
    /// <summary>Announces the oldest pending train; true when the popup was filled and queued.</summary>
    public static bool AnnounceNext(UIDirector director)
    {
        ArgumentNullException.ThrowIfNull(director);
        var trains = StaticHelper.trainUnlockSystem;
        if (trains.missionTrainUnlocks.Count == 0 || director.GetPopup<MissionCompletedPopup>() is not { } popup)
            return false;
        if (popup.IsVisible() || director.FindPopupInQueue(popup) != -1)
            return false;
        while (trains.missionTrainUnlocks.Count > 0)
        {
            string name = trains.missionTrainUnlocks[0];
            var train = trains.GetTrainData(name);
            int missionId = train is null ? -1 : trains.GetTrainValue(name);
            var mission = missionId is -1 or 0 ? null : StaticHelper.missionController.GetMission(missionId);
            if (train is null || mission is null)
            {
                Log.Warning("<color=orange>[Trains] </color>The mission train announcement {0} names no train or mission; dropped.", name);
                trains.RemoveMissionTrainUnlockNotification(name);
                continue;
            }
            popup.SetMissionCompleted(mission, train);
            director.AppendPopup<MissionCompletedPopup>(true);
            trains.RemoveMissionTrainUnlockNotification(name);
            return true;
        }
        return false;
    }
}
