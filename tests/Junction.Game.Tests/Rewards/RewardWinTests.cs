/*
 * Checks how the reward screens after bonus and epic levels pay out and then move on to the next
 * level. A typical case builds a RewardsFixture, ends a level through EndSpecialLevel, runs the
 * headless host until the buttons are usable, calls a button handler directly and reads the wallet
 * in game.data. Bonus levels pay coins and epic levels pay gems. Time advances only when the host
 * is run, so SDK settings go in before the level ends and the first press waits for the screen to
 * come up.
 */
using Junction.Game.Levels;
using Junction.Game.Rewards;

namespace Junction.Game.Tests.Rewards;

public class RewardWinTests
{
    /// <summary>Time for the screen to animate in and its buttons to become usable.</summary>
    private const float SETTLE = 9f;

    /// <summary>
    /// A watched video multiplies the pick-ups by five on a bonus level (40 gives 200) and by three
    /// on an epic level (12 gives 36); declining pays one per collectible.
    /// </summary>
    [Theory]
    [InlineData(LevelLayout.Type.Bonus, 40, 40, false, 40)]
    [InlineData(LevelLayout.Type.Bonus, 40, 40, true, 200)]
    [InlineData(LevelLayout.Type.Epic, 12, 12, false, 12)]
    [InlineData(LevelLayout.Type.Epic, 12, 12, true, 36)]
    public void The_level_pays_one_per_collectible_or_the_multiplied_amount_after_a_video(LevelLayout.Type type, int total, int pickedUp, bool video, int expected)
    {
        var f = new RewardsFixture();
        // The balances are read before the level ends, so the final check is on the difference.
        // Comparing coins and gems as a pair also catches a payment into the wrong currency.
        int coins = f.game.data.coins, gems = f.game.data.gems;
        f.EndSpecialLevel(type, total, pickedUp);
        RewardWinPanel screen = type == LevelLayout.Type.Bonus ? f.bonus : f.epic;
        Assert.True(screen.IsVisible());
        f.Run(SETTLE);
        if (video)
            screen.OnWatchAdButton();
        else
            screen.OnNoThanksButton();
        f.host.Tick();
        if (type == LevelLayout.Type.Bonus)
            Assert.Equal((coins + expected, gems), (f.game.data.coins, f.game.data.gems));
        else
            Assert.Equal((coins, gems + expected), (f.game.data.coins, f.game.data.gems));
    }

