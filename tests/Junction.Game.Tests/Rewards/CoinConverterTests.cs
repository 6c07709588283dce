/*
 * Tests the machine that turns coins into gems over hours of waiting, through its panel, the menu
 * and the stored values. It moves from START to WAIT when a step is paid, to COLLECT when the time
 * is up, and back to START when the gems are taken. A start time, a duration in seconds and a
 * reward are stored, which is how a conversion outlives a restart. The fixture presses buttons,
 * moves time and restarts the game. Wallet changes happen at the press; labels and flying gems
 * catch up later, so visual checks come after a run.
 */
using Junction.Engine;
using Junction.Game.Rewards;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.UI;
using static Junction.Game.Rewards.CoinConverter;

namespace Junction.Game.Tests.Rewards;

public class CoinConverterTests
{
    [Fact]
    public void A_player_pays_a_step_waits_and_collects_its_gems_exactly_once()
    {
        var f = new GemMachineFixture(coins: 1000);
        var machine = f.Open();
        Assert.Equal(State.START, machine.state);
        // The panel opens on step 0: 10 gems for 100 coins in one hour. It is the lowest step, so
        // the decrease button is off.
        Assert.Equal("10", machine.gemsLabel!.text);
        Assert.Equal("100", machine.priceLabel!.text);
        Assert.Equal("READY IN 1 HOUR", machine.timeLabel!.text);
        Assert.False(machine.decreaseButton!.button!.interactable);

        f.Press(f.Button("IncreaseButton"));
        f.Press(f.Button("IncreaseButton"));
        // Two presses lead to step 2, whose figures are running sums: 10 + 20 + 30 gems for 100 +
        // 200 + 400 coins.
        Assert.Equal(("60", "700", "READY IN 3 HOURS"), (machine.gemsLabel.text, machine.priceLabel.text, machine.timeLabel.text));
        f.Press(f.Button("StartButton"));

        // 1000 − 700 coins are left, taken when the conversion starts and not when it is
        // collected.
        Assert.Equal(300, f.game.data.coins);
        var (start, time, reward) = f.stored;
        Assert.InRange(f.now - start, 0, 2);
        // The duration is stored in seconds, although the conversion table counts in minutes: 180
        // minutes become 10800.
        Assert.Equal((3 * 3600, 60), (time, reward));
        Assert.Equal(State.WAIT, machine.state);
        f.Run(GemMachineFixture.SETTLE);
        Assert.True(machine.waitGroup!.activeSelf);
        Assert.StartsWith("02:59:5", machine.timer!.label!.text);
        // A second press on the hidden convert button must not pay again for the same gems.
        machine.OnConvertButton();
        machine.OnCollectButton();
        // Neither call changed anything: the coins stay at 300 and the gems at the 5 the wallet
        // began with.
        Assert.Equal((300, 5), (f.game.data.coins, f.game.data.gems));

        f.Wait(3 * 3600);
        machine.OnTimerFinished();
        f.Run(GemMachineFixture.SETTLE);
        Assert.Equal(State.COLLECT, machine.state);
        Assert.Equal("60", machine.collectedGemsLabel!.text);
        f.Press(f.Button("CollectButton"));
        Assert.Equal(65, f.game.data.gems);
        // Collecting sets all three stored values to −1, so the same conversion cannot be read
        // back and paid again.
        Assert.Equal((-1, -1, -1), f.stored);
        Assert.Equal(State.START, machine.state);
        // Back in START there is nothing to collect, so a repeated call leaves the 65 gems alone.
        machine.OnCollectButton();
        Assert.Equal(65, f.game.data.gems);

        // The machine's release sends the gems flying to the header, which counts up to the wallet.
        f.Run(4f);
        Assert.Equal(-1, machine.gemsWaitingToBeCollected);
        Assert.Equal(65, f.screens.Header<MultiCurrencyHeader>().visualAmountGems);
        Assert.True(machine.startGroup!.activeSelf);
    }

