/*
 * Drives the developer menu over a running game scene and checks what its rows do to the level,
 * train, coins, looks, clock and stored values. DebugFixture launches the scene on a headless host
 * and turns a press into a click followed by frames; the tests then read the outcome through
 * StaticHelper, the panels or the store. Rows are found by the start of their label, because the
 * rest may carry a changing number, and the menu is opened before a row is looked up. An open menu
 * stops game time, so tests that wait for play to go on close it first.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Json;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.DebugTools;
using Junction.Game.Levels;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.UI;

namespace Junction.Game.Tests.DebugTools;

public sealed class DebugMenuTests
{
    [Fact]
    public void The_menu_lists_its_seventeen_rows_in_order_under_the_debug_button()
    {
        var f = new DebugFixture();
        Assert.False(f.menu.isOpen);
        f.Open();
        var labels = new List<string>();
        foreach (var row in f.menu.itemList!)
            labels.Add(row.Find(DebugUI.LABEL)!.GetComponent<Text>()!.text);
        // Level labels count from 1 and visual labels from 0: the stored level index 4 reads
        // "Level 5", while the first preset reads "Visual 0".
        Assert.Equal(
        [
            "CLOSE", "UI Hide Level 0", "Level 5", "Bonus Level 1", "Epic Level 1", "Train Speed", "Dev Customize", "Add 500 Coins",
            "Add 500 Gems", "End Gem Machine Timer", "Open Chest Room", "Win And Go To Bonus", "Win And Go To Epic", "Visual 0",
            "Bonus Visual 0", "Complete level", "Crash",
        ], labels);
        Assert.Equal(DebugUI.yellow, f.Row("Win And Go To Bonus").transform.Find(DebugUI.BACKGROUND)!.GetComponent<Image>()!.color);

        f.PressRow("CLOSE");
        Assert.False(f.menu.isOpen);
        f.Open();
        // Opening a second time must not add the rows to those of the first time, which would give
        // 34.
        Assert.Equal(17, f.menu.itemList!.childCount);
    }

    [Fact]
    public void An_inline_panel_holds_inline_toggles_that_show_their_state_and_report_changes()
    {
        var f = new DebugFixture();
        f.Open();
        var panel = f.menu.CreateInlinePanel();
        Assert.Same(panel.transform, f.menu.itemList!.GetChild(f.menu.itemList.childCount - 1));
        var heard = new List<bool>();
        var item = f.menu.CreateInlineToggle(panel.transform, "Shadows", true, heard.Add);
        Assert.Same(panel.transform, item.transform.parent);
        Assert.Equal("Shadows", item.transform.Find(DebugUI.LABEL)!.GetComponent<Text>()!.text);
        Assert.Equal(Color.white, item.transform.Find(DebugUI.LABEL)!.GetComponent<Text>()!.color);
        var toggle = item.GetComponent<Toggle>()!;
        Assert.True(toggle.isOn);
        // Building the toggle already switched on must not count as a change; only the later tap
        // may reach the listener.
        Assert.Empty(heard);
        // The new panel needs a frame to be laid out before Tap can read the corners of the toggle
        // and aim at its centre.
        f.host.Tick();
        f.Tap(item.rectTransform);
        Assert.Equal([false], heard);
    }

    [Fact]
    public void Opening_stops_game_time_and_the_slow_motion_key_and_closing_brings_back_the_scale_and_step_in_force()
    {
        var f = new DebugFixture();
        f.StartLevel();
        var keys = f.world.input;
        // Slow motion goes on before the menu opens, so the scale to bring back is 0.2. With the
        // usual scale of 1, a menu that simply reset the clock would pass too.
        keys.FeedKey(KeyCode.S, true);
        f.host.Tick();
        Assert.Equal(0.2f, Time.timeScale);
        Assert.Equal(0.2f * WorldTime.FixedStep, Time.fixedDeltaTime, 6);

        var train = StaticHelper.train;
        f.world.input.FeedSwipe(new Vector2(0f, 1f));
        f.host.RunSeconds(0.5f);
        var probe = new GameObject("Probe");
        // The move takes 20 seconds of game time, far more than the test runs, so the probe is
        // still on its way at each reading and shows whether tweens stop.
        probe.transform.MoveTo(new Vector3(10f, 0f, 0f), 20f);
        f.Open();
        // These readings are taken after opening, because the press itself runs frames in which
        // the train and the probe may still move.
        var position = train.transform.position;
        float gameTime = Time.time, fixedTime = Time.fixedTime, probeX = probe.transform.position.X;

        // S is let go while the menu is open. That must neither restart the clock now nor change
        // what closing restores, which is why 0.2 is expected again below although the key is up.
        keys.FeedKey(KeyCode.S, false);
        f.host.RunSeconds(1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(position, train.transform.position);
        Assert.Equal(probeX, probe.transform.position.X);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(fixedTime, Time.fixedTime);

        f.PressRow("CLOSE");
        Assert.Equal(0.2f, Time.timeScale);
        Assert.Equal(0.2f * WorldTime.FixedStep, Time.fixedDeltaTime, 6);
        f.host.RunSeconds(1f);
        Assert.True(Time.time > gameTime);
        Assert.True(probe.transform.position.X > probeX);
    }

    [Fact]
    public void Presses_on_the_open_menu_neither_start_nor_steer_the_level()
    {
        var f = new DebugFixture();
        f.Open();
        var slider = f.Row("Train Speed").transform.Find(DebugUI.SLIDER)!.gameObject.rectTransform;
        // The finger travels from a tenth to nine tenths of the slider's width, a long sideways
        // stroke that could pass for a swipe if the menu let it through to the game.
        f.world.input.FeedPointer(0, DebugFixture.Point(slider, 0.1f), true);
        f.host.Tick();
        f.world.input.FeedPointer(0, DebugFixture.Point(slider, 0.9f), true);
        f.host.Tick();
        f.world.input.FeedPointer(0, DebugFixture.Point(slider, 0.9f), false);
        f.host.Tick();
        Assert.False(StaticHelper.levelController.currentLevel!.started);
        Assert.True(f.director.GetPanel<MainMenu>()!.IsVisible());
        Assert.False(StaticHelper.train.driving);
    }

    [Fact]
    public void Level_left_at_level_1_stays_at_level_1_and_puts_it_on_the_board_again()
    {
        // The default data has level index 0. It has to be in the store before the launch, because
        // the scene reads its save while starting.
        var f = new DebugFixture(beforeLaunch: s => s.store.SetString(LevelController.LEVEL_DATA_KEY, JsonRecord.Serialize(new LevelController.Data())));
        var before = StaticHelper.levelController.currentLevel;
        f.Open();
        Assert.Equal("Level 1", f.LabelOf("Level "));
        f.PressHalf("Level ", DebugUI.LEFT);
        var levels = StaticHelper.levelController;
        Assert.Equal(0, levels.data.levelIndex);
        Assert.Equal("Level 1", f.LabelOf("Level "));
        // The index cannot go below 0, yet the press still puts a newly built level on the board,
        // so the object differs while the number stays.
        Assert.NotSame(before, levels.currentLevel);
        Assert.True(levels.currentLevel!.IsRegular());

        f.PressHalf("Level ", DebugUI.RIGHT);
        Assert.Equal(1, levels.data.levelIndex);
        Assert.Equal("Level 2", f.LabelOf("Level "));
        // Reading the store again shows that the jump was saved at once, without a level being
        // finished or the scene closed.
        Assert.Equal(1, JsonRecord.Deserialize<LevelController.Data>(f.store.GetString(LevelController.LEVEL_DATA_KEY, "{}")).levelIndex);
    }

    [Fact]
    public void A_jump_during_play_puts_the_new_level_under_the_main_menu_so_the_next_swipe_starts_it()
    {
        var f = new DebugFixture();
        f.StartLevel();
        f.Open();
        f.PressHalf("Bonus Level", DebugUI.RIGHT);
        f.PressRow("CLOSE");
        // Game time runs again only after CLOSE; this half second lets the main menu come back and
        // take input before it is checked.
        f.host.RunSeconds(0.5f);
        var level = StaticHelper.levelController.currentLevel!;
        Assert.True(level.IsBonus());
        Assert.Equal(1, StaticHelper.levelController.data.bonusLevelIndex);
        Assert.True(f.director.GetPanel<MainMenu>()!.IsInteractable());
        f.StartLevel();
        Assert.True(level.started);
        // Collectibles are still waiting after the start, so the swipe began the new level and did
        // not end it straight away.
        Assert.True(level.numRemainingCollectibles > 0);
    }

    [Fact]
    public void Win_and_go_to_bonus_leads_to_a_bonus_level_after_the_win_screen_and_an_ended_level_ends_only_once()
    {
        var f = new DebugFixture();
        f.StartLevel();
        var levels = StaticHelper.levelController;
        int coins = StaticHelper.gameController.data.coins;
        f.Open();
        f.PressRow("Win And Go To Bonus");
        // The win moves the stored index on by one, from 4 to 5. It is still 5 after the three
        // further presses below, where a second counted win would make it 6.
        Assert.Equal(5, levels.data.levelIndex);
        // The level has ended: neither a second win nor a crash may count again.
        f.PressRow("Complete level");
        f.PressRow("Win And Go To Epic");
        f.PressRow("Crash");
        Assert.Equal(5, levels.data.levelIndex);
        Assert.True(StaticHelper.train.alive);
        f.PressRow("Add 500 Coins");
        // The sum starts from the coins held before the win, so it shows both that the row still
        // works after the level has ended and that nothing else has paid coins so far.
        Assert.Equal(coins + DebugUI.CURRENCY_AMOUNT, StaticHelper.gameController.data.coins);
        f.PressRow("CLOSE");

        var win = f.director.GetPanel<GameWin>()!;
        // The next button becomes pressable only some time after the win, so the test waits up to
        // 4 seconds for it, with the menu closed so that the clock runs.
        Assert.True(f.host.RunUntil(() => PlayerPresses.IsPressable(win.nextButton), 4f));
        f.Press(win.nextButton!);
        f.host.RunSeconds(1.5f);
        Assert.True(levels.currentLevel!.IsBonus());
        Assert.False(f.director.GetPanel<GameOver>()!.IsVisible());
    }

    /// <summary>
    /// The press has to land on the slider for the drag to belong to it. The finger then goes to
    /// 1.3 times the width, and the value stops at the top of the range, 30, having started at 8.
    /// </summary>
    [Fact]
    public void The_speed_slider_goes_up_to_30_above_the_configurations_limit()
    {
        var f = new DebugFixture();
        f.Open();
        var row = f.Row("Train Speed");
        Assert.Equal("8.00", row.transform.Find(DebugUI.VALUE)!.GetComponent<Text>()!.text);
        var slider = row.transform.Find(DebugUI.SLIDER)!.gameObject.rectTransform;
        // Pressed near the right end and dragged on past it.
        f.world.input.FeedPointer(0, DebugFixture.Point(slider, 0.95f), true);
        f.host.Tick();
        f.world.input.FeedPointer(0, DebugFixture.Point(slider, 1.3f), true);
        f.host.Tick();
        f.world.input.FeedPointer(0, DebugFixture.Point(slider, 1.3f), false);
        f.host.Tick();
        Assert.Equal(30f, StaticHelper.train.speed);
        Assert.Equal("30.00", row.transform.Find(DebugUI.VALUE)!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Dev_customize_is_stored_at_once_and_read_when_the_scene_starts_again()
    {
        var f = new DebugFixture();
        f.Open();
        var toggle = f.Row("Dev Customize").GetComponent<Toggle>()!;
        Assert.False(toggle.isOn);
        Assert.Equal(Color.white, f.Row("Dev Customize").transform.Find(DebugUI.LABEL)!.GetComponent<Text>()!.color);
        f.Tap(toggle.gameObject.rectTransform);
        Assert.True(f.menu.values.devCustomize);
        // The whole stored text is compared, so a field added to these values, or a new field
        // order, changes the expected string.
        Assert.Equal("{\"antialiasing\":0,\"devCustomize\":true}", f.store.GetString(DebugUI.DEBUGUI_VALUES, ""));

        // Launching again builds a new world on the same store, so the value found afterwards can
        // only have come from the store.
        f.Launch();
        Assert.False(f.menu.isOpen);
        Assert.True(f.menu.values.devCustomize);
    }

    [Fact]
    public void End_gem_machine_timer_ends_the_running_conversion_and_without_a_machine_only_says_so()
    {
        var f = new DebugFixture();
        // A scene without the gem machine.
        f.director.panels.RemoveAll(panel => panel is ICoinConverterPanel);
        f.Open();
        using (var log = Log.Capture())
        {
            f.PressRow("End Gem Machine Timer");
            Assert.Single(log.Entries, e => e.Message.Contains("no gem machine"));
        }

        // The fake machine joins the panels while the menu is already open, so the row has to look
        // for a machine at each press and not once when the menu is built.
        var machine = UIFactory.Screen(f.director.transform, "FakeConverter").gameObject.AddComponent<FakeCoinConverterPanel>();
        f.director.panels.Add(machine);
        f.PressRow("End Gem Machine Timer");
        Assert.Equal(1, machine.endTimerCalls);
    }

    [Fact]
    public void Empty_special_lists_and_preset_lists_leave_everything_as_it_was()
    {
        var f = new DebugFixture();
        var levels = StaticHelper.levelController;
        var looks = StaticHelper.visualController;
        var level = levels.currentLevel;
        var visual = looks.currentVisual;
        // One list is null and the other is empty, so both forms of having nothing to choose are
        // tried. They are set after the launch, which needs the real content to start the scene.
        levels.bonusLevels = null;
        looks.bonusVisuals = [];
        f.Open();
        using var log = Log.Capture();
        f.PressHalf("Bonus Level", DebugUI.LEFT);
        f.PressHalf("Bonus Visual", DebugUI.RIGHT);
        Assert.Same(level, levels.currentLevel);
        Assert.Equal(0, levels.data.bonusLevelIndex);
        Assert.Equal("Bonus Visual 0", f.LabelOf("Bonus Visual"));
        Assert.Same(visual, looks.currentVisual);
        // One message for each of the two presses.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("There are no")));
    }

    [Fact]
    public void Visual_wraps_round_the_presets_both_ways()
    {
        var f = new DebugFixture();
        var looks = StaticHelper.visualController;
        int count = looks.visuals.Length;
        // With a single preset both directions would lead back to the same one and the test would
        // prove nothing. With 4 presets, left from 0 gives 3 and right from 3 gives 0.
        Assert.True(count > 1);
        f.Open();
        // Labels are matched from their start, so "Visual" finds this row and not "Bonus Visual".
        f.PressHalf("Visual", DebugUI.LEFT);
        Assert.Equal($"Visual {count - 1}", f.LabelOf("Visual"));
        Assert.Same(looks.visuals[count - 1], looks.currentVisual);
        f.PressHalf("Visual", DebugUI.RIGHT);
        Assert.Same(looks.visuals[0], looks.currentVisual);
    }

    [Fact]
    public void Ui_hide_level_hides_the_games_interface_but_not_the_debug_button()
    {
        var f = new DebugFixture();
        f.Open();
        f.PressHalf("UI Hide Level", DebugUI.RIGHT);
        Assert.Equal("UI Hide Level 1", f.LabelOf("UI Hide Level"));
        Assert.Equal(0f, CanvasGroup.GetEffectiveAlpha(f.director.GetPanel<MainMenu>()!.gameObject));
        f.PressRow("CLOSE");
        // Opening again is itself a check: Press fails when a player could not hit the button, so
        // the debug button must still be usable while the rest of the interface is hidden.
        f.Open();
        f.PressHalf("UI Hide Level", DebugUI.LEFT);
        Assert.Equal(1f, CanvasGroup.GetEffectiveAlpha(f.director.gameObject));
    }

    [Fact]
    public void Crash_crashes_the_train_where_it_stands()
    {
        var f = new DebugFixture();
        f.StartLevel();
        f.Open();
        f.PressRow("Crash");
        Assert.False(StaticHelper.train.alive);
        // The game over screen needs game time to appear, and the open menu holds the clock at 0.
        f.PressRow("CLOSE");
        Assert.True(f.host.RunUntil(() => f.director.GetPanel<GameOver>()!.IsVisible(), 2f));
    }

    [Fact]
    public void The_scenario_opens_the_menu_over_a_level_under_way()
    {
        var world = new World(1);
        PublishingSdk.Install(world, new ScriptedSdk());
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        Assert.True(ScreenScenarios.TryBuild(DebugScenarios.DEBUG_MENU, world));
        // Nobody presses a button here: the scenario has to start the level and open the menu by
        // itself within 3 seconds.
        Assert.True(host.RunUntil(() => StaticHelper.debugUI is { isOpen: true }, 3f));
        Assert.True(StaticHelper.levelController.currentLevel!.started);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_button_and_the_developer_keys_show_only_in_a_development_build(bool development)
    {
        var f = new DebugFixture(development);
        // A Debug build or a test run started with --dev is a development build whatever the world says.
        bool shown = development || BuildFlags.development;
        Assert.Equal(shown, f.debugButton.gameObject.activeSelf);
        Assert.Equal(shown, GameObject.Find(DebugMenuTemplates.KEYS) is not null);
        Assert.False(f.menu.enabledInRelease);
    }
}