    /// <summary>
    /// Only the 25 collectibles picked up before the crash count, not the total of 40: 25 plain, or
    /// 25 x 5 = 125 with the video. The expected value is the whole balance, so this relies on the
    /// fixture's wallet starting without coins.
    /// </summary>
    [Theory]
    [InlineData(true, 125)]
    [InlineData(false, 25)]
    public void A_crash_on_a_bonus_level_pays_what_was_picked_up(bool video, int expected)
    {
        var f = new RewardsFixture();
        f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 25, byCrash: true);
        Assert.True(f.bonus.IsVisible());
        f.Run(SETTLE);
        if (video)
            f.bonus.OnWatchAdButton();
        else
            f.bonus.OnNoThanksButton();
        Assert.Equal(expected, f.game.data.coins);
    }

    [Fact]
    public void A_video_closed_early_pays_the_plain_amount_and_moves_on_by_itself()
    {
        var f = new RewardsFixture();
        f.sdk.videoEarns = false;
        f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 40);
        f.Run(SETTLE);
        f.bonus.OnWatchAdButton();
        // No tick separates the press from this check, so the plain amount has to be credited
        // within the call itself.
        Assert.Equal(40, f.game.data.coins);
        // Stops 0.1 s short of the automatic move; the next 0.2 s run crosses the limit, which
        // pins the delay from both sides.
        f.Run(RewardWinPanel.AUTO_NEXT_DELAY - 0.1f);
        Assert.False(f.transitionRunning);
        f.Run(0.2f);
        Assert.True(f.transitionRunning);
    }

    [Fact]
    public void A_later_bonus_win_comes_in_offers_and_pays_as_the_first_did()
    {
        var f = new RewardsFixture();
        f.sdk.videoEarns = false;
        // Both rounds use the same fixture and screen, so anything the first show leaves behind,
        // such as a faded canvas group or a shrunken button, would show up in the second. The
        // wallet grows from 40 to 80 while the label stays at +40.
        for (int round = 1; round <= 2; round++)
        {
            f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 40);
            f.Run(SETTLE);
            Assert.Equal(1f, f.bonus.canvasGroup.alpha);
            Assert.Equal(1f, f.bonus.watchAdButton!.transform.localScale.X, 2);
            f.bonus.OnWatchAdButton();
            Assert.Equal(40 * round, f.game.data.coins);
            Assert.Equal("+40", f.bonus.finalRewardedAmountText!.text);
            f.Run(RewardWinPanel.AUTO_NEXT_DELAY + 0.1f);
            Assert.True(f.transitionRunning);
            // Lets the transition finish, because the next round must start on a loaded level with
            // no transition running. By then the amount text must be transparent again.
            f.Run(2f);
            Assert.False(f.transitionRunning);
            Assert.Equal(0f, f.bonus.finalRewardedAmountText.color.a);
        }
    }

    [Fact]
    public void After_a_video_every_later_total_brings_its_next_button_in_again()
    {
        var f = new RewardsFixture();
        for (int round = 0; round < 2; round++)
        {
            f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 40);
            f.Run(SETTLE);
            f.bonus.OnWatchAdButton();
            // Ends 0.1 s before the next button is due, when its scale must still be zero. The
            // following run covers that 0.1 s, the growth itself and 0.1 s to spare.
            f.Run(RewardWinPanel.TOTAL_DELAY + RewardWinPanel.NEXT_BUTTON_DELAY - 0.1f);
            Assert.Equal(0f, f.bonus.nextButton!.transform.localScale.X);
            f.Run(RewardWinPanel.REVEAL_GROW + 0.2f);
            Assert.Equal(1f, f.bonus.nextButton.transform.localScale.X, 2);
            f.bonus.OnNextButton();
            f.Run(2f);
        }
    }

    [Fact]
    public void With_no_video_ready_the_claim_button_pays_the_plain_amount_at_once()
    {
        var f = new RewardsFixture();
        f.sdk.videoReady = false;
        f.EndSpecialLevel(LevelLayout.Type.Epic, total: 12, pickedUp: 12);
        f.Run(SETTLE);
        f.epic.OnWatchAdButton();
        Assert.Equal(12, f.game.data.gems);
        // An empty list shows that the payment came without asking the SDK for a video at all.
        Assert.Empty(f.sdk.shownPlacements);
    }

    [Fact]
    public void The_reward_is_paid_exactly_once_whatever_is_pressed_after_the_choice()
    {
        var f = new RewardsFixture();
        f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 40);
        f.Run(SETTLE);
        f.bonus.OnWatchAdButton();
        // The first press settles the choice at 40 x 5 = 200. The later presses and the direct
        // call to the animation must neither add coins nor show a second video.
        f.bonus.OnNoThanksButton();
        f.bonus.OnWatchAdButton();
        f.bonus.PlayGiveRewardAnimation();
        Assert.Equal(200, f.game.data.coins);
        Assert.Single(f.sdk.shownPlacements);
        // After a video the screen waits for its next button.
        f.Run(3f);
        Assert.False(f.transitionRunning);
        Assert.True(f.bonus.nextButton!.interactable);
        f.bonus.OnNextButton();
        Assert.True(f.transitionRunning);
        Assert.Equal(200, f.game.data.coins);
    }

    [Fact]
    public void The_no_thanks_button_becomes_usable_only_after_its_delay()
    {
        var f = new RewardsFixture();
        f.sdk.config.bonus_multiplier_no_thanks_delay = 5f;
        f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 40);
        // The buttons start to appear 2.15 s into the show (0.5 s wait, 0.15 s fade, 1.5 s).
        f.Run(RewardWinPanel.PANEL_DELAY + RewardWinPanel.PANEL_FADE + BonusWin.BUTTONS_DELAY + 4.9f);
        Assert.False(f.bonus.noThanksButton!.interactable);
        // Together with the 4.9 s above this reaches 5.1 s, just past the configured 5 s, and then
        // leaves time for the button's pop.
        f.Run(0.2f + RewardWinPanel.POP_DURATION);
        Assert.True(f.bonus.noThanksButton.interactable);
    }

    [Fact]
    public void Escape_declines_the_video_once_no_thanks_is_up_and_the_screen_moves_on()
    {
        var f = new RewardsFixture();
        f.sdk.config.bonus_multiplier_no_thanks_delay = 1f;
        f.EndSpecialLevel(LevelLayout.Type.Bonus, total: 40, pickedUp: 40);
        // Sends the key down and up with a tick after each, so the game sees a complete press and
        // the next call counts as a new one.
        void Escape()
        {
            f.world.input.FeedKey(Junction.Engine.Input.KeyCode.Escape, true);
            f.host.Tick();
            f.world.input.FeedKey(Junction.Engine.Input.KeyCode.Escape, false);
            f.host.Tick();
        }
        f.Run(RewardWinPanel.PANEL_DELAY + RewardWinPanel.PANEL_FADE);
        // The panel has only just faded in and BUTTONS_DELAY has not run yet, so there is no
        // button for the key to press.
        Escape();
        Assert.False(f.bonus.pressedNoThanks);
        f.Run(BonusWin.BUTTONS_DELAY + 1.5f + RewardWinPanel.POP_DURATION);
        Escape();
        Assert.True(f.bonus.pressedNoThanks);
        f.Run(RewardWinPanel.AUTO_NEXT_DELAY + 0.1f);
        Assert.True(f.transitionRunning);
    }
}
