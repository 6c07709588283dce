/*
 * Checks which level a player gets next, from the stored progress counters and the layout lists of
 * the running build. The tests launch a SessionFixture with small made-up lists, win or lose
 * levels, and compare the layout name and counters after each load. Launching again on the same
 * store stands for closing the game or installing a newer build. levelIndex counts regular levels
 * only, and the player's place in the main list is that index less the tutorial levels, moved on
 * by a stored offset for inserted and disabled layouts.
 */
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;

namespace Junction.Game.Tests.Session;

public class LevelProgressionTests
{
    /// <summary>
    /// A record, so that a whole load is compared by value in one assertion.
    /// </summary>
    private sealed record Load(string layout, LevelLayout.Type type, int levelIndex, int keys);

    /// <summary>
    /// Copies the values out, because the session's level and progress change with the next load.
    /// </summary>
    private static Load Loaded(SessionFixture s) => new(s.level.name, s.level.type, s.progress.levelIndex, s.progress.numKeysInLevel);

    /// <summary>Each level loaded for a player who wins every level, from the first start on.</summary>
    private static List<Load> Play(SessionFixture s, int levels)
    {
        // The level loaded at launch is the first entry, so 20 loads take 19 wins.
        var loads = new List<Load> { Loaded(s) };
        for (int i = 1; i < levels; i++)
        {
            s.WinAndGoOn();
            loads.Add(Loaded(s));
        }
        return loads;
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(7u)]
    [InlineData(2024u)]
    public void A_new_player_gets_keys_on_2_4_6_the_first_bonus_after_4_levels_the_first_epic_after_10_and_a_regular_level_after_each_special(uint seed)
    {
        // Three seeds give different random draws, so what is asserted below has to hold however
        // they fall.
        var loads = Play(new SessionFixture(seed: seed), 20);

        Assert.Equal(new Load("tutorial 0", LevelLayout.Type.Regular, 0, 0), loads[0]);
        var regular = loads.Where(l => l.type == LevelLayout.Type.Regular).ToList();
        Assert.Equal(Enumerable.Range(0, regular.Count), regular.Select(l => l.levelIndex)); // each regular level once, in order
        Assert.Equal([0, 0, 1, 0, 1, 0, 1], regular.Take(7).Select(l => l.keys));
        // The fixture's default lists hold three tutorial layouts, so index 3 is the first of the
        // main list.
        Assert.Equal(["tutorial 0", "tutorial 1", "tutorial 2", "main 0"], regular.Take(4).Select(l => l.layout));

        var firstBonus = loads.First(l => l.type == LevelLayout.Type.Bonus);
        var firstEpic = loads.First(l => l.type == LevelLayout.Type.Epic);
        Assert.Equal(("bonus 0", 4), (firstBonus.layout, firstBonus.levelIndex));
        Assert.Equal(("epic 0", 10), (firstEpic.layout, firstEpic.levelIndex));
        Assert.Equal(4, loads.IndexOf(firstBonus)); // before the regular level 4 is played
        // Stops one short of the end, as the last load has no follower to check.
        for (int i = 0; i + 1 < loads.Count; i++)
        {
            if (loads[i].type != LevelLayout.Type.Regular)
                Assert.Equal(LevelLayout.Type.Regular, loads[i + 1].type);
        }
    }

    [Fact]
    public void Closing_the_game_during_a_bonus_level_resumes_on_the_regular_level_and_offers_the_same_bonus_layout_next()
    {
        var s = new SessionFixture();
        for (int i = 0; i < 4; i++)
            s.WinAndGoOn();
        Assert.Equal(("bonus 0", LevelLayout.Type.Bonus), (s.level.name, s.level.type));

        // The bonus level is not resumed: the launch goes by levelIndex 4, which less the three
        // tutorial layouts is position 1 of the main list.
        s.Launch();
        Assert.Equal(("main 1", LevelLayout.Type.Regular, 4), (s.level.name, s.level.type, s.progress.levelIndex));

        // An unfinished bonus level does not use up its layout, so the next bonus is "bonus 0"
        // again and not "bonus 1".
        var next = Play(s, 12).First(l => l.type == LevelLayout.Type.Bonus);
        Assert.Equal("bonus 0", next.layout);
    }

