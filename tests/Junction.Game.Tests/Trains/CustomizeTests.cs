/*
 * Drives the customize screen through its public handlers, taps and fed input, and checks pages,
 * purchases, video cool-down, gem machine, missions and the ways out. Most tests build a
 * CustomizeFixture, whose optional callback writes save or configuration values first, then open
 * the screen and run simulated time on the fixture's host until animations finish. Results are
 * read from the screen, its info panel and the shared train and wallet state. Several checks come
 * straight after a press, without a tick between, because they prove that the effect is immediate.
 */
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.DebugTools;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.Trains;
using UnlockType = Junction.Game.Trains.TrainUnlockSystem.UnlockType;

namespace Junction.Game.Tests.Trains;

public sealed class CustomizeTests
{
    /// <summary>
    /// The saved selection decides the page: 26_Sky belongs to the video page, so the scroll
    /// position, the info panel, the lit dot and the displayed train must agree on it. The second
    /// opening finds openPage already equal to that page and has no setup to repeat.
    /// </summary>
    [Fact]
    public void Opening_scrolls_to_the_selected_trains_page_and_a_second_opening_does_not_set_the_page_up_again()
    {
        var f = new CustomizeFixture(s => s.store.SetString(TrainUnlockSystem.PP_SELECTED_TRAIN, "26_Sky"));
        var screen = f.Open();
        int video = screen.pages.FindIndex(p => p.GetUnlockType() == UnlockType.Video);
        Assert.Equal(video, screen.scroll!.currentPage);
        Assert.Equal(UnlockType.Video, f.info.currentUnlockType);
        Assert.Equal(1f, screen.pageNumbers!.blobs[video].stateActive!.alpha);
        Assert.Equal("26_Sky", screen.displayedTrain);

        screen.OnBackButton();
        f.host.RunSeconds(1f);
        Assert.True(f.director.GetPanel<MainMenu>()!.IsInteractable());
        f.director.GetPanel<MainMenu>()!.OnCustomizeButton();
        // The page was already open: its dot is not lit again.
        Assert.False(Tweens.IsTweening(screen.pageNumbers.blobs[video].stateActive!));
        Assert.Equal(video, screen.openPage);
    }

    /// <summary>
    /// Ghost is owned and selected but belongs to no page. The screen falls back to page 0, keeps
    /// the unknown name among the unlocks instead of dropping it, and still accepts a tap on a real
    /// train.
    /// </summary>
    [Fact]
    public void Opening_with_a_selection_no_page_holds_stays_on_the_current_page_and_is_usable()
    {
        var f = new CustomizeFixture(s =>
        {
            CustomizeFixture.StoreOwned(s, "01_Classic", "Ghost");
            s.store.SetString(TrainUnlockSystem.PP_SELECTED_TRAIN, "Ghost");
        });
        var screen = f.Open();
        Assert.Equal(0, screen.scroll!.currentPage);
        Assert.Equal(UnlockType.Coins, f.info.currentUnlockType);
        Assert.Contains("Ghost", f.trains.unlockedTrains.unlocks);
        CustomizeFixture.Tap(screen.pages[0].cells[0]);
        Assert.Equal("01_Classic", f.trains.selectedTrain);
    }

    [Fact]
    public void Two_quick_selections_restart_the_drive_once_and_never_overlap()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var page = screen.pages[0];
        CustomizeFixture.Tap(page.cells[0]);
        var first = screen.trainSequence;
        Assert.NotNull(first);
        f.host.RunSeconds(0.9f);
        Assert.Equal("01_Classic", screen.displayedTrain);

