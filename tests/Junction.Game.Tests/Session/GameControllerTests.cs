/*
 * Plays whole game sessions without a display and checks what a win, a loss, a swipe, a purchase
 * or a stored wallet does to the data, the screens and the reported events. Most tests take the
 * same path: beforeLaunch writes saved data or config, the SessionFixture constructor launches,
 * OnSwipe starts the level, an outcome call ends it, RunSeconds carries game time past a delayed
 * screen, and StartLevelTransition leads back to the menu. The order matters, because the outcome
 * screens appear only once their delay has run. Results are read from the live data, from the call
 * log of the screens and from the store.
 */
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Session;

namespace Junction.Game.Tests.Session;

public class GameControllerTests
{
    /// <summary>
    /// Reads the saved text and not the live data, so an assertion on it shows that a change was
    /// written and not only held in memory.
    /// </summary>
    private static string StoredWallet(SessionFixture s) => s.store.GetString(GameController.GAMECONTROLLER_DATA_KEY);

    [Fact]
    public void The_wallet_never_goes_below_zero_and_is_stored_at_every_change()
    {
        var s = new SessionFixture();
        s.game.AddCoins(100, updateUI: false);
        Assert.Equal(0, s.screens.coinsShown); // the flying pieces bring the header up
        s.game.AddGems(5, updateUI: true);
        Assert.Equal(5, s.screens.gemsShown);

        // One more than is held of each: 101 from 100 coins and 6 from 5 gems. Such a removal is
        // refused as a whole, not cut down to what is there, so both amounts stay.
        s.game.RemoveCoins(101);
        s.game.RemoveGems(6);
        Assert.Equal((100, 5), (s.game.data.coins, s.game.data.gems));
        // The log reaches back to the launch, so this covers both the refused removal and the
        // earlier AddCoins with updateUI off.
        Assert.DoesNotContain(s.screens.calls, c => c.StartsWith("SetCoinsAmount", StringComparison.Ordinal));

        s.game.RemoveCoins(100);
        s.game.RemoveGems(2);
        Assert.Equal((0, 3), (s.game.data.coins, s.game.data.gems));
        Assert.Equal((0, 3), (s.screens.coinsShown, s.screens.gemsShown));
        // The exact text pins the field names and their order in the save; renaming or adding a
        // wallet field fails here.
        Assert.Equal("{\"coins\":0,\"gems\":3,\"chestId\":0,\"keys\":0,\"numChestsOpened\":0,\"totalPickedUpKeys\":0}", StoredWallet(s));

        // Launches again on the same store, so equal amounts now can only have come from the save.
        s.Launch();
        Assert.Equal((0, 3), (s.game.data.coins, s.game.data.gems));
    }

    [Theory]
    [InlineData(LevelLayout.Type.Regular, true, 3, true)]   // a won regular level with 3 keys opens the room
    [InlineData(LevelLayout.Type.Regular, false, 3, false)] // lost: the keys wait for the next won regular level
    [InlineData(LevelLayout.Type.Bonus, true, 3, false)]    // only regular levels open it
    [InlineData(LevelLayout.Type.Regular, true, 2, false)]
    public void Three_keys_open_the_chest_room_at_the_transition_after_a_won_regular_level(LevelLayout.Type type, bool won, int keys, bool opens)
    {
        var s = new SessionFixture(beforeLaunch: f =>
        {
            f.StoreWallet(w => w.keys = keys);
            // Four levels without a bonus meet the threshold of 4, so the launch loads a bonus
            // level. One level since the last special against a threshold of 10 keeps an epic
            // level from coming up instead.
            if (type == LevelLayout.Type.Bonus)
                f.StoreProgress(d => (d.levelIndex, d.numLevelsWithoutBonus, d.nextBonusLevelAfterLevels, d.numLevelsAfterSpecial, d.nextEpicLevelAfterLevels) = (5, 4, 4, 1, 10));
        });
        // Checks the setup first: if the counters loaded another type, the bonus row would test
        // the wrong rule.
        Assert.Equal(type, s.level.type);

        if (won)
            s.game.OnAllCollectiblesPickedUp();
        else
            s.game.OnTrainCrashed();
        // Long enough for either outcome, as the win screen comes after 1.25 s and game over after
        // 0.65 s.
        s.host.RunSeconds(1.5f);
        s.screens.StartLevelTransition(won);

        Assert.Equal(opens ? GamePanel.ChestsPanel : GamePanel.MainMenu, s.screens.shownPanel);
        // Entering the room spends the three keys at once, before it is closed; in the other rows
        // they are kept.
        Assert.Equal(opens ? 0 : keys, s.game.data.keys);
        Assert.Equal(opens, s.game.openChestsUI);
        Assert.Contains($"\"keys\":{(opens ? 0 : keys)}", StoredWallet(s));
        if (!opens)
            return;
        // The chest is counted and the flag cleared by the time the room has closed and the menu
        // is back.
        s.screens.CloseChestRoom();
        Assert.Equal((GamePanel.MainMenu, 1, false), (s.screens.shownPanel, s.game.data.numChestsOpened, s.game.openChestsUI));
    }

