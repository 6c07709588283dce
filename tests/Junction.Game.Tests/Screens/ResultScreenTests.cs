/*
 * Plays levels to a win or a crash on the headless host and checks the panel that follows. Win and
 * Crash start a level, trigger its end directly on the controller or the train, and run just past
 * the delay before the panel, so the tests begin about 0.05 s into its showing. From there they
 * step the clock through button animations, the continue offer's countdown and its sound. Waits
 * given in a test add to that 0.05 s.
 */
using Junction.Game.Screens;
using Junction.Game.Session;
using Merrow;

namespace Junction.Game.Tests.Screens;

public sealed class ResultScreenTests
{
    private static GameWin Win(ScreensFixture f)
    {
        f.StartLevel();
        f.game.OnAllCollectiblesPickedUp();
        f.host.RunSeconds(GameController.WIN_SCREEN_DELAY + 0.05f);
        return f.Panel<GameWin>();
    }

    [Fact]
    public void With_three_keys_only_the_chest_room_button_pops_in_and_no_next_button()
    {
        // The keys must be in the store before the launch, since the game loads its save as it
        // starts.
        var f = new ScreensFixture(beforeLaunch: s => s.StoreKeys(3));
        var win = Win(f);
        Assert.True(win.IsVisible());
        Assert.True(win.chestsRoomButton!.gameObject.activeSelf);
        Assert.False(win.nextButton!.gameObject.activeSelf);
        f.host.RunSeconds(1f);
        Assert.Equal(1f, win.chestsRoomButton.transform.localScale.X, 2);
    }

    [Fact]
    public void The_next_button_grows_from_0_65_s_and_leads_to_the_next_level_on_the_menu()
    {
        var f = new ScreensFixture(beforeLaunch: s => s.StoreKeys(1));
        var win = Win(f);
        Assert.Equal("LEVEL 5", win.levelText!.text);
        Assert.False(win.chestsRoomButton!.gameObject.activeSelf);
        // The wallet pays for the next coin train, so the customize offer comes instead of the new-train button.
        Assert.True(win.customizeButton!.gameObject.activeSelf);
        Assert.False(win.winNewTrainUnlockButton!.gameObject.activeSelf);
        // The 0.05 s from Win plus 0.6 s reach 0.65 s, where the button still has no size. Another
        // 0.7 s end at 1.35 s, with the growth nearly or fully done.
        f.host.RunSeconds(0.6f);
        Assert.Equal(0f, win.nextButton!.transform.localScale.X);
        f.host.RunSeconds(0.7f);
        Assert.True(win.nextButton.transform.localScale.X > 0.9f);

        win.nextButton.onClick.Invoke();
        f.host.RunSeconds(1.5f);
        Assert.True(f.Panel<MainMenu>().IsInteractable());
        Assert.Equal(5, StaticHelper.levelController.data.levelIndex);

        // The next win comes up and brings its button in the same way.
        win = Win(f);
        Assert.True(win.IsVisible());
        f.host.RunSeconds(0.6f);
        Assert.Equal(0f, win.nextButton!.transform.localScale.X);
        f.host.RunSeconds(0.7f);
        Assert.True(win.nextButton.transform.localScale.X > 0.9f);
    }

    /// <summary>
    /// The percentage is the share of the lock that may still be left, not the share that must have
    /// passed. Of 60, 30 left is 0.5 and passes under 0.9, while 59 left is about 0.98 and does
    /// not. A lock of zero length counts as run down.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.9f, true)]
    [InlineData(30, 60, 0.9f, true)]
    [InlineData(59, 60, 0.9f, false)]
    public void The_new_train_offer_waits_for_the_video_lock_to_run_down(int left, int full, float percent, bool enough) =>
        Assert.Equal(enough, GameWin.HasEnoughTimePassed(left, full, percent));

    private static GameOver Crash(ScreensFixture f, int moves)
    {
        f.StartLevel();
        var train = StaticHelper.train;
        // Set after the level has started and before the crash, because the crash decides from
        // this count whether a continue is offered.
        train.numMoves = moves;
        train.OnTrainCrashed(train.transform.position);
        f.host.RunSeconds(GameController.GAME_OVER_DELAY + 0.05f);
        return f.Panel<GameOver>();
    }

