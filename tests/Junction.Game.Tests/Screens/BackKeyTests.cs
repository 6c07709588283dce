/*
 * Checks who answers the back key on the main menu, and that a swipe does not reach the level
 * while settings or the quit question is open. ScreensFixture launches the game on a headless
 * host; its platform only records a quit request, so quitting can be asserted without ending the
 * process.
 */
using Junction.Engine;
using Junction.Game.Screens;
using Junction.Game.Trains;

namespace Junction.Game.Tests.Screens;

public sealed class BackKeyTests
{
    [Fact]
    public void Back_in_the_menu_asks_to_quit_and_back_again_answers_no_without_reopening()
    {
        var f = new ScreensFixture();
        var menu = f.Panel<MainMenu>();
        var quit = f.Panel<QuitGame>();
        Assert.False(quit.IsVisible());

        f.PressBack();
        // The popup must accept input right after the press; the half second that follows lets its
        // entrance finish before the second press.
        Assert.True(quit.IsInteractable());
        f.host.RunSeconds(0.5f);
        Assert.True(quit.IsVisible());

        f.PressBack();
        f.host.RunSeconds(0.5f);
        Assert.False(quit.IsVisible());
        Assert.True(menu.IsInteractable());
        // Answering with the back key counts as no, so the platform must not have been asked to
        // quit.
        Assert.False(((HeadlessPlatform)f.world.platform).quitRequested);
    }

    [Fact]
    public void Yes_closes_the_game_and_no_leaves_the_menu_as_it_was()
    {
        var f = new ScreensFixture();
        var quit = f.Panel<QuitGame>();
        f.PressBack();
        f.host.RunSeconds(0.5f);
        quit.OnNoButton();
        Assert.False(quit.IsVisible());
        Assert.False(((HeadlessPlatform)f.world.platform).quitRequested);

        f.PressBack();
        f.host.RunSeconds(0.5f);
        quit.OnYesButton();
        Assert.True(((HeadlessPlatform)f.world.platform).quitRequested);
    }

    [Fact]
    public void A_popup_over_the_menu_takes_the_back_key_and_the_menu_does_not()
    {
        var f = new ScreensFixture(day: 2);
        var vip = f.director.GetPopup<VipTrainRewardPopup>()!;
        // The popup comes up some time after launch, so the host runs until it takes input, for 2
        // s at most.
        Assert.True(f.host.RunUntil(() => vip.IsInteractable(), 2f));

        f.PressBack();
        Assert.False(vip.IsVisible());
        Assert.False(f.Panel<QuitGame>().IsVisible());
    }
}

public sealed class HeldSwipeTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("quit")]
    public void A_swipe_under_the_settings_or_the_quit_question_neither_starts_the_level_nor_moves_the_train(string screen)
    {
        var f = new ScreensFixture();
        f.host.RunSeconds(0.5f);
        if (screen == "settings")
            f.Panel<MainMenu>().OnSettingsButton();
        else
            f.PressBack();
        f.host.RunSeconds(1f);
        f.world.input.FeedSwipe(new System.Numerics.Vector2(0f, 1f));
        f.host.RunSeconds(0.5f);
        Assert.False(Junction.Game.Session.StaticHelper.levelController.currentLevel!.started);
        // Both the level and the train are checked, since a leaked swipe could start the one or
        // send off the other.
        Assert.True(Junction.Game.Session.StaticHelper.train.waitingAtIntersection);
    }
}