    [Fact]
    public void Level_7_reports_7_on_start_completion_and_failure_and_a_bonus_level_reports_nothing()
    {
        // The stored index counts from 0 and the reported number from 1, so index 6 is reported as
        // 7.
        var s = new SessionFixture(beforeLaunch: f => f.StoreProgress(d => d.levelIndex = 6));
        s.game.OnSwipe();
        s.game.OnSwipe(); // during play a swipe only steers
        // No time runs before the assertion below, so the completion is reported at the win itself
        // and not with the delayed win screen.
        s.game.OnAllCollectiblesPickedUp();
        // The run began with the application-loaded event.
        Assert.Equal(["loaded", "started 7", "completed 7 0"], s.sdk.events);

        // A fresh session is needed to lose the same level, because the win above has already
        // moved the progress on.
        s = new SessionFixture(beforeLaunch: f => f.StoreProgress(d => d.levelIndex = 6));
        s.game.OnSwipe();
        s.game.OnTrainCrashed();
        s.host.RunSeconds(GameController.GAME_OVER_DELAY + 0.05f);
        s.screens.StartLevelTransition(false);
        Assert.Equal(["loaded", "started 7", "failed 7 0"], s.sdk.events);

        // Drops the events of the lost level, so that the empty list at the end speaks for the
        // bonus level alone.
        s.sdk.events.Clear();
        s.levels.LoadBonusLevelFromIndex();
        s.game.OnSwipe();
        s.game.OnAllCollectiblesPickedUp();
        s.host.RunSeconds(1.5f);
        s.screens.StartLevelTransition(true);
        Assert.Empty(s.sdk.events);
    }

    [Fact]
    public void The_first_swipe_leaves_the_main_menu_and_starts_the_level_later_ones_only_steer()
    {
        var s = new SessionFixture(beforeLaunch: f => f.StoreWallet(w => w.totalPickedUpKeys = 1));
        s.screens.keysHeaderUnlocked = true;
        s.game.OnSwipe();
        s.game.OnSwipe();
        // SkipWhile drops the calls made during launch. The first swipe accounts for the first
        // four entries, and the second swipe adds only the last KillTutorialShow.
        Assert.Equal(["KillTutorialShow", "HideMainMenu(True)", "EnterKeysHeader(True)", "UpdateCollectibleCount", "KillTutorialShow"], s.screens.calls.SkipWhile(c => !c.StartsWith("Kill", StringComparison.Ordinal)));
        Assert.True(s.level.started);

        s.levels.LoadEpicLevelFromIndex();
        // Play is already under way, so the menu has to be shown again for the next swipe to count
        // as a first one.
        s.screens.EnterPanel(GamePanel.MainMenu, false);
        s.game.OnSwipe();
        Assert.Contains("PlayEpicLevelHeaderAppearAnimation", s.screens.calls);
    }

