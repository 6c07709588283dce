using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// How a shopping player spends the wallet on trains, for the auto player: between levels, when a
/// coin or gem train is affordable, they open the customize screen from the main menu, turn to
/// that page, press its buy button, watch the roulette, and go back.
/// </summary>
public sealed class CustomizeShopper
{
    /// <summary>Trains bought so far.</summary>
    public int bought { get; private set; }

    private bool buyPressed;

    /// <summary>The first shown coin or gem page whose next train the wallet pays for now, or -1.</summary>
    public static int AffordablePage()
    {
        var trains = StaticHelper.trainUnlockSystem;
        var pages = trains.GetAllPages();
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i].unlock is TrainUnlockSystem.UnlockType.Coins or TrainUnlockSystem.UnlockType.Gems && pages[i].prices.Length > 0 && trains.IsUnlockAvailable(i))
                return i;
        }
        return -1;
    }

    /// <summary>On the main menu: the customize button, when a train is affordable and the screen is there.</summary>
    public static Button? MenuButton(MainMenu menu) =>
        menu.customizeButton is { } button && button.gameObject.activeInHierarchy && AffordablePage() >= 0 ? button : null;

    /// <summary>
    /// On the customize screen: the buy button of the affordable page (turning to it first), or
    /// the back button once nothing is left to buy. Null while the screen is busy or not up.
    /// </summary>
    public Button? ScreenButton(UIDirector director)
    {
        if (director.GetPanel<Customize>() is not { } screen || !screen.IsInteractable())
            return null;
        if (screen.IsInputBlocked())
        {
            if (buyPressed)
            {
                buyPressed = false;
                bought++;
            }
            return null;
        }
        buyPressed = false;
        int want = AffordablePage();
        // Shown pages come first, so a catalogue page's place is also its place on the screen.
        if (want < 0 || want >= screen.pages.Count || screen.scroll is not { } pager)
            return screen.backButton;
        if (pager.currentPage != want)
        {
            pager.ScrollToPage(want, true);
            return null;
        }
        if (pager.snapTimer < pager.snapInterval)
            return null;
        var info = screen.customizeInfo;
        var buy = screen.pages[want].GetUnlockType() == TrainUnlockSystem.UnlockType.Coins ? info?.coinsButton : info?.gemsButton;
        var button = buy?.GetComponent<Button>();
        if (button is not null && PlayerPresses.IsPressable(button))
            buyPressed = true;
        return button;
    }
}