    [Fact]
    public void With_too_few_coins_the_convert_button_does_nothing()
    {
        // 60 coins are below the 100 of the cheapest step.
        var f = new GemMachineFixture(coins: 60);
        var machine = f.Open();
        f.Press(f.Button("StartButton"));
        Assert.Equal(60, f.game.data.coins);
        // The last value is 0 here, unlike the −1 that a collected conversion leaves, and no start
        // or duration was stored.
        Assert.Equal((-1, -1, 0), f.stored);
        Assert.Equal(State.START, machine.state);
    }

    [Fact]
    public void The_largest_affordable_step_is_preselected_and_can_be_paid()
    {
        var f = new GemMachineFixture(coins: 6300);
        f.screens.sdk.config.gem_converter_auto_max = 1;
        var machine = f.Open();
        // Step 6 costs exactly 6300, so a price equal to the wallet counts as affordable and
        // leaves 0 coins.
        Assert.Equal(6, machine.gemCount);
        f.Press(f.Button("StartButton"));
        Assert.Equal(0, f.game.data.coins);
        Assert.Equal(280, f.stored.reward);
    }

    [Fact]
    public void A_running_conversion_survives_a_restart_and_shows_its_countdown_on_the_menu()
    {
        var f = new GemMachineFixture(coins: 1000);
        var machine = f.Open();
        f.Press(f.Button("StartButton"));
        f.Restart();
        // The desktop has no server clock: the waiting look must show all the same.
        f.Run(1f);
        Assert.True(f.menu.stateGemMachineWait!.activeSelf);
        // Read through the fixture, because the local variable still holds the panel from before
        // the restart. The first step lasts 3600 seconds, and 5 seconds of slack cover the time
        // that has run.
        Assert.InRange(f.machine.GetTimerLeft(), 3600 - 5, 3600);
        Assert.False(f.machine.IsPickupAvailable());

        f.Wait(3600);
        f.Restart();
        f.Run(1f);
        Assert.True(f.menu.stateGemMachinePickup!.activeSelf);
        // −1 means that no countdown is running; the gems are ready.
        Assert.Equal(-1, f.machine.GetTimerLeft());
        machine = f.Open();
        Assert.Equal(State.COLLECT, machine.state);
        f.Press(f.Button("CollectButton"));
        // The 5 gems of the starting wallet plus the 10 of the first step.
        Assert.Equal(15, f.game.data.gems);
    }

    [Fact]
    public void Ending_the_timer_readies_the_gems_at_once()
    {
        var f = new GemMachineFixture(coins: 1000);
        var machine = f.Open();
        // With nothing converting, ending the timer must not produce gems, so the state stays
        // START.
        machine.EndTimer();
        Assert.Equal(State.START, machine.state);
        f.Press(f.Button("StartButton"));
        machine.EndTimer();
        Assert.True(machine.IsPickupAvailable());
        Assert.Equal(State.COLLECT, machine.state);
        f.Run(GemMachineFixture.SETTLE);
        f.Press(f.Button("CollectButton"));
        Assert.Equal(15, f.game.data.gems);
    }

    [Fact]
    public void Escape_leaves_for_where_the_machine_was_opened_and_its_hums_stop()
    {
        var f = new GemMachineFixture(coins: 1000);
        var machine = f.Open();
        f.Press(f.Button("StartButton"));
        f.Run(2f);
        Assert.True(f.Playing(machine.sfxIdle));
        // A swipe on the machine neither starts the level nor drives the train under it.
        f.world.input.FeedSwipe(new System.Numerics.Vector2(0f, 1f));
        f.Run(0.5f);
        Assert.False(StaticHelper.levelController.currentLevel!.started);
        Assert.False(StaticHelper.train.driving);
        f.PressEscape();
        f.Run(1f);
        Assert.False(machine.IsVisible());
        Assert.True(f.menu.IsVisible());
        Assert.False(f.Playing(machine.sfxIdle) || f.Playing(machine.sfxLowIdle));
        Assert.Null(machine.OnExit);

        // Opened by another screen, the machine goes back there.
        int backs = 0;
        f.screens.director.EnterPanel<ICoinConverterPanel>(false);
        // The handler is set after the panel is entered. It replaces the usual way back to the
        // menu and is cleared once used, so it cannot leak into the next opening.
        machine.OnExit = () => backs++;
        f.Run(GemMachineFixture.SETTLE);
        f.Press(f.Button("ExitButton"));
        Assert.Equal(1, backs);
        Assert.Null(machine.OnExit);
    }

