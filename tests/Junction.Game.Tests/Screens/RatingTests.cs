/*
 * Checks the star rating dialog and the link opener behind it on a headless run of the game scene.
 * ShowRating brings the dialog up the way play does, by returning to the main menu after a game,
 * and the tests then press stars, buttons or the back key and move the clock by hand. Results are
 * read from the platform's list of opened addresses, the scripted SDK's events and the log.
 */
using Junction.Engine;
using Junction.Game.Screens;
using Junction.Game.Services.Device;

namespace Junction.Game.Tests.Screens;

public sealed class RatingTests
{
    /// <summary>
    /// The dialog takes input only some time after the menu loads, so 0.6 s pass before the check.
    /// Callers therefore start with that much of the close button's delay already used up.
    /// </summary>
    private static AndroidRate ShowRating(ScreensFixture f, bool with_animation = true)
    {
        f.host.RunSeconds(0.5f);
        var rating = f.Panel<AndroidRate>();
        f.game.LoadMainMenuAfterGame(true);
        f.host.RunSeconds(0.6f);
        Assert.True(rating.IsInteractable());
        if (!with_animation)
            rating.Show(false);
        return rating;
    }

    private static void ChooseStars(AndroidRate rating, int stars) => rating.OnStarClicked(rating.stars!.GetChild(stars - 1));

    private static List<string> Opened(ScreensFixture f) => ((HeadlessPlatform)f.world.platform).openedUrls;

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(4, 4, false)]
    [InlineData(4, 5, true)]
    public void A_rating_above_the_configured_stars_opens_the_store_page(int rateUsStars, int stars, bool opens)
    {
        // The comparison is strict: with 4 configured, 4 stars open nothing and 5 open the store
        // page. With 0 configured even the lowest choice, 1 star, opens it.
        var f = new ScreensFixture(beforeLaunch: s => s.sdk.config.rate_us_stars = rateUsStars);
        var rating = ShowRating(f);
        ChooseStars(rating, stars);
        rating.rateButton!.onClick.Invoke();
        Assert.Equal(opens ? [RateUsLink.Link] : [], Opened(f));
        Assert.StartsWith("https://", RateUsLink.Link);
        Assert.Contains($"rate_app {stars}", f.sdk.events);
        f.host.RunSeconds(0.5f);
        Assert.False(rating.IsVisible());
    }

    [Fact]
    public void Each_showing_starts_without_stars_and_the_close_button_comes_after_three_seconds()
    {
        var f = new ScreensFixture();
        var rating = ShowRating(f);
        Assert.False(rating.rateButton!.interactable);
        // With the helper's 0.6 s this stands 0.4 s short of the delay, and the 1.5 s further down
        // carry the clock 1.1 s past it.
        f.host.RunSeconds(AndroidRate.CLOSE_DELAY - 1f);
        Assert.False(rating.closeButtonGroup!.interactable);
        Assert.Equal(0f, rating.closeButtonGroup.alpha);
        ChooseStars(rating, 3);
        Assert.True(rating.rateButton.interactable);
        Assert.Equal(3, rating.starsSelected);
        f.host.RunSeconds(1.5f);
        Assert.True(rating.closeButtonGroup.interactable);
        rating.OnCloseButton();
        f.host.RunSeconds(0.5f);

        // Shown without animation, the dialog has its close button at once, while the stars chosen
        // last time are cleared and the rate button is locked again.
        rating.Show(false);
        Assert.Equal(0, rating.starsSelected);
        Assert.False(rating.rateButton.interactable);
        Assert.True(rating.closeButtonGroup.interactable);
        Assert.Equal(1f, rating.closeButtonGroup.alpha);
    }

    [Fact]
    public void Offered_once_after_the_configured_level()
    {
        var f = new ScreensFixture();
        var rating = ShowRating(f);
        rating.OnCloseButton();
        f.host.RunSeconds(0.5f);
        f.game.LoadMainMenuAfterGame(true);
        // Waits longer than the 0.6 s the first offer needed, so a second offer would be up by
        // now.
        f.host.RunSeconds(1f);
        Assert.False(rating.IsVisible());
    }

    [Fact]
    public void The_back_key_stays_with_the_rating_dialog_while_it_is_up()
    {
        var f = new ScreensFixture();
        var rating = ShowRating(f);
        var quit = f.Panel<QuitGame>();
        // Before the close button is due, the back key is swallowed: it neither closes the dialog
        // nor reaches the quit question behind it.
        f.PressBack();
        Assert.True(rating.IsInteractable());
        Assert.False(quit.IsVisible());

        f.host.RunSeconds(AndroidRate.CLOSE_DELAY + 0.5f);
        f.PressBack();
        f.host.RunSeconds(0.5f);
        Assert.False(rating.IsVisible());
        Assert.False(quit.IsVisible());

        f.PressBack();
        Assert.True(quit.IsVisible());
    }

    [Fact]
    public void An_address_that_is_not_https_is_refused_with_one_warning()
    {
        var f = new ScreensFixture();
        using var log = Log.Capture();
        Assert.False(LinkOpener.Open("http://example.com/page"));
        Assert.False(LinkOpener.Open("javascript:alert(1)"));
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Empty(Opened(f));
        // One warning for each refused call, two in total.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("only https", w.Message));
    }
}