    [Fact]
    public void Main_layouts_inserted_before_the_player_keep_the_player_on_the_same_layout()
    {
        // The numbers are layout versions, one for each entry. Here all five main layouts belong
        // to version 1.
        var old = SessionFixture.Lists(tutorial: 2, main: 0) with { mainLevels = SessionFixture.List("main", LevelLayout.Type.Regular, [1, 1, 1, 1, 1]) };
        // Two tutorial levels and three main ones are behind the player, which puts the player on
        // position 3 of the main list.
        var s = new SessionFixture(old, beforeLaunch: f => f.StoreProgress(d => d.levelIndex = 2 + 3));
        Assert.Equal("main 3", s.level.name);
        int offset = s.progress.offsetLevelIndex;

        // A newer build: two version 2 layouts before the player's position, one after it.
        var newer = SessionFixture.Lists(tutorial: 2, main: 0) with
        {
            mainLevels = SessionFixture.List("main", [("main 0", 1), ("new a", 2), ("main 1", 1), ("main 2", 1), ("new b", 2), ("main 3", 1), ("new c", 2), ("main 4", 1)]),
        };
        s.Launch(newer);

        Assert.Equal("main 3", s.level.name);
        // "new a" and "new b" stand before "main 3" and move it from position 3 to 5, so the
        // offset grows by 2. "new c" comes after it and does not count.
        Assert.Equal(offset + 2, s.progress.offsetLevelIndex);
        // The version reached is stored with the offset, so that the same insertions are not added
        // again at the next launch.
        Assert.Equal(2, s.progress.offsetVersion);
        // A layout inserted ahead of the player is simply played when its turn comes.
        s.WinAndGoOn();
        Assert.Equal("new c", s.level.name);

        s.Launch(); // the same build again moves nothing
        Assert.Equal("new c", s.level.name);
    }

    [Fact]
    public void Inserted_layouts_count_lap_by_lap_for_a_player_who_went_round_the_main_list()
    {
        var old = SessionFixture.Lists(tutorial: 0, main: 0) with { mainLevels = SessionFixture.List("main", LevelLayout.Type.Regular, [1, 1, 1]) };
        // Index 7 is two full laps of three layouts and one more, hence "main 1".
        var s = new SessionFixture(old, beforeLaunch: f => f.StoreProgress(d => d.levelIndex = 2 * 3 + 1));
        Assert.Equal("main 1", s.level.name);

        var newer = SessionFixture.Lists(tutorial: 0, main: 0) with
        {
            mainLevels = SessionFixture.List("main", [("new", 2), ("main 0", 1), ("main 1", 1), ("main 2", 1)]),
        };
        // "new" lies before the player once in each of the three laps, so the position moves from
        // 7 to 10, and 10 % 4 = 2 is "main 1". Counting it just once would give 8 % 4 = 0, which
        // is "new".
        s.Launch(newer);
        Assert.Equal("main 1", s.level.name);
    }

    [Fact]
    public void A_disabled_layout_is_skipped_for_good()
    {
        // The second main layout has version 7, the one that the config below disables.
        var lists = SessionFixture.Lists(tutorial: 1, main: 0) with { mainLevels = SessionFixture.List("main", LevelLayout.Type.Regular, [1, 7, 1, 1]) };
        var s = new SessionFixture(lists, beforeLaunch: f =>
        {
            f.sdk.config.disabled_levels_version = 7;
            f.StoreProgress(d => d.levelIndex = 1 + 1);
        });
        // Index 2 less one tutorial level is main position 1, the disabled one. Stepping over it
        // is kept as an offset of 1.
        Assert.Equal(("main 2", 1), (s.level.name, s.progress.offsetLevelIndex));

        // Nothing is disabled any more, yet the stored offset stays. Without that the player would
        // be sent back from "main 2" to "main 1".
        s.sdk.config.disabled_levels_version = -1;
        s.Launch();
        Assert.Equal("main 2", s.level.name);
        s.WinAndGoOn();
        Assert.Equal("main 3", s.level.name);
    }

