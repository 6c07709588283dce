using Junction.Engine;
using Junction.Game.Common;
using Junction.Game.Session;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The main menu's check of a new day, run at most once per run. VIP days are counted from the
/// moment of the player's first check (stored, so day 1 is the player's first 24 hours); the day
/// count is the progress of the VIP-days missions. A day later than the last one counted queues
/// the daily reward, however many days were skipped, and presents the first VIP train it unlocked.
/// </summary>
public sealed class DailyCheck
{
    /// <summary>The moment, in UTC seconds since 1970, from which VIP days are counted.</summary>
    public const string VIP_DAYS_START = "VIP_DAYS_START";
    public const int SECONDS_PER_DAY = 86400;
    private const int MAX_TRAINS_ON_STACK = 256;

    public bool done;

    /// <summary>The day number of <paramref name="now"/>: 1 during the first 24 hours from <paramref name="start"/>.</summary>
    public static int DayCount(long now, long start) => (int)Math.Max(1, Math.Floor((now - start) / (double)SECONDS_PER_DAY) + 1);

    private static TrainUnlockSystem.PageData? FirstMissionsPage(TrainUnlockSystem trains)
    {
        foreach (var page in trains.GetAllPages())
        {
            if (page.unlock == TrainUnlockSystem.UnlockType.Missions)
                return page;
        }
        return null;
    }

    public void Run(UIDirector director)
    {
        if (done)
            return;
        done = true;
        var store = World.current!.store;
        int now = BMUtils.GetTimestamp();
        if (!store.HasKey(VIP_DAYS_START))
            store.SetInt(VIP_DAYS_START, now);
        int day = DayCount(now, store.GetInt(VIP_DAYS_START, now));

        var trains = StaticHelper.trainUnlockSystem;
        var vipPage = FirstMissionsPage(trains);
        int vipTrains = vipPage?.trains.Length ?? 0;
        Span<bool> unlockedBefore = vipTrains <= MAX_TRAINS_ON_STACK ? stackalloc bool[vipTrains] : new bool[vipTrains];
        for (int i = 0; i < vipTrains; i++)
            unlockedBefore[i] = trains.IsTrainUnlocked(vipPage!.trains[i].name);

        var missions = StaticHelper.missionController;
        if (missions.GetProgressForType(MissionController.MissionType.VIP_DAYS) >= day)
            return;
        if (day > 1)
            director.AppendPopup<DailyRewardPopup>(true);
        missions.SetProgressMissionByType(MissionController.MissionType.VIP_DAYS, day, true);

        // The first train the new day unlocked, by page order; the page's first train is never presented.
        if (vipPage is null || director.GetPopup<VipTrainRewardPopup>() is not { } popup)
            return;
        for (int i = 1; i < vipPage.trains.Length && i < unlockedBefore.Length; i++)
        {
            if (trains.IsTrainUnlocked(vipPage.trains[i].name) != unlockedBefore[i])
            {
                popup.SetReward(vipPage.trains[i]);
                director.PrependPopup<VipTrainRewardPopup>(true);
                return;
            }
        }
    }
}
