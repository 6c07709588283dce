/*
 * Checks what the main menu offers at a given level index, how play starts a level, and when the
 * daily reward comes and what it pays. Each launch reads the save in the fixture's store, so the
 * starting state is either passed to ScreensFixture or written in beforeLaunch. The day count
 * comes from DailyCheck and is also visible as the VIP_DAYS mission progress.
 */
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Tests.Screens;

public sealed class MainMenuTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(4, true, false)]
    public void Before_the_first_level_a_swipe_illustration_replaces_the_play_button(int levelIndex, bool play, bool illustration)
    {
        var f = new ScreensFixture(beforeLaunch: s => s.StoreProgress(levelIndex));
        var menu = f.Panel<MainMenu>();
        Assert.True(menu.IsInteractable());
        // The static reference must point at the director of this launch, not at one left by an
        // earlier world.
        Assert.Same(f.director, StaticHelper.uiDirector);
        Assert.Equal(play, menu.playButton!.gameObject.activeSelf);
        Assert.Equal(illustration, menu.tutorial!.activeSelf);
        // The customize button shows from the second level.
        Assert.Equal(play, menu.customizeButton!.gameObject.activeSelf);
        Assert.True(menu.settingsButton!.gameObject.activeSelf);
        // The gem machine's button shows past the first level, locked until its level.
        Assert.Equal(play, menu.gemMachineButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Play_starts_the_level_under_the_swipe_hint_and_reports_its_number()
    {
        var f = new ScreensFixture();
        var menu = f.Panel<MainMenu>();
        f.host.RunSeconds(0.5f);
        menu.playButton!.onClick.Invoke();
        f.host.RunSeconds(0.5f);
        Assert.False(menu.IsVisible());
        Assert.True(StaticHelper.levelController.currentLevel!.started);
        Assert.True(f.Panel<TutorialPanel>().IsVisible());
        // The scripted SDK records its calls as text, so this checks the level number that was
        // reported.
        Assert.Contains("started 5", f.sdk.events);
    }

    [Fact]
    public void The_daily_reward_comes_once_on_a_new_day_however_often_the_game_starts()
    {
        var f = new ScreensFixture(day: 2);
        int coins = f.game.data.coins;
        Assert.Contains(f.director.popupQueue, e => e.popup is DailyRewardPopup);
        Assert.Equal(2, StaticHelper.missionController.GetProgressForType(MissionController.MissionType.VIP_DAYS));

        // Launches again on the same store and the same day, so only what was saved can stop a
        // second reward.
        f.Launch();
        Assert.DoesNotContain(f.director.popupQueue, e => e.popup is DailyRewardPopup);
        Assert.Equal(coins, f.game.data.coins);
    }

    [Fact]
    public void The_first_day_brings_no_daily_reward_and_stores_the_start_of_the_count()
    {
        // Removing the stored start makes this launch the very first one, which must write the key
        // again and count as day 1.
        var f = new ScreensFixture(beforeLaunch: s => s.store.DeleteKey(DailyCheck.VIP_DAYS_START));
        Assert.DoesNotContain(f.director.popupQueue, e => e.popup is DailyRewardPopup);
        Assert.True(f.store.HasKey(DailyCheck.VIP_DAYS_START));
        Assert.Equal(1, StaticHelper.missionController.GetProgressForType(MissionController.MissionType.VIP_DAYS));
    }

    /// <summary>
    /// Whole days of 86400 s since the start, plus one: 86399 s is still day 1, 86400 s begins day
    /// 2, and five days and 10 s give day 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(86399, 0, 1)]
    [InlineData(86400, 0, 2)]
    [InlineData(5 * 86400 + 10, 0, 6)]
    public void Day_one_is_the_first_24_hours(int now, int start, int day) => Assert.Equal(day, DailyCheck.DayCount(now, start));

    [Fact]
    public void Claiming_the_daily_reward_flies_its_coins_to_the_wallet_header_which_ends_at_the_balance()
    {
        var f = new ScreensFixture(day: 2);
        var popup = f.director.GetPopup<DailyRewardPopup>()!;
        f.host.RunUntil(() => popup.IsVisible(), 2f);
        var wallet = f.Header<MultiCurrencyHeader>();
        Assert.Equal(ScreenScenarios.COINS, wallet.visualAmountCoins);
        popup.OnClaimButton();
        // Leaves time for the coins to fly in; only then can the header's number be compared with
        // the balance.
        f.host.RunSeconds(5f);
        Assert.Equal(f.game.data.coins, wallet.visualAmountCoins);
        Assert.Equal(f.game.data.gems, wallet.visualAmountGems);
    }
}