    [Theory]
    [InlineData(LevelLayout.Type.Regular, GamePanel.GameWin, MissionController.MissionType.COMPLETE_LEVELS)]
    [InlineData(LevelLayout.Type.Bonus, GamePanel.BonusWin, MissionController.MissionType.COMPLETE_GOLD_MINES)]
    [InlineData(LevelLayout.Type.Epic, GamePanel.EpicWin, MissionController.MissionType.COMPLETE_GEM_WORLDS)]
    public void A_win_advances_the_progress_at_once_and_shows_its_screen_and_counts_its_mission_after_1_25_s(LevelLayout.Type type, GamePanel screen, MissionController.MissionType mission)
    {
        var s = new SessionFixture();
        if (type == LevelLayout.Type.Bonus)
            s.levels.LoadBonusLevelFromIndex();
        if (type == LevelLayout.Type.Epic)
            s.levels.LoadEpicLevelFromIndex();
        s.host.RunSeconds(0.2f); // start-up has counted the collection for its mission
        s.game.OnSwipe();
        int missionEvents = 0;
        // Subscribed only after the start-up count, whose own event would otherwise be added to
        // the one expected below.
        s.missions.OnMissionProgressChanged += () => missionEvents++;

        s.game.OnAllCollectiblesPickedUp();
        // Checked before any time runs. Only a regular win moves levelIndex; bonus and epic levels
        // lie between regular ones and leave it at 0.
        Assert.Equal(type == LevelLayout.Type.Regular ? 1 : 0, s.progress.levelIndex);
        Assert.True(StaticHelper.train.stoppedOnWin);
        // Brackets the 1.25 s delay: nothing is shown at 1.2 s, and the screen is up by 1.3 s.
        s.host.RunSeconds(1.2f);
        Assert.Null(s.screens.shownPanel);
        s.host.RunSeconds(0.1f);

        Assert.Equal(screen, s.screens.shownPanel);
        Assert.Equal(1, missionEvents);
        // UNLOCK_TRAINS is left out because its counter follows the size of the collection and is
        // not 0 after start-up.
        foreach (var t in Enum.GetValues<MissionController.MissionType>().Except([MissionController.MissionType.UNLOCK_TRAINS]))
            Assert.Equal(t == mission ? 1 : 0, s.missions.GetProgressForType(t));
        var confetti = Camera.main!.transform.Find(TrainEffectTemplates.CONFETTI_RAIN)!.gameObject;
        Assert.Equal(type == LevelLayout.Type.Regular, confetti.activeSelf);
        var audio = StaticHelper.audio;
        // A lastPlayTime above 0 marks an effect as played, so comparing the whole list also
        // proves the other two stayed silent.
        var played = new[] { audio.levelComplete, audio.bonusLevelComplete, audio.epicLevelComplete }.Where(e => e.lastPlayTime > 0f).ToList();
        Assert.Equal([screen switch { GamePanel.BonusWin => audio.bonusLevelComplete, GamePanel.EpicWin => audio.epicLevelComplete, _ => audio.levelComplete }], played);
    }

    [Fact]
    public void A_crash_shows_game_over_after_0_65_s_and_the_menu_refills_the_continues()
    {
        var s = new SessionFixture(beforeLaunch: f => f.sdk.config.continue_count = 2);
        Assert.Equal(2, s.game.continuesAvailable);
        s.game.OnSwipe();
        // Emptied by hand, so that the 2 found after the transition can only come from the refill.
        s.game.continuesAvailable = 0;
        s.game.OnTrainCrashed();
        s.host.RunSeconds(0.6f);
        Assert.Null(s.screens.shownPanel);
        s.host.RunSeconds(0.1f);
        Assert.Contains("EnterPanel(GameOver, False)", s.screens.calls);

        s.screens.StartLevelTransition(false);
        Assert.Equal((GamePanel.MainMenu, 2), (s.screens.shownPanel, s.game.continuesAvailable));
    }

    [Fact]
    public void A_locked_train_tried_during_a_level_is_put_back_when_the_main_menu_returns()
    {
        var s = new SessionFixture();
        var trains = StaticHelper.trainUnlockSystem;
        string own = trains.selectedTrain;
        string locked = trains.GetAllPages().SelectMany(p => p.trains).First(t => !trains.IsTrainUnlocked(t.name)).name;
        // allowLocked lets a train the player does not own become the selected one, as when it is
        // tried out.
        trains.SetTrainSelected(locked, emit: true, allowLocked: true);

        s.WinAndGoOn();
        Assert.Equal(own, trains.selectedTrain);
        // The store is checked too, since a selection put back only in memory would leave the
        // locked name saved.
        Assert.Equal(own, s.store.GetString(Junction.Game.Trains.TrainUnlockSystem.PP_SELECTED_TRAIN));
    }