    [Theory]
    [InlineData(5, true, true)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    public void The_continue_is_offered_after_enough_moves_with_a_video_ready_and_uses_a_continue_either_way(int moves, bool videoReady, bool offered)
    {
        var f = new ScreensFixture();
        f.sdk.videoReady = videoReady;
        var over = Crash(f, moves);
        Assert.True(over.IsVisible());
        // Compared to one decimal only, as an offer's timer may already have run for the 0.05 s
        // since the panel came up.
        Assert.Equal(offered ? GameOver.OFFER_SECONDS : GameOver.NO_OFFER, over.continueTimer, 1);
        // The continue is used up even when no offer was made, so the count is zero in all three
        // cases.
        Assert.Equal(0, f.game.continuesAvailable);
        f.host.RunSeconds(1f);
        Assert.Equal(!offered, over.restartButton!.blocksRaycasts);
    }

    [Fact]
    public void The_countdown_pauses_while_the_offer_is_faded_and_times_out_into_the_restart_button()
    {
        var f = new ScreensFixture();
        var over = Crash(f, 5);
        float before = over.continueTimer;
        // Anything below full opacity holds the timer, even 0.9, so a whole second leaves it
        // exactly where it was.
        over.continueGroup!.alpha = 0.9f;
        f.host.RunSeconds(1f);
        Assert.Equal(before, over.continueTimer);

        over.continueGroup.alpha = 1f;
        f.host.RunSeconds(GameOver.OFFER_SECONDS + 0.1f);
        Assert.True(over.continueTimer <= 0f);
        // After the timer runs out the offer stays for a pause and then fades. The extra 0.5 s
        // cover the fade, after which the restart button takes clicks.
        f.host.RunSeconds(GameOver.TIMED_OUT_PAUSE + 0.5f);
        Assert.Equal(0f, over.continueGroup.alpha);
        Assert.True(over.restartButton!.blocksRaycasts);
    }

    [Fact]
    public void A_watched_video_continues_the_level_and_a_second_crash_gets_no_offer()
    {
        var f = new ScreensFixture();
        var over = Crash(f, 5);
        over.OnContinueButton();
        // No time passes between the button and this check: the scripted video reports back within
        // the call, and the panel is gone with the train alive again.
        Assert.False(over.IsVisible());
        Assert.True(StaticHelper.train.alive);
        over = Crash(f, 5);
        // Five moves would be enough for an offer, but the first crash spent the continue.
        Assert.Equal(GameOver.NO_OFFER, over.continueTimer);
    }

    [Fact]
    public void The_offer_plays_its_jump_0_32_s_after_it_appears_and_stops_it_when_declined()
    {
        var f = new ScreensFixture();
        var over = Crash(f, 5); // 0.05 s after the panel's show
        Assert.False(AudioManager.Instance!.HasStarted("continueTrainJump"));
        // Brings the panel to about 0.27 s, short of the 0.32 s at which the jump is due. The 0.1
        // s after it lead to 0.37 s, when the sound must be playing.
        f.host.RunSeconds(GameOver.JUMP_SOUND_DELAY - 0.1f);
        Assert.Null(over.continueAudioSource);
        f.host.RunSeconds(0.1f);
        Assert.True(over.continueAudioSource!.isPlaying);
        Assert.Equal("continueTrainJump_0", over.continueAudioSource.clip!.name);

        over.OnNoThanksButton();
        // The stopped source may already serve the button's click.
        Assert.DoesNotContain(AudioManager.Instance!.sourceEffectMap, entry => entry.Value == StaticHelper.audio.continueTrainJump && entry.Key.isPlaying);
    }

    [Fact]
    public void A_continue_taken_before_the_jump_is_due_hides_the_panel_and_its_sound_with_it()
    {
        var f = new ScreensFixture();
        var over = Crash(f, 5);
        // Accepted at about 0.05 s, with the jump still pending. The following second goes well
        // past its due time, so a delayed play that outlived the panel would show up here.
        over.ContinueOK();
        f.host.RunSeconds(1f);
        Assert.Null(over.continueAudioSource);
        Assert.False(AudioManager.Instance!.HasStarted("continueTrainJump"));
    }
}
