/*
 * Checks what Escape does in play, on the menu, on the game over screen and on the level complete
 * screen. PressEscape feeds a full key press through the input, and the cases then look at the
 * pause panel, the time scale and the panel on show. Where a button appears late, Escape is
 * pressed once before it is up and again after.
 */
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Session;

namespace Junction.Game.Tests.Screens;

public sealed class PauseAndBackKeyTests
{
    /// <summary>
    /// The release needs its own tick; without it the next call would not register as a fresh
    /// press.
    /// </summary>
    private static void PressEscape(ScreensFixture f)
    {
        f.world.input.FeedKey(KeyCode.Escape, true);
        f.host.Tick();
        f.world.input.FeedKey(KeyCode.Escape, false);
        f.host.Tick();
    }

    /// <summary>
    /// Looked up on each use, so it finds the panel of the world launched by the current case.
    /// </summary>
    private static PausePanel Pause => EngineObject.FindObjectOfType<PausePanel>()!;

    [Fact]
    public void Escape_in_play_freezes_the_level_under_the_veil_and_a_second_escape_or_a_click_goes_on()
    {
        var f = new ScreensFixture();
        f.StartLevel();
        var train = StaticHelper.train;
        PressEscape(f);
        Assert.True(Pause.paused);
        Assert.True(Pause.veil!.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.world.audio.muted);
        Assert.True(StaticHelper.screens.IsSwipeHeld());
        var frozenAt = train.transform.position;
        // The host keeps ticking during the pause, so an unchanged position shows that the zero
        // time scale stops the train.
        f.host.RunSeconds(1f);
        Assert.Equal(frozenAt, train.transform.position);

        PressEscape(f);
        Assert.False(Pause.paused);
        Assert.False(Pause.veil.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.world.audio.muted);

        // Pauses again to cover the other way out, a click on the veil.
        PressEscape(f);
        Pause.veilButton!.onClick.Invoke();
        Assert.False(Pause.paused);
    }

    [Fact]
    public void Escape_on_the_menu_does_not_pause_and_the_pause_leaves_the_menu_alone()
    {
        var f = new ScreensFixture();
        f.host.RunSeconds(0.5f);
        PressEscape(f);
        Assert.False(Pause.paused);
        Assert.True(f.Panel<MainMenu>().IsVisible());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_on_game_over_declines_the_offer_once_it_can_be_declined_then_restarts()
    {
        var f = new ScreensFixture();
        f.StartLevel();
        var train = StaticHelper.train;
        train.numMoves = 5;
        train.OnTrainCrashed(train.transform.position);
        f.host.RunSeconds(GameController.GAME_OVER_DELAY + 0.05f);
        var over = f.Panel<GameOver>();
        Assert.True(over.continueGroup!.interactable);

        // The no-thanks button grows in late; until then the press changes nothing.
        PressEscape(f);
        Assert.True(over.continueGroup.interactable);
        Assert.False(Pause.paused);
        // Gives the no-thanks button time to grow in, after which the same key declines the offer.
        f.host.RunSeconds(4.5f);
        PressEscape(f);
        Assert.False(over.continueGroup.interactable);
        f.host.RunSeconds(1f);
        // With the offer declined, Escape now restarts, which ends on the main menu.
        PressEscape(f);
        f.host.RunSeconds(1.5f);
        Assert.True(f.Panel<MainMenu>().IsInteractable());
    }

    [Fact]
    public void Escape_on_level_complete_presses_next_once_it_is_up()
    {
        var f = new ScreensFixture(beforeLaunch: s => s.StoreKeys(1));
        f.StartLevel();
        f.game.OnAllCollectiblesPickedUp();
        f.host.RunSeconds(GameController.WIN_SCREEN_DELAY + 0.05f);
        // Only 0.05 s after the screen is due the press must have no effect, so the next button
        // stays interactable and the later press can still use it.
        PressEscape(f);
        Assert.True(f.Panel<GameWin>().nextButton!.interactable);
        f.host.RunSeconds(1.5f);
        PressEscape(f);
        f.host.RunSeconds(1.5f);
        Assert.True(f.Panel<MainMenu>().IsInteractable());
        // Reaching the menu is not enough: the index must have moved on by exactly one, so neither
        // press may skip a level.
        Assert.Equal(ScreenScenarios.LEVEL_INDEX + 1, StaticHelper.levelController.data.levelIndex);
    }
}