    /// <summary>
    /// A start that is text, negative or in the future becomes now. An unusable duration becomes
    /// the wait of the step that gives the stored gems: 30 gems mean 2 hours, hence 7200 − 100. A
    /// reward of 500, above the table's largest, gets the longest wait of 8 hours. Without a usable
    /// reward, or with both times unreadable, the machine goes back to START.
    /// </summary>
    [Theory]
    [InlineData("text", "3600", "30", State.WAIT, 3600)]
    [InlineData("+5000", "3600", "30", State.WAIT, 3600)]
    [InlineData("-100", "-50", "30", State.WAIT, 7200 - 100)]
    [InlineData("-100", "2147483647", "30", State.WAIT, 7200 - 100)]
    [InlineData("-77abs", "60", "30", State.WAIT, 60)]
    [InlineData("2147483647", "2147483647", "500", State.WAIT, 8 * 3600)]
    [InlineData("-100", "60", "-1", State.START, 0)]
    [InlineData("-100", "60", "text", State.START, 0)]
    [InlineData("text", "text", "30", State.START, 0)]
    public void Broken_stored_conversions_are_repaired_once_and_never_pay_twice(string start, string time, string reward, State expected, int secondsLeft)
    {
        GemMachineFixture f;
        using (var capture = Log.Capture())
        {
            f = new GemMachineFixture(coins: 0, beforeLaunch: s =>
            {
                int now = Junction.Game.Common.BMUtils.GetTimestamp();
                Store(s.store, TIME_START_KEY, start, now);
                Store(s.store, COIN_CONVERTER_TIME, time, now);
                Store(s.store, COIN_CONVERTER_REWARD, reward, now);
            });
            f.machine.InitCurrentState();
            // One entry is allowed for the launch and the extra initialisation together, so
            // repaired values must not be reported a second time.
            Assert.Single(capture.Entries, e => e.Message.Contains("[GemMachine]"));
        }
        Assert.Equal(expected, f.machine.state);
        Assert.InRange(f.machine.timeLeft, secondsLeft - 3, secondsLeft);
        using (var capture = Log.Capture())
        {
            var machine = f.Open();
            Assert.Equal(expected, machine.state);
            // In WAIT this first collect pays nothing. Ending the timer then readies the gems, the
            // next collect pays, and the last one must add nothing. In START none of these calls
            // has any effect.
            machine.OnCollectButton();
            machine.EndTimer();
            if (expected == State.WAIT)
                machine.OnCollectButton();
            machine.OnCollectButton();
            Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("[GemMachine]"));
        }
        // The reward is parsed only for WAIT, since a START row may hold text that int.Parse would
        // reject.
        int paid = expected == State.WAIT ? int.Parse(reward) : 0;
        Assert.Equal(5 + paid, f.game.data.gems);
        Assert.Equal(0, f.game.data.coins);
    }

    /// <summary>
    /// Only this key takes signed values relative to now; a duration of "-50" is stored as −50.
    /// </summary>
    private const string TIME_START_KEY = COIN_CONVERTER_TIME_START;

    /// <summary>"text" stores text, "+n" n seconds ahead of now, "-n" n seconds ago ("abs" keeps −n itself), else the number.</summary>
    private static void Store(Junction.Engine.Storage.KeyValueStore store, string key, string value, int now)
    {
        // The order matters: "-77abs" also begins with a minus, so its suffix is tested before the
        // sign. An unsigned 2147483647 falls through to the last branch and is stored as it is,
        // without adding now, which would overflow.
        if (value == "text")
            store.SetString(key, "soon");
        else if (value.EndsWith("abs", StringComparison.Ordinal))
            store.SetInt(key, int.Parse(value[..^3]));
        else if (key == TIME_START_KEY && value[0] is '+' or '-')
            store.SetInt(key, now + int.Parse(value));
        else
            store.SetInt(key, int.Parse(value));
    }
}
