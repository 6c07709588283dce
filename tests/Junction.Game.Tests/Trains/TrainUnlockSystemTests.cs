/*
 * Runs the train collection through its life: first start, selection, unlocking by videos, coins
 * and missions, and the announcements of trains won. A SessionFixture launches the scene, and what
 * must be there at launch, such as stored keys or configured lists, goes in through its
 * beforeLaunch callback. The tests then call the unlock system or the mission controller and
 * compare three places that have to agree: the system's own state, the store and the locomotive
 * model on the track.
 */
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Rails;
using Junction.Game.Session;
using Junction.Game.Tests.Session;
using Junction.Game.Trains;
using static Junction.Game.Session.MissionController;
using static Junction.Game.Trains.TrainUnlockSystem;

namespace Junction.Game.Tests.Trains;

/// <summary>The collection on the real game scene with the shipped catalogue.</summary>
public class TrainUnlockSystemTests
{
    private const string Starter = "01_Classic";

    private static TrainUnlockSystem Unlocks => StaticHelper.trainUnlockSystem;

    /// <summary>
    /// Reads the name of the model the train actually wears, so a selection that is stored but not
    /// shown is noticed.
    /// </summary>
    private static string LocomotiveModel => StaticHelper.train.GetComponent<TrainVisual>()!.trainVisual!.name;

    /// <summary>
    /// Meant for beforeLaunch: the collection is read from these keys when the session starts, so
    /// they have to be written first.
    /// </summary>
    private static void StoreCollection(SessionFixture s, string selected, params string[] owned)
    {
        s.store.SetString(PP_SELECTED_TRAIN, selected);
        s.store.SetString(PP_UNLOCKED_TRAINS, JsonRecord.Serialize(new UnlockStorable { unlocks = [.. owned] }));
    }

    [Fact]
    public void A_first_start_owns_and_wears_exactly_the_starter_and_stores_both()
    {
        var s = new SessionFixture();

        Assert.Equal([Starter], Unlocks.unlockedTrains.unlocks);
        Assert.Equal(Starter, Unlocks.selectedTrain);
        Assert.Equal(Starter, s.store.GetString(PP_SELECTED_TRAIN));
        Assert.Equal("{\"unlocks\":[\"01_Classic\"]}", s.store.GetString(PP_UNLOCKED_TRAINS));
        Assert.Equal("Locomotive " + Starter, LocomotiveModel);
    }

    [Fact]
    public void A_stored_selection_outside_the_collection_falls_back_to_the_last_unlocked_train()
    {
        // The stored choice, 24_Emperor, is not among the owned trains, so the last entry of the
        // list, 03_Lagoon, is taken and also written back to the store.
        var s = new SessionFixture(beforeLaunch: f => StoreCollection(f, "24_Emperor", Starter, "03_Lagoon"));

        Assert.Equal("03_Lagoon", Unlocks.selectedTrain);
        Assert.Equal("03_Lagoon", s.store.GetString(PP_SELECTED_TRAIN));
        Assert.Equal("Locomotive 03_Lagoon", LocomotiveModel);
    }

    [Fact]
    public void Selecting_remembers_the_previous_choice_and_the_reset_goes_back_to_an_owned_one()
    {
        var s = new SessionFixture(beforeLaunch: f => StoreCollection(f, "03_Lagoon", Starter, "03_Lagoon"));
        int changes = 0;
        Unlocks.OnDataChanged += () => changes++;

        // 03_Lagoon is selected already, yet the call still records it as the last choice and,
        // with emit on, raises the event once.
        Unlocks.SetTrainSelected("03_Lagoon", emit: true, allowLocked: false);
        Assert.Equal(("03_Lagoon", 1), (s.store.GetString(PP_LAST_SELECTED_TRAIN), changes));

        // Without allowLocked a train that is not owned is refused and the selection stays as it
        // was.
        Unlocks.SetTrainSelected("24_Emperor", emit: false, allowLocked: false);
        Assert.Equal("03_Lagoon", Unlocks.selectedTrain);

        // Here the locked train is let through silently, leaving the count at 1. The reset returns
        // to 03_Lagoon and raises the event itself, which makes 2.
        Unlocks.SetTrainSelected("24_Emperor", emit: false, allowLocked: true);
        Unlocks.ResetToLastSelectedTrain();
        Assert.Equal(("03_Lagoon", 2), (Unlocks.selectedTrain, changes));
    }