        // The second tap lands while the first drive is running. It does not replace
        // trainSequence; the new choice waits until that drive is over.
        CustomizeFixture.Tap(page.cells[1]);
        Assert.Same(first, screen.trainSequence);
        // By 1.35 seconds after the first tap the second sequence has started, but the old train
        // is still shown because the swap comes later in the drive.
        f.host.RunSeconds(0.45f);
        var second = screen.trainSequence;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal("01_Classic", screen.displayedTrain);
        f.host.RunSeconds(1.5f);
        Assert.Null(screen.trainSequence);
        Assert.Equal("02_Meadow", screen.displayedTrain);
        // The moving train must end at the stop itself, equal to three decimals, with no offset
        // left over from two drives.
        Assert.Equal(screen.trainStop!.localPosition.X, screen.movingTrain!.localPosition.X, 3);
    }

    /// <summary>
    /// Checks the plan alone, without a screen. With two candidates the no-repeat rule forces
    /// strict alternation: for target 0 in 25 steps, step 24 is 0, so the even steps are 0 and the
    /// odd ones 1. For target 1 in 30 steps, step 29 is 1 and the plan has to begin on 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 25)]
    [InlineData(2, 1, 30)]
    [InlineData(5, 3, 27)]
    [InlineData(9, 0, 28)]
    public void The_roulette_slows_on_the_sine_curve_and_lands_on_the_target_after_a_different_cell(int candidates, int target, int steps)
    {
        new World(7).MakeCurrent();
        var plan = CustomizePage.PlanRoulette(candidates, target, steps);
        Assert.Equal(steps, plan.Count);
        Assert.Equal(target, plan[^1].candidate);
        // The step before the last must be elsewhere, otherwise the final landing would not be
        // seen as a move.
        Assert.NotEqual(target, plan[^2].candidate);
        for (int i = 1; i < steps; i++)
        {
            Assert.NotEqual(plan[i - 1].candidate, plan[i].candidate);
            Assert.True(plan[i].interval > plan[i - 1].interval);
            // Steps leave no gaps: each one starts exactly when the interval of the one before it
            // has run out.
            Assert.Equal(plan[i - 1].start + plan[i - 1].interval, plan[i].start, 4);
        }
        Assert.Equal(CustomizePage.ROULETTE_LAST_INTERVAL, plan[^1].interval, 4);
        Assert.InRange(plan[0].interval, CustomizePage.ROULETTE_FIRST_INTERVAL, 0.06f);
    }

    [Fact]
    public void With_reduced_motion_the_roulette_takes_a_few_slow_steps()
    {
        var f = new CustomizeFixture();
        ReducedMotion.enabled = true;
        var screen = f.Open();
        var page = screen.pages[0];
        // ToArray takes a copy of the states as they are now. The loop compares against it and
        // refreshes it every tick, so a cell counts once when it becomes highlighted and not again
        // while it stays lit.
        var states = page.cells.Select(c => c.state).ToArray();
        var highlights = new List<float>();
        screen.OnUnlockRandomButton();
        float start = Time.time;
        // Ends when the roulette releases the input; the ten-second limit keeps a roulette that
        // never finishes from looping forever.
        while (screen.IsInputBlocked() && Time.time - start < 10f)
        {
            f.host.Tick();
            for (int i = 0; i < page.cells.Count; i++)
            {
                if (page.cells[i].state == CustomizePageCell.State.Highlighted && states[i] != CustomizePageCell.State.Highlighted)
                    highlights.Add(Time.time);
                states[i] = page.cells[i].state;
            }
        }
        Assert.Equal(CustomizePage.CALM_STEPS, highlights.Count);
        // A gap above a third of a second means fewer than three highlight changes in any second.
        for (int i = 1; i < highlights.Count; i++)
            Assert.True(highlights[i] - highlights[i - 1] > 1f / 3f);
    }

    [Fact]
    public void A_coin_purchase_charges_once_plays_25_to_30_steps_and_hands_over_the_train_a_quarter_second_after_the_last()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var page = screen.pages[0];
        // The price depends on how many cells are unlocked, so it is read before the purchase;
        // afterwards the won train would raise the count and give a different figure.
        int price = page.data.GetScaledUnlockValue(page.GetUnlockedCellsCount());
        int coins = f.wallet.coins;
        var highlights = new List<float>();
        float? done = null;
        var states = page.cells.Select(c => c.state).ToArray();
        // The unlocks are joined into a string because the list itself changes when the train is
        // won, and a kept reference would compare equal to itself.
        string owned = string.Join(",", f.trains.unlockedTrains.unlocks);

        screen.OnUnlockRandomButton();
        Assert.Equal(coins - price, f.wallet.coins);
        Assert.True(screen.IsInputBlocked());
        // The second press falls while the roulette blocks input, so the wallet must still show a
        // single charge.
        screen.OnUnlockRandomButton();
        Assert.Equal(coins - price, f.wallet.coins);
        float start = Time.time;
        // done stays null if the input is not released within 15 seconds, and reading its value
        // further down then fails the test.
        while (Time.time - start < 15f && done is null)
        {
            f.host.Tick();
            for (int i = 0; i < page.cells.Count; i++)
            {
                if (page.cells[i].state == CustomizePageCell.State.Highlighted && states[i] != CustomizePageCell.State.Highlighted)
                    highlights.Add(Time.time - start);
                states[i] = page.cells[i].state;
            }
            if (!screen.IsInputBlocked())
                done = Time.time - start;
        }
        Assert.InRange(highlights.Count, CustomizePage.ROULETTE_MIN_STEPS, CustomizePage.ROULETTE_MAX_STEPS);
        int n = highlights.Count;
        // The expected length follows from the number of steps seen: the sum of
        // RouletteInterval(i, n) for i from 0 to n - 1, plus the delay before handing over. One
        // decimal is enough, since the end is only noticed on a tick.
        float expected = Enumerable.Range(0, n).Sum(i => CustomizePage.RouletteInterval(i, n)) + CustomizePage.ROULETTE_DONE_DELAY;
        Assert.Equal(expected, done!.Value, 1);
        // The fifth train of the first page is won and selected.
        Assert.Equal(5, f.trains.unlockedTrains.unlocks.Count(t => page.data.trains.Any(p => p.name == t)));
        Assert.NotEqual(CustomizeScenarios.SELECTED, f.trains.selectedTrain);
        Assert.True(f.trains.IsTrainUnlocked(f.trains.selectedTrain));
        Assert.DoesNotContain(string.Empty, f.trains.unlockedTrains.unlocks);
        Assert.NotEqual(owned, string.Join(",", f.trains.unlockedTrains.unlocks));
    }

    /// <summary>
    /// Eight of the page's nine trains are owned, which leaves 09_Tangerine as the only candidate,
    /// and the wallet holds exactly the 5000 it costs. Equality must count as affordable, and with
    /// nothing to choose between there is no roulette.
    /// </summary>
    [Fact]
    public void The_last_locked_train_unlocks_at_once_for_a_price_equal_to_the_wallet_and_the_page_shows_it_is_complete()
    {
        var page0 = new[] { "01_Classic", "02_Meadow", "03_Lagoon", "04_Blueberry", "05_Sunny", "06_Forest", "07_Cocoa", "08_Cloud" };
        var f = new CustomizeFixture(s =>
        {
            CustomizeFixture.StoreOwned(s, page0);
            CustomizeFixture.StoreWallet(s, coins: 5000);
        });
        var screen = f.Open();
        Assert.True(f.info.IsCoinsUnlockButtonAvailable());
        screen.OnUnlockRandomButton();
        // No time has passed since the press: the charge, the unlock, the selection and the free
        // input all have to be done when the call returns.
        Assert.Equal(0, f.wallet.coins);
        Assert.Equal("09_Tangerine", f.trains.selectedTrain);
        Assert.False(screen.IsInputBlocked());
        f.host.RunSeconds(2.5f);
        Assert.True(f.info.allTrainsUnlocked!.interactable);
        // The coin button is hidden by shrinking it to zero scale, so the test reads its scale and
        // not whether its object is active.
        Assert.Equal(0f, f.info.coinsUnlock!.transform.localScale.X);
        Assert.False(f.info.IsCoinsUnlockButtonAvailable());
        // A second press finds nothing to buy and charges nothing.
        f.wallet.coins = 9000;
        // With 9000 coins in the wallet a lack of money cannot be the reason for the refusal; only
        // the completed page can.
        screen.OnUnlockRandomButton();
        Assert.Equal(9000, f.wallet.coins);
    }

    /// <summary>
    /// Walks one owned cell to highlighted, to simple and back, so both directions of the fade and
    /// a repeated one are covered. The cell must be owned but not selected, so that its starting
    /// look is the simple one.
    /// </summary>
    [Fact]
    public void A_cells_look_fades_back_and_forth_and_an_unlocked_train_flashes_then_shows_as_owned()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var cells = screen.pages[0].cells;
        var owned = cells.First(c => c.IsUnlocked() && !c.IsSelected());
        foreach (var look in new[] { CustomizePageCell.State.Highlighted, CustomizePageCell.State.Simple, CustomizePageCell.State.Highlighted })
        {
            owned.SetState(look, true);
            f.host.RunSeconds(CustomizePageCell.MATERIAL_FADE + 0.05f);
            bool lit = look == CustomizePageCell.State.Highlighted;
            Assert.Equal((lit ? 1f : 0f, lit ? 0f : 1f), (owned.stateHighlighted!.alpha, owned.stateSimple!.alpha));
            var (want, got) = (lit ? owned.color_bgHighlighted : owned.color_bgSimple, owned.background!.color);
            // Colours are compared by the sum of their channel differences, which tolerates the
            // small rounding a finished fade may leave.
            Assert.True(MathF.Abs(want.r - got.r) + MathF.Abs(want.g - got.g) + MathF.Abs(want.b - got.b) < 1e-4f, $"{got} is not {want}");
        }

        var locked = cells.First(c => !c.IsUnlocked());
        // Here the unlock alone starts the cell's flash, with no EmitUpdate call. The flash is
        // still playing after half a second and over after two and a half.
        f.trains.SetTrainUnlocked(locked.data.name, true);
        f.host.RunSeconds(0.5f);
        Assert.True(locked.playingUnlockAnimation);
        f.host.RunSeconds(2f);
        Assert.False(locked.playingUnlockAnimation);
        Assert.Equal(CustomizePageCell.State.Simple, locked.state);
        Assert.Equal((1f, 0f), (locked.stateSimple!.alpha, locked.stateLocked!.alpha));
        Assert.Equal(0f, locked.icon!.GetMaterialFloat(Junction.Engine.UI.Graphic.GreyRatio));
    }

    /// <summary>
    /// The price on the default save is 1500, so 1499 tests the boundary from below. The refusal
    /// must take no coins, start no roulette and tell the player through the floating text.
    /// </summary>
    [Fact]
    public void Coins_one_short_of_the_price_are_refused_with_a_floating_text()
    {
        var f = new CustomizeFixture(s => CustomizeFixture.StoreWallet(s, coins: 1499));
        var screen = f.Open();
        Assert.False(f.info.IsCoinsUnlockButtonAvailable());
        screen.OnUnlockRandomButton();
        Assert.Equal(1499, f.wallet.coins);
        Assert.False(screen.IsInputBlocked());
        Assert.NotNull(f.info.transform.Find("FloatingErrorText"));
    }

    /// <summary>
    /// The cool-down is a start time in the store, compared with a clock. The test replaces the
    /// clock with one that reads the local variable now, so changing that variable moves time, and
    /// writing the key places the start wherever a case needs it.
    /// </summary>
    [Fact]
    public void The_video_cool_down_reads_minutes_and_seconds_restarts_when_the_clock_goes_back_and_ends_for_good()
    {
        var f = new CustomizeFixture();
        f.Open();
        var timeLock = f.info.videoButtonLock!;
        int now = 1_800_000_000;
        timeLock.clock = () => now;
        var store = World.current!.store;

        Assert.Equal(3600, timeLock.GetFullLockTime());
        // Started 53 seconds ago: 3600 - 53 leaves 3547 seconds, which is 59 minutes and 7
        // seconds.
        store.SetInt(timeLock.key, now - 53);
        timeLock.CheckLock();
        Assert.Equal("59:07", timeLock.lockTimer!.text);
        // A full hour reads 60:00; the minutes do not roll over into an hours field.
        timeLock.StartLock();
        Assert.Equal("60:00", timeLock.lockTimer.text);
        Assert.Equal(3600, f.screen.GetVideoLockTimeLeft());

        // A start in the future is a clock set back: full length again from now.
        store.SetInt(timeLock.key, now + 5000);
        timeLock.CheckLock();
        Assert.Equal("60:00", timeLock.lockTimer.text);
        Assert.Equal(now, store.GetInt(timeLock.key, 0));

        f.screen.ResetVideoLock();
        Assert.Equal("0", timeLock.lockTimer.text);
        Assert.False(timeLock.IsLocked());
        Assert.Equal(0, f.screen.GetVideoLockTimeLeft());

        // One second is left. The replaced clock stands still during the run, so it is the host's
        // simulated time that carries the countdown to its end.
        store.SetInt(timeLock.key, now - 3599);
        timeLock.CheckLock();
        f.host.RunSeconds(1.5f);
        Assert.Equal("0", timeLock.lockTimer.text);
        // The default of -1 tells a stored zero from a missing key: when the lock ends, zero is
        // written as the start.
        Assert.Equal(0, store.GetInt(timeLock.key, -1));
        // Ended is ended: winding the clock back does not lock it again.
        now -= 7200;
        timeLock.CheckLock();
        Assert.False(timeLock.IsLocked());

        // A start absurdly far back cannot wrap round into a lock.
        store.SetInt(timeLock.key, int.MinValue);
        timeLock.CheckLock();
        Assert.False(timeLock.IsLocked());
    }

    /// <summary>
    /// The screen is not opened here. Thirty minutes in the configuration must already read as 1800
    /// seconds, because other screens can ask for the lock length before the player has been here.
    /// </summary>
    [Fact]
    public void The_cool_down_length_comes_from_the_configuration_before_the_screen_is_ever_shown()
    {
        var f = new CustomizeFixture(s => s.sdk.config.customize_lock_time_minutes = 30);
        Assert.Equal(1800, f.screen.GetVideoLockFullTime());
        Assert.False(f.screen.IsVisible());
    }

    [Fact]
    public void A_watched_video_advances_a_train_of_its_page_once_however_often_the_button_is_pressed()
    {
        var f = new CustomizeFixture(s => s.store.SetString(TrainUnlockSystem.PP_SELECTED_TRAIN, "26_Sky"));
        var screen = f.Open();
        var page = f.Page(UnlockType.Video);
        // Clears any cool-down so that the first press is accepted; the presses after it meet the
        // lock which that first one starts.
        f.screen.ResetVideoLock();
        int before = page.GetTotalProgressInPage();
        screen.OnWatchAdButton();
        screen.OnWatchAdButton();
        Assert.Single(f.screens.sdk.shownPlacements);
        Assert.True(screen.IsInputBlocked());
        Assert.True(f.info.videoButtonLock!.IsLocked());
        // Progress is credited before any time has run, while the input is still blocked for the
        // animation.
        Assert.Equal(before + 1, page.GetTotalProgressInPage());
        f.host.RunSeconds(12f);
        Assert.False(screen.IsInputBlocked());
        // Twelve seconds later the input is free but the cool-down is not over, so this press is
        // refused by the lock: no second video, only the floating text.
        screen.OnWatchAdButton();
        Assert.Single(f.screens.sdk.shownPlacements);
        Assert.NotNull(f.info.transform.Find("FloatingErrorText"));
    }

    /// <summary>
    /// PlayVideoUnlock is called with the coin page open, so it has to scroll to the video page
    /// itself. The second half covers the case with nothing left to advance, where the input must
    /// be free as soon as the call returns.
    /// </summary>
    [Fact]
    public void A_video_unlock_from_the_level_complete_screen_releases_the_screen_whether_or_not_a_video_page_is_left()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var page = f.Page(UnlockType.Video);
        int before = page.GetTotalProgressInPage();
        screen.PlayVideoUnlock();
        Assert.True(screen.IsInputBlocked());
        f.host.RunSeconds(12f);
        Assert.False(screen.IsInputBlocked());
        Assert.Equal(before + 1, page.GetTotalProgressInPage());
        Assert.Equal(f.screen.pages.IndexOf(page), screen.scroll!.currentPage);

        // Passing false still unlocks the train. EmitUpdate is then called once after the loop,
        // before availability is asked for.
        foreach (var train in page.data.trains)
            f.trains.SetTrainUnlocked(train.name, false);
        f.trains.EmitUpdate(false);
        Assert.False(screen.IsVideoTrainAvailable());
        screen.PlayVideoUnlock();
        Assert.False(screen.IsInputBlocked());
    }

    /// <summary>
    /// Level index 4 is below the required level and shows the locked state with its label; index
    /// 20 meets it and shows the timer. A press on the locked button must not open the machine.
    /// </summary>
    [Theory]
    [InlineData(4, "locked")]
    [InlineData(20, "wait")]
    public void The_gem_page_shows_the_gem_machine_locked_by_level_or_waiting_and_then_ready(int levelIndex, string expected)
    {
        var f = new CustomizeFixture(s => s.StoreProgress(levelIndex));
        var machine = f.AddGemMachine(timerSeconds: 2f);
        var screen = f.Open();
        screen.SetPage(screen.pages.IndexOf(f.Page(UnlockType.Gems)));
        f.host.Tick();
        Assert.True(f.info.gemMachineButton!.gameObject.activeSelf);
        if (expected == "locked")
        {
            Assert.True(f.info.stateGemMachineLocked!.activeSelf);
            Assert.Equal("REACH LEVEL 20", f.info.gemMachineLockedLabel!.text);
            screen.OnGemMachineButton();
            Assert.False(machine.IsVisible());
            return;
        }
        Assert.True(f.info.stateGemMachineWait!.activeSelf);
        // The two-second timer was already running while the screen opened, so another second and
        // a half is enough to bring it to pickup.
        f.host.RunSeconds(1.5f);
        Assert.True(f.info.stateGemMachinePickup!.activeSelf);
        Assert.False(f.info.stateGemMachineWait.activeSelf);
    }

    /// <summary>
    /// Uses the CoinConverter already in the scene instead of one added by the fixture, so the real
    /// route there and back is tested, including the return to the gem page and not to page 0.
    /// </summary>
    [Fact]
    public void The_scenes_gem_machine_opens_from_the_gem_page_and_leads_back_to_it()
    {
        var f = new CustomizeFixture(s => s.StoreProgress(20));
        var screen = f.Open();
        int gems = screen.pages.IndexOf(f.Page(UnlockType.Gems));
        screen.SetPage(gems);
        Assert.True(f.info.stateGemMachineDefault!.activeSelf);
        screen.OnGemMachineButton();
        f.host.RunSeconds(1.5f);
        var machine = f.director.GetPanel<Junction.Game.Rewards.CoinConverter>()!;
        Assert.True(machine.IsVisible());
        machine.OnExitButton();
        f.host.RunSeconds(1.5f);
        Assert.True(screen.IsInteractable());
        Assert.Equal(gems, screen.scroll!.currentPage);
    }

    /// <summary>
    /// With no machine to open, the button is hidden, and calling its handler anyway must leave the
    /// player on this screen.
    /// </summary>
    [Fact]
    public void Without_a_gem_machine_the_gem_page_shows_no_machine_button()
    {
        var f = new CustomizeFixture(s => s.StoreProgress(20));
        f.RemoveGemMachine();
        var screen = f.Open();
        screen.SetPage(screen.pages.IndexOf(f.Page(UnlockType.Gems)));
        Assert.False(f.info.gemMachineButton!.gameObject.activeSelf);
        screen.OnGemMachineButton();
        Assert.True(screen.IsVisible());
    }

    /// <summary>
    /// The trip to the gem machine hides the screen but is not a close: the counter has to stay at
    /// zero until the player really leaves, and the stored action must still be there after coming
    /// back.
    /// </summary>
    [Fact]
    public void The_close_action_survives_one_trip_to_the_gem_machine_and_leaving_runs_once()
    {
        var f = new CustomizeFixture(s => s.StoreProgress(20));
        var machine = f.AddGemMachine(timerSeconds: 0f);
        var screen = f.Open();
        int closed = 0;
        screen.OnClose = () => closed++;
        screen.SetPage(screen.pages.IndexOf(f.Page(UnlockType.Gems)));
        int gems = screen.scroll!.currentPage;
        screen.OnGemMachineButton();
        f.host.RunSeconds(0.5f);
        Assert.True(machine.IsVisible());
        Assert.False(screen.IsVisible());
        machine.OnExit!();
        f.host.RunSeconds(0.5f);
        Assert.True(screen.IsVisible());
        Assert.Equal(gems, screen.scroll.currentPage);

        screen.OnBackButton();
        // The second press comes with no tick between, so leaving has to be marked as done within
        // the first call.
        screen.OnBackButton();
        Assert.Equal(1, closed);
        // The test's close action only counts and opens nothing, so the menu is entered by hand.
        // Opening from the menu must then drop the old action, or a later exit would run it again.
        f.director.EnterPanel<MainMenu>(false);
        f.director.GetPanel<MainMenu>()!.OnCustomizeButton();
        Assert.Null(screen.OnClose);
    }

    [Fact]
    public void A_missions_page_dims_the_chosen_locked_train_keeps_it_highlighted_and_never_unlocks_it_by_itself()
    {
        var f = new CustomizeFixture(s => s.development = true);
        // debugUI comes from the world the fixture has just built, so this switch can only be set
        // afterwards.
        StaticHelper.debugUI!.values.devCustomize = true;
        var screen = f.Open();
        var missions = screen.pages.FindLastIndex(p => p.GetUnlockType() == UnlockType.Missions);
        var page = screen.pages[missions];
        screen.SetPage(missions);
        f.host.RunSeconds(1.5f);
        // The automatic highlight takes the first locked train without the developer menu's free unlock.
        Assert.Equal(CustomizePageCell.State.Highlighted, page.cells[0].state);
        Assert.False(f.trains.IsTrainUnlocked(page.cells[0].data.name));
        Assert.Equal(page.cells[0].data.name, screen.displayedTrain);
        Assert.Equal(1f, screen.trainLockCover!.alpha, 2);
        Assert.Equal("4/10", f.info.missionCustomizeInfo!.GetDisplayForType(MissionController.MissionType.COMPLETE_LEVELS)!.progressLabel!.text);

        // A general refresh resets the cells' looks from the unlock data; the highlight on a
        // locked train has to survive it.
        f.trains.EmitUpdate(false);
        f.host.RunSeconds(0.5f);
        Assert.Equal(CustomizePageCell.State.Highlighted, page.cells[0].state);

        // Going back to an ordinary page shows the selected train again and lifts the dimming
        // cover, since highlighting a locked mission train did not select it.
        screen.SetPage(0);
        f.host.RunSeconds(2f);
        Assert.Equal(CustomizeScenarios.SELECTED, screen.displayedTrain);
        Assert.Equal(0f, screen.trainLockCover.alpha, 2);

        // A player's tap with the developer switch on does unlock it.
        screen.SetPage(missions);
        CustomizeFixture.Tap(page.cells[2]);
        Assert.True(f.trains.IsTrainUnlocked(page.cells[2].data.name));
    }

    /// <summary>
    /// The switch treats page types differently: a tap unlocks a coin train outright but adds a
    /// single step to a video train. Coins are compared at the very end, so both taps are covered
    /// by the same check.
    /// </summary>
    [Fact]
    public void The_developer_switch_unlocks_a_locked_coin_train_for_free_and_adds_one_step_on_a_video_page()
    {
        var f = new CustomizeFixture(s => s.development = true);
        StaticHelper.debugUI!.values.devCustomize = true;
        var screen = f.Open();
        int coins = StaticHelper.gameController.data.coins;

        var coinPage = f.Page(UnlockType.Coins);
        screen.SetPage(screen.pages.IndexOf(coinPage));
        f.host.RunSeconds(1f);
        var locked = coinPage.cells.First(c => !f.trains.IsTrainUnlocked(c.data.name));
        CustomizeFixture.Tap(locked);
        Assert.True(f.trains.IsTrainUnlocked(locked.data.name));

        var videoPage = f.Page(UnlockType.Video);
        screen.SetPage(screen.pages.IndexOf(videoPage));
        f.host.RunSeconds(1f);
        var video = videoPage.cells.First(c => !f.trains.IsTrainUnlocked(c.data.name));
        int before = f.trains.GetTrainUnlockProgress(video.data.name);
        CustomizeFixture.Tap(video);
        Assert.Equal(before + 1, f.trains.GetTrainUnlockProgress(video.data.name));
        Assert.Equal(coins, StaticHelper.gameController.data.coins);
    }

    [Fact]
    public void Mission_train_announcements_skip_bad_entries_and_come_one_at_a_time()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        // Ghost is no known train and is discarded on the way to 60_Explorer, which leaves just
        // 61_Miner waiting.
        foreach (var name in new[] { "Ghost", "60_Explorer", "61_Miner" })
            f.trains.AddMissionTrainUnlockNotification(name);
        screen.TrainUnlockNotification();
        var popup = f.director.GetPopup<MissionCompletedPopup>()!;
        Assert.Equal("60_Explorer", popup.trainName);
        Assert.Equal(["61_Miner"], f.trains.missionTrainUnlocks);

        // Asking again while the popup is up must neither replace its train nor take the next name
        // from the queue; claiming is what moves on.
        screen.TrainUnlockNotification();
        Assert.Equal("60_Explorer", popup.trainName);
        f.host.RunSeconds(1f);
        popup.OnClaimButton();
        Assert.Equal("61_Miner", popup.trainName);
        Assert.Empty(f.trains.missionTrainUnlocks);
    }

    /// <summary>
    /// Two degenerate pages. A train without a look gets a fully transparent icon and counts as
    /// locked, and a page without trains has no cells at all.
    /// </summary>
    [Fact]
    public void A_page_with_no_trains_and_a_train_with_no_look_leave_the_page_usable()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var empty = Junction.Game.Content.Templates.CustomizePageTemplates.page.Instantiate(screen.transform).GetComponent<CustomizePage>()!;
        empty.customize = screen;
        empty.Init(new TrainUnlockSystem.PageData { name = "Bare", unlock = UnlockType.Coins, trains = [new TrainVisualData { name = "Bare" }] });
        Assert.Equal(0f, empty.cells[0].icon!.color.a);
        Assert.Equal(CustomizePageCell.State.Locked, empty.cells[0].state);

        var none = Junction.Game.Content.Templates.CustomizePageTemplates.page.Instantiate(screen.transform).GetComponent<CustomizePage>()!;
        none.Init(new TrainUnlockSystem.PageData { name = "None", unlock = UnlockType.Coins });
        // Starts as null so that a callback that never ran can be told from one that did. No host
        // time passes before the check, so the page with no cells must call back within the call
        // itself.
        string? handed = null;
        none.PlayRandomUnlockAnimation(string.Empty, name => handed = name, null);
        Assert.Equal(string.Empty, handed);
        f.info.UpdateWithUnlockData(none, false);
        Assert.False(f.info.IsCoinsUnlockButtonAvailable());
    }

    [Fact]
    public void From_the_level_complete_screen_the_back_key_leaves_once_for_the_next_level()
    {
        var f = new CustomizeFixture();
        f.screens.StartLevel();
        f.screens.game.OnAllCollectiblesPickedUp();
        // The win screen appears only after WIN_SCREEN_DELAY; the extra second and a half lets it
        // finish entering before its button is tapped.
        f.host.RunSeconds(GameController.WIN_SCREEN_DELAY + 1.5f);
        var win = f.director.GetPanel<GameWin>()!;
        Assert.True(win.customizeButton!.gameObject.activeSelf);
        CustomizeFixture.Tap(win.customizeButton);
        f.host.RunSeconds(1.5f);
        Assert.True(f.screen.IsInteractable());
        Assert.Equal(0, f.screen.scroll!.currentPage);
        Assert.NotNull(f.screen.OnClose);

        var input = World.current!.input;
        // The key is held for one tick and released on the next, so the screen sees a single
        // press.
        input.FeedKey(KeyCode.Escape, true);
        f.host.Tick();
        input.FeedKey(KeyCode.Escape, false);
        f.host.Tick();
        // A second press while the level transition runs does nothing more.
        f.screen.OnBackButton();
        f.host.RunSeconds(3f);
        Assert.True(f.director.GetPanel<MainMenu>()!.IsInteractable());
        Assert.False(f.screen.IsVisible());
        // Leaving twice would start the next level twice, and the index would then have gone past
        // 5.
        Assert.Equal(5, StaticHelper.levelController.data.levelIndex);
    }

    [Fact]
    public void Tapping_the_selected_train_leaves_for_the_main_menu_and_the_board_is_drawn_again()
    {
        var f = new CustomizeFixture();
        // The mask is read before opening, because the open screen sets it to 0 and the camera
        // then draws nothing of the board. Leaving must restore this very value, not some default.
        int mask = Camera.main!.cullingMask;
        var screen = f.Open();
        Assert.Equal(0, Camera.main!.cullingMask);
        CustomizeFixture.Tap(screen.pages[0].GetSelectedTrainCell()!);
        f.host.RunSeconds(1f);
        Assert.True(f.director.GetPanel<MainMenu>()!.IsInteractable());
        Assert.False(screen.IsVisible());
        Assert.Equal(mask, Camera.main!.cullingMask);
    }

    /// <summary>
    /// The same key press must not be handled twice: once here to go back, and again by the main
    /// menu it leads to, which would bring up the quit question.
    /// </summary>
    [Fact]
    public void The_back_key_returns_to_the_main_menu_without_asking_to_quit()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var input = World.current!.input;
        input.FeedKey(KeyCode.Escape, true);
        f.host.Tick();
        input.FeedKey(KeyCode.Escape, false);
        f.host.RunSeconds(1f);
        Assert.False(screen.IsVisible());
        Assert.True(f.director.GetPanel<MainMenu>()!.IsInteractable());
        Assert.False(f.director.GetPanel<QuitGame>()!.IsVisible());
    }

    [Fact]
    public void The_coming_soon_teaser_shows_the_coin_goal_and_leads_back_to_the_screen_keeping_its_close_action()
    {
        // 10000 coins meet the goal exactly, so the text changes to the reached message and the
        // bar is full.
        var f = new CustomizeFixture(s => CustomizeFixture.StoreWallet(s, coins: 10000));
        int mask = Camera.main!.cullingMask;
        var screen = f.Open();
        int closed = 0;
        screen.OnClose = () => closed++;
        screen.SetPage(screen.pages.Count - 1);
        f.host.RunSeconds(1f);
        Assert.Equal(UnlockType.ComingSoon, f.info.currentUnlockType);
        screen.OnComingSoonButton();
        f.host.RunSeconds(2f);
        var teaser = f.director.GetPanel<CustomizePreview>()!;
        Assert.True(teaser.IsInteractable());
        Assert.Equal("GOAL REACHED!", teaser.progressText!.text);
        Assert.Equal(1f, teaser.fill!.fillAmount);
        // The teaser covers the board as well, so the mask stays 0 through the change of panel and
        // returns only once the menu is entered.
        Assert.Equal(0, Camera.main!.cullingMask);

        teaser.OnBackButton();
        f.host.RunSeconds(1f);
        Assert.True(screen.IsInteractable());
        Assert.Equal(screen.pages.Count - 1, screen.scroll!.currentPage);
        screen.OnBackButton();
        // One call in total: going to the teaser and back did not count as closing.
        Assert.Equal(1, closed);
        f.director.EnterPanel<MainMenu>(false);
        Assert.Equal(mask, Camera.main!.cullingMask);
    }

    [Fact]
    public void A_drag_across_the_cells_turns_the_page_without_selecting_and_the_arrow_keys_turn_it_back()
    {
        var f = new CustomizeFixture();
        var screen = f.Open();
        var cell = screen.pages[0].cells[1];
        var input = World.current!.input;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((Junction.Engine.UI.RectTransform)cell.transform).GetWorldCorners(corners);
        // Opposite corners averaged give the cell's centre, so the drag begins on a cell that
        // would be selected if the gesture were taken for a tap.
        var from = new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        // Nine positions, 60 units apart and one per tick, move the pointer 480 to the left. The
        // release repeats the last position, so the end of the drag adds no jump.
        for (int i = 0; i <= 8; i++)
        {
            input.FeedPointer(0, from - new System.Numerics.Vector2(i * 60f, 0f), true);
            f.host.Tick();
        }
        input.FeedPointer(0, from - new System.Numerics.Vector2(480f, 0f), false);
        f.host.RunSeconds(1f);
        Assert.Equal(1, screen.scroll!.currentPage);
        Assert.Equal(UnlockType.Chest, f.info.currentUnlockType);
        Assert.Equal(CustomizeScenarios.SELECTED, f.trains.selectedTrain);

        input.FeedKey(KeyCode.LeftArrow, true);
        f.host.Tick();
        input.FeedKey(KeyCode.LeftArrow, false);
        f.host.RunSeconds(1f);
        Assert.Equal(0, screen.scroll.currentPage);
        Assert.Equal(UnlockType.Coins, f.info.currentUnlockType);
        // Behind the screen the level has not started and the train still waits.
        Assert.False(StaticHelper.levelController.currentLevel!.started);
        Assert.True(StaticHelper.train.waitingAtIntersection);
    }

    /// <summary>
    /// The same offer in both configurations. With instant video the press plays the video, adds
    /// one step and starts the cool-down; without it the press only leads to the video page and
    /// changes neither. Both must set a close action, so that leaving goes on from the finished
    /// level.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_new_train_offer_of_the_level_complete_screen_leads_to_the_video_page(int instantVideo)
    {
        var f = new CustomizeFixture(s =>
        {
            CustomizeFixture.StoreWallet(s, coins: 0);
            s.sdk.config.win_new_train_instant_video = instantVideo;
            // A chance of 1 and a minimum level of 1 take luck and level out of the test, so the
            // offer is certain to appear.
            s.sdk.config.win_new_train_button_chance = 1f;
            s.sdk.config.win_new_train_min_level = 1;
        });
        var video = f.Page(UnlockType.Video);
        // Read before the level starts; the pages already hold their progress although the screen
        // has not been opened.
        int progress = video.GetTotalProgressInPage();
        f.screens.StartLevel();
        f.screens.game.OnAllCollectiblesPickedUp();
        f.host.RunSeconds(GameController.WIN_SCREEN_DELAY + 2f);
        var win = f.director.GetPanel<GameWin>()!;
        Assert.True(win.winNewTrainUnlockButton!.gameObject.activeSelf);
        CustomizeFixture.Tap(win.winNewTrainUnlockButton);
        // The longer wait covers the video and the unlock animation that blocks input; the shorter
        // one only the change of screen.
        f.host.RunSeconds(instantVideo == 1 ? 12f : 1.5f);
        Assert.True(f.screen.IsInteractable());
        Assert.Equal(f.screen.pages.IndexOf(video), f.screen.scroll!.currentPage);
        if (instantVideo == 1)
        {
            Assert.Equal(progress + 1, video.GetTotalProgressInPage());
            Assert.True(f.info.videoButtonLock!.IsLocked());
        }
        else
        {
            Assert.Equal(progress, video.GetTotalProgressInPage());
            Assert.False(f.info.videoButtonLock!.IsLocked());
        }
        Assert.NotNull(f.screen.OnClose);
    }
}
