/*
 * Checks how missions draw their progress from one stored counter for each mission type, and how
 * their texts and the shipped list are read. A mission holds no progress of its own: it reads the
 * shared counter and limits it to its goal. The tests change counters through the controller, then
 * look at the missions, the event and the store, and launch again where a value must survive. The
 * train counter is the exception, as start-up sets it from the collection.
 */
using Junction.Engine;
using Junction.Game.Session;
using static Junction.Game.Session.MissionController;

namespace Junction.Game.Tests.Session;

public class MissionControllerTests
{
    [Theory]
    [InlineData(25, 10, true)]
    [InlineData(-3, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(10, 10, true)]
    public void Progress_is_the_shared_counter_kept_within_0_and_the_goal(int counter, int progress, bool completed)
    {
        var s = new SessionFixture();
        var small = new Mission { id = 1, type = MissionType.COMPLETE_LEVELS, goal = 10 };
        var large = new Mission { id = 2, type = MissionType.COMPLETE_LEVELS, goal = 50 };
        // Replaces the shipped missions with two that share one counter but have different goals.
        s.missions.missions = [small, large];
        s.missions.SetProgressMissionByType(MissionType.COMPLETE_LEVELS, counter, emit: false);

        Assert.Equal((progress, completed), (small.GetProgress(), small.IsCompleted()));
        Assert.Equal(Math.Clamp(counter, 0, 50), large.GetProgress());
        // The counter is stored as given and limited only when read. With 25 the small mission
        // shows 10 of 10 and the large one 25 of 50, which would be lost if the counter were cut
        // to 10.
        Assert.Equal(counter, s.store.GetInt("MKEY_LEVELS_COMPLETED"));
        Assert.Equal([small, large], s.missions.GetMissionsForMissionType(MissionType.COMPLETE_LEVELS));
        Assert.Same(large, s.missions.GetMission(2));
        Assert.Null(s.missions.GetMission(3));
    }

    [Fact]
    public void Progress_adds_to_the_stored_counter_and_raises_the_event_only_when_asked()
    {
        var s = new SessionFixture();
        int events = 0;
        s.missions.OnMissionProgressChanged += () => events++;
        s.missions.ProgressMissionByType(MissionType.OPEN_CHESTS, 2, emit: false);
        // The silent step before this one still counts: 2 + 3 = 5, with a single event.
        s.missions.ProgressMissionByType(MissionType.OPEN_CHESTS, 3, emit: true);
        s.missions.ProgressMissionByType((MissionType)99, 1, emit: true); // a type without a counter is ignored

        Assert.Equal((5, 1), (s.missions.GetProgressForType(MissionType.OPEN_CHESTS), events));
        Assert.Equal("", s.missions.GetKeyForMissionType((MissionType)99));
        Assert.Equal(0, s.missions.GetProgressForType((MissionType)99));
        s.Launch();
        Assert.Equal(5, s.missions.GetProgressForType(MissionType.OPEN_CHESTS));
    }

    [Fact]
    public void Descriptions_take_their_localized_text_and_the_goal_when_they_have_a_key()
    {
        var s = new SessionFixture();
        // Only this key gets a translation; the other keys used below have none.
        s.sdk.strings["mission_levels"] = "Schaffe {0} Level";
        var translated = new Mission { description = "Complete {0} levels", localizedDescriptionKey = "mission_levels", goal = 10 };
        var untranslated = new Mission { description = "Open {0} chests", localizedDescriptionKey = "mission_chests", goal = 3 };
        var keyless = new Mission { description = "Find the {0} tune", goal = 1 };
        var broken = new Mission { description = "Reach {1}", localizedDescriptionKey = "mission_broken", goal = 4 };

        var holder = new GameObject("Missions");
        // The texts are formatted when the component wakes, so the object stays inactive until its
        // missions are set. Otherwise it would wake with the wrong list.
        holder.SetActive(false);
        holder.AddComponent<MissionController>().missions = [translated, untranslated, keyless, broken];
        holder.SetActive(true);

        Assert.Equal("Schaffe 10 Level", translated.description);
        // Without a translation the mission's own text is used, and the goal is still filled in.
        Assert.Equal("Open 3 chests", untranslated.description);
        Assert.Equal("Find the {0} tune", keyless.description);
        // Only the goal is supplied, so {1} cannot be filled. The text is kept as it was and
        // start-up goes on.
        Assert.Equal("Reach {1}", broken.description);
    }

    [Fact]
    public void The_shipped_mission_list_reads_with_unique_ids_from_1_and_goals_above_0()
    {
        var s = new SessionFixture();
        var missions = s.missions.missions;
        Assert.NotEmpty(missions);
        // A brace left in a description would mean a placeholder that was not filled in.
        Assert.All(missions, m => Assert.True(m.id >= 1 && m.goal > 0 && !m.description.Contains('{'), $"mission {m.id}"));
        Assert.Equal(missions.Count, missions.Select(m => m.id).Distinct().Count());
        // Every mission type has to occur in the list at least once.
        Assert.Equal(Enum.GetValues<MissionType>().Length, missions.Select(m => m.type).Distinct().Count());
    }

    [Theory]
    [InlineData("[]", "'missions' array")]
    [InlineData("{\"missions\": [{\"id\": 1, \"type\": \"WIN_LOTTERY\", \"goal\": 1, \"description\": \"x\"}]}", "unknown type 'WIN_LOTTERY'")]
    [InlineData("{\"missions\": [{\"id\": 1, \"type\": \"1\", \"goal\": 1, \"description\": \"x\"}]}", "unknown type '1'")]
    [InlineData("{\"missions\": [{\"id\": 1.5, \"type\": \"OPEN_CHESTS\", \"goal\": 1, \"description\": \"x\"}]}", "whole number 'id'")]
    [InlineData("{\"missions\": [{\"id\": 1, \"type\": \"OPEN_CHESTS\", \"goal\": 1}]}", "text 'description'")]
    [InlineData("{\"missions\": [{\"id\": 1, \"type\": \"OPEN_CHESTS\", \"goal\": 1, \"description\": \"a\"}, {\"id\": 1, \"type\": \"OPEN_CHESTS\", \"goal\": 2, \"description\": \"b\"}]}", "repeats the id 1")]
    [InlineData("{\"missions\": [", "not valid JSON")]
    [InlineData("{\"missions\": [{\"id\": 1, \"type\": \"OPEN_CHESTS\", \"goal\": 1, \"description\": \"\\ud800\"}]}", "text 'description'")]
    public void A_broken_mission_list_names_its_fault(string json, string fault) =>
        Assert.Contains(fault, Assert.Throws<InvalidDataException>(() => MissionList.Parse(json)).Message);

    [Fact]
    public void Shortly_after_start_up_the_unlock_trains_counter_is_the_collection_counted_over_the_pages()
    {
        var s = new SessionFixture();
        var trains = StaticHelper.trainUnlockSystem;
        var owned = trains.GetAllPages().SelectMany(p => p.trains).Select(t => t.name).Take(3).ToList();
        foreach (var name in owned)
            trains.SetTrainUnlocked(name, emit: false);
        // Puts the stored counter out of step with the collection, so that a right value later
        // proves a recount.
        s.store.SetInt("MKEY_TRAINS_UNLOCKED", 0);

        s.Launch();
        int events = 0;
        s.missions.OnMissionProgressChanged += () => events++;
        // Brackets the recount: the counter is still 0 after 0.1 s and right by 0.2 s.
        s.host.RunSeconds(0.1f);
        Assert.Equal(0, s.missions.GetProgressForType(MissionType.UNLOCK_TRAINS));
        s.host.RunSeconds(0.1f);
        Assert.Equal(StaticHelper.trainUnlockSystem.unlockedTrains.unlocks.Count, s.missions.GetProgressForType(MissionType.UNLOCK_TRAINS));
        // At least 3 and not exactly 3, because the player may own other trains besides those
        // unlocked here.
        Assert.True(s.missions.GetProgressForType(MissionType.UNLOCK_TRAINS) >= 3);
        // The recount raises one event in all, not one for each train.
        Assert.Equal(1, events);
    }
}