    [Theory]
    [InlineData("[4,2]", "25_Peach", 4)]
    [InlineData("[4,2]", "33_Rosewood", 2)]
    [InlineData("[7]", "29_Honey", 7)]
    [InlineData("[5,1,3,2,6,4,3,2,1]", "26_Sky", 1)]
    public void Video_goals_come_from_the_configured_list_and_clamp_to_its_last_entry(string goals, string train, int goal)
    {
        var s = new SessionFixture(beforeLaunch: f => f.sdk.config.customize_page3_prices = goals);
        int changes = 0;
        Unlocks.OnDataChanged += () => changes++;

        Assert.Equal(goal, Unlocks.GetTrainUnlockGoal(train));
        // With a goal of 4 this adds 3, which is one short. The next call adds 5 and unlocks the
        // train, with the progress held at 4 instead of 8, and the last call changes nothing.
        Unlocks.IncrementTrainUnlockProgress(train, goal - 1, emit: false);
        Assert.False(Unlocks.IsTrainUnlocked(train));
        Unlocks.IncrementTrainUnlockProgress(train, 5, emit: true);
        Unlocks.IncrementTrainUnlockProgress(train, 1, emit: false);

        Assert.Equal(goal, s.store.GetInt(PP_VIDEO_UNLOCK_PROGRESS + train));
        // Progress added after the unlock must not put the train into the list a second time.
        Assert.Equal(1, Unlocks.unlockedTrains.unlocks.Count(t => t == train));
        Assert.Equal(1, changes);
        // The starter and the train just earned make 2.
        Assert.Equal(2, s.missions.GetProgressForType(MissionType.UNLOCK_TRAINS));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("[0,-250,500]")]
    public void An_unusable_configured_price_list_keeps_the_catalogues_prices_with_one_warning(string prices)
    {
        using var capture = Log.Capture();
        var s = new SessionFixture(beforeLaunch: f => f.sdk.config.customize_page1_prices = prices);
        // With this many coins, whether an unlock is available turns on the price and not on the
        // purse.
        s.game.AddCoins(100000, false);

        Assert.True(Unlocks.IsUnlockAvailable(0));
        Assert.True(Unlocks.GetAllPages()[0].GetScaledUnlockValue(1) > 0);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prices", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_names_have_no_goal_no_progress_and_cannot_be_selected()
    {
        var s = new SessionFixture();

        // An unknown name gives -1 as its goal, which keeps it apart from a real goal of zero or
        // more.
        Assert.Equal(-1, Unlocks.GetTrainValue("99_Nobody"));
        Assert.Null(Unlocks.GetTrainData("99_Nobody"));
        Assert.Null(Unlocks.GetTrainData(""));
        // Neither call throws for an unknown name; both leave the store, the collection and the
        // selection untouched.
        Unlocks.IncrementTrainUnlockProgress("99_Nobody", 3, emit: false);
        Unlocks.SetTrainSelected("99_Nobody", emit: true, allowLocked: false);

        Assert.Equal(0, s.store.GetInt(PP_VIDEO_UNLOCK_PROGRESS + "99_Nobody"));
        Assert.Equal([Starter], Unlocks.unlockedTrains.unlocks);
        Assert.Equal(Starter, Unlocks.selectedTrain);
    }

    [Fact]
    public void Pages_follow_the_layout_the_configuration_and_the_screens_expect()
    {
        var s = new SessionFixture();
        var pages = Unlocks.GetAllPages();

        // The order matters as well as the content, because pages are addressed by index: 0 is the
        // first coin page and 3 the video page.
        Assert.Equal(
            [UnlockType.Coins, UnlockType.Chest, UnlockType.Missions, UnlockType.Video, UnlockType.Gems, UnlockType.Coins, UnlockType.Missions, UnlockType.Blocked, UnlockType.ComingSoon],
            pages.Select(p => p.unlock));
        Assert.Equal(Starter, pages[0].trains[0].name);
        Assert.Equal(3, Unlocks.GetPageIndexByType(UnlockType.Video));
        Assert.Equal(1000, pages[3].GetScaledSecondaryValue(-1));
        Assert.True(pages.Sum(p => p.trains.Length) >= 30);

        // The next coin train costs the configured price for one owned train.
        Assert.Equal(250, pages[0].GetScaledUnlockValue(-1));
        // One coin below the price of 250 is refused and the exact price is enough.
        s.game.data.coins = 249;
        Assert.False(Unlocks.IsUnlockAvailable(0));
        s.game.data.coins = 250;
        Assert.True(Unlocks.IsUnlockAvailable(0));
        Assert.False(Unlocks.IsUnlockAvailable(3));
        // An index one past the last page answers false instead of throwing.
        Assert.False(Unlocks.IsUnlockAvailable(pages.Length));
    }

    [Fact]
    public void Completed_missions_unlock_their_trains_announcing_mission_trains_and_selecting_vip_trains()
    {
        var s = new SessionFixture();
        int completed = 0;
        Unlocks.OnMissionCompleted += () => completed++;

        // A single jump to 25 levels completes two missions at once, so the event is raised twice
        // and both trains are announced, in order. The mission behind 62_Gemstone is not reached.
        s.missions.SetProgressMissionByType(MissionType.COMPLETE_LEVELS, 25, emit: true);
        Assert.Equal(2, completed);
        Assert.Equal(["60_Explorer", "61_Miner"], Unlocks.missionTrainUnlocks);
        Assert.Equal("[\"60_Explorer\",\"61_Miner\"]", s.store.GetString(PP_TRAINS_UNLOCK_NOTIFICATIONS));
        Assert.True(Unlocks.IsTrainUnlocked("61_Miner"));
        Assert.False(Unlocks.IsTrainUnlocked("62_Gemstone"));
        Assert.Equal(Starter, Unlocks.selectedTrain);

        // Two VIP days complete two more missions, bringing the count to 4. Their trains are not
        // added to the announcements; instead 17_Goldie is selected and worn at once.
        s.missions.SetProgressMissionByType(MissionType.VIP_DAYS, 2, emit: true);
        Assert.Equal(4, completed);
        Assert.Equal(2, Unlocks.missionTrainUnlocks.Count);
        Assert.Equal("17_Goldie", Unlocks.selectedTrain);
        Assert.Equal("Locomotive 17_Goldie", LocomotiveModel);
        Assert.False(Unlocks.IsTrainUnlocked("18_MiniTank"));

        // Announcements wait in the store until a screen shows them.
        s.Launch();
        Assert.Equal(["60_Explorer", "61_Miner"], Unlocks.missionTrainUnlocks);
        Unlocks.RemoveMissionTrainUnlockNotification("60_Explorer");
        Assert.Equal("[\"61_Miner\"]", s.store.GetString(PP_TRAINS_UNLOCK_NOTIFICATIONS));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"x\":1}")]
    [InlineData("")]
    public void Unreadable_stored_announcements_read_as_none(string stored)
    {
        var s = new SessionFixture(beforeLaunch: f => f.store.SetString(PP_TRAINS_UNLOCK_NOTIFICATIONS, stored));

        Assert.Empty(Unlocks.missionTrainUnlocks);
        // Adding a name after a bad value writes a proper list over it, so the bad value does not
        // outlive the first announcement.
        Unlocks.AddMissionTrainUnlockNotification("60_Explorer");
        Assert.Equal("[\"60_Explorer\"]", s.store.GetString(PP_TRAINS_UNLOCK_NOTIFICATIONS));
    }
}