    [Fact]
    public void The_rating_panel_follows_the_menu_from_the_configured_level_until_the_prompt_has_been_shown()
    {
        var s = new SessionFixture(beforeLaunch: f => f.StoreProgress(d => d.levelIndex = 1));
        s.WinAndGoOn(); // back in the menu at level index 2
        // The prompt counts as shown as soon as the menu returns, while the panel itself waits for
        // RATING_PANEL_DELAY.
        Assert.True(s.sdk.ratingShown);
        Assert.DoesNotContain("ShowRatingPanel(True)", s.screens.calls);
        s.host.RunSeconds(GameController.RATING_PANEL_DELAY + 0.05f);
        Assert.Single(s.screens.calls, "ShowRatingPanel(True)");

        s.WinAndGoOn();
        s.host.RunSeconds(1f);
        // The log still holds the first call, so a single entry means that the second return to
        // the menu added none.
        Assert.Single(s.screens.calls, "ShowRatingPanel(True)");
    }

    [Fact]
    public void A_real_swipe_plays_a_shipped_level_to_its_win_screen()
    {
        var world = new World();
        // The fixed step makes the run independent of the machine's speed, so the solution plays
        // out the same each time.
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        var run = Scenarios.StartLevel(world, "tutorial", 0);
        var (result, _) = run.PlayHeadless(host, run.file!.SolutionDirections().ToList(), 60f);
        // The run can report its win before the delayed screen is up, so the delay is run as well.
        host.RunSeconds(GameController.WIN_SCREEN_DELAY + 0.05f);

        Assert.Equal("win", result);
        var screens = (HeadlessGameScreens)StaticHelper.screens;
        Assert.Equal(GamePanel.GameWin, screens.shownPanel);
        Assert.Equal(1, StaticHelper.levelController.data.levelIndex);
        Assert.Equal(1, StaticHelper.missionController.GetProgressForType(MissionController.MissionType.COMPLETE_LEVELS));
    }

    [Fact]
    public void Developer_keys_win_add_coins_and_enter_the_chest_room()
    {
        var s = new SessionFixture();
        s.world.Extension<DevelopmentSwitch>().on = true;
        Assert.True(BuildFlags.development);
        // Holds the key for one tick and releases it for another; without the release a second
        // press of the same key would look like one long hold.
        void Press(KeyCode key)
        {
            s.world.input.FeedKey(key, true);
            s.host.Tick();
            s.world.input.FeedKey(key, false);
            s.host.Tick();
        }
        Press(KeyCode.N);
        Assert.Equal(25, s.game.data.coins);
        Press(KeyCode.E);
        Press(KeyCode.E); // a won level is not won twice
        Assert.Equal(1, s.progress.levelIndex);
        Press(KeyCode.B);
        Assert.Contains("EnterPanel(ChestsPanel, True)", s.screens.calls);
    }

    /// <summary>
    /// The middle row shows that other arguments do not count, and the last that a debug build
    /// needs none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev" }, false, true)]
    [InlineData(new[] { "--data-dir", "x" }, false, false)]
    [InlineData(new string[0], true, true)]
    public void Development_builds_are_debug_builds_or_started_with_dev(string[] arguments, bool debug, bool development) =>
        Assert.Equal(development, BuildFlags.IsDevelopment(debug, arguments));

    /// <summary>
    /// Each amount is clamped on its own: -2147483648 coins become 0, 2147483647 gems become the
    /// cap and -3 keys become 0. The second row lies within the range and is kept as it is.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":-2147483648,\"gems\":2147483647,\"keys\":-3}", 0, GameController.WALLET_CAP, 0)]
    [InlineData("{\"coins\":455,\"gems\":12,\"keys\":2}", 455, 12, 2)]
    public void A_stored_wallet_is_kept_between_none_and_the_cap_and_sums_never_overflow(string stored, int coins, int gems, int keys)
    {
        var s = new SessionFixture(beforeLaunch: f => f.store.SetString(GameController.GAMECONTROLLER_DATA_KEY, stored));
        Assert.Equal((coins, gems, keys), (s.game.data.coins, s.game.data.gems, s.game.data.keys));

        // Plain int addition would wrap here: 12 + 2147483647 gives -2147483637. The sum has to
        // end at the cap instead.
        s.game.AddGems(int.MaxValue, false);
        Assert.Equal(GameController.WALLET_CAP, s.game.data.gems);
    }
}