    /// <summary>
    /// Each row gives a name, the versions of the tutorial and main layouts, and the layout
    /// expected. A null is a missing entry, and 7 is the version the test disables.
    /// </summary>
    public static TheoryData<string, int?[], int?[], string> Unplayable => new()
    {
        // every main layout disabled: the player's own layout is played all the same
        { "all disabled", [1], [7, 7, 7], "main 1" },
        // no main layout at all: the last tutorial layout again
        { "all missing", [1, 1], [null, null], "tutorial 1" },
        { "empty main list", [1, 1], [], "tutorial 1" },
        // a missing tutorial position falls to the first main layout
        { "tutorial hole", [1, null, 1, 1], [1, 1], "main 0" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void With_no_playable_layout_a_level_still_loads_and_the_fault_is_logged(string situation, int?[] tutorial, int?[] main, string expected)
    {
        var lists = SessionFixture.Lists() with
        {
            tutorialLevels = SessionFixture.List("tutorial", LevelLayout.Type.Regular, tutorial),
            mainLevels = SessionFixture.List("main", LevelLayout.Type.Regular, main),
        };
        // Capturing starts before the session is made, because the fault is logged while it
        // launches.
        using var log = Log.Capture();
        var s = new SessionFixture(lists, beforeLaunch: f =>
        {
            f.sdk.config.disabled_levels_version = 7;
            // The hole is at tutorial position 1. The other rows start one past the first main
            // position: with one tutorial layout that is index 2, so "main 1".
            f.StoreProgress(d => d.levelIndex = situation == "tutorial hole" ? 1 : tutorial.Length + 1);
        });

        Assert.Equal(expected, s.level.name);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Missing_entries_are_named_at_start_up_and_a_whole_set_passes()
    {
        var lists = SessionFixture.Lists() with { bonusLevels = SessionFixture.List("bonus", LevelLayout.Type.Bonus, [1, null]) };
        // The block ends this capture before the next one starts, so each log holds the messages
        // of its own launch.
        using (var log = Log.Capture())
        {
            _ = new SessionFixture(lists);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "bonus index 1 is null!!!");
        }
        using (var log = Log.Capture())
        {
            _ = new SessionFixture();
            Assert.Contains(log.Entries, e => e.Message.EndsWith("Level check passed successfully.", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(0, 0, 1)] // no chest opened yet: one key, however the draw falls
    [InlineData(1, 0, 2)] // after a chest: the second key
    [InlineData(1, 2, 1)] // holding 2 keys: never more than the one still needed
    public void A_key_level_carries_one_key_two_after_a_chest_but_never_more_than_still_needed(int chestsOpened, int keysHeld, int expected)
    {
        var s = new SessionFixture(beforeLaunch: f =>
        {
            // A chance of 1 makes the draw for a second key certain, so only the rules can bring
            // the number down.
            f.sdk.config.gameplay_chance_for_second_key = 1f;
            f.StoreWallet(w => (w.numChestsOpened, w.keys) = (chestsOpened, keysHeld));
            // Three levels without keys meet the threshold of 3, which makes the level loaded at
            // launch a key level.
            f.StoreProgress(d => (d.levelIndex, d.numLevelsWithoutKeys, d.nextKeyAfterLevels) = (5, 3, 3));
        });
        // A chest takes three keys, so with 2 held only 1 is still needed, even though the draw
        // would give two.
        Assert.Equal(expected, s.progress.numKeysInLevel);
        Assert.Equal(0, s.progress.numLevelsWithoutKeys);
        // Loading a key level also draws the next threshold. Both ends of the range are allowed.
        Assert.InRange(s.progress.nextKeyAfterLevels, 1 + s.sdk.config.gameplay_key_cooldown_min, 1 + s.sdk.config.gameplay_key_cooldown_max);
    }

    [Fact]
    public void A_lost_level_loads_again_with_its_keys_still_owed_and_the_same_counters()
    {
        // The key threshold is met at index 4, so the level loads with a key and resets its
        // counter; a second count on reload would show.
        var s = new SessionFixture(beforeLaunch: f => f.StoreProgress(d => (d.levelIndex, d.numLevelsWithoutKeys, d.nextKeyAfterLevels) = (4, 2, 2)));
        Assert.Equal(1, s.progress.numKeysInLevel);
        s.progress.numPickedUpKeys = 1;
        // The whole progress is compared as text, so any stored counter moved by the loss or the
        // reload is noticed.
        var before = Junction.Engine.Json.JsonRecord.Serialize(s.progress);

        s.game.OnTrainCrashed();
        s.host.RunSeconds(GameController.GAME_OVER_DELAY + 0.05f);
        s.screens.StartLevelTransition(false);

        Assert.Equal("main 1", s.level.name);
        Assert.Equal(before, Junction.Engine.Json.JsonRecord.Serialize(s.progress));
    }

    [Fact]
    public void The_shipped_lists_load_the_first_tutorial_level_for_a_new_player()
    {
        // Built without the fixture, so that the real scene and the shipped lists are used.
        var world = new World();
        var host = new HeadlessHost(world);
        GameScene.Register(world);
        world.scenes.Load(GameScene.NAME);
        host.Tick();
        var lists = LevelLists.Load(ContentPaths.root, strict: true);
        Assert.Equal(lists.tutorialLevels.files[0]!.name, StaticHelper.levelController.currentLevel!.name);
        // A new player starts at the newest version in the list, so the layouts already there are
        // not counted later as insertions.
        Assert.Equal(lists.mainLevels.files.Max(f => f!.version), StaticHelper.levelController.data.offsetVersion);
    }
}
