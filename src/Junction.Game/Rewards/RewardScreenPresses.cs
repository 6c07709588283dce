using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// How a player goes through the reward screens, for the auto player: in the chest room they
/// open closed chests while keys last, close the new-train popup, watch the keys video when one
/// is ready and otherwise say no thanks, then press Next; on the bonus screen they watch the
/// multiplier video when one is ready, on the epic screen they take the gems as they are, and
/// move on.
/// </summary>
public static class RewardScreenPresses
{
    /// <summary>Presses the next button a player would press on a reward screen; true when a press was made.</summary>
    public static bool TryPress(PlayerPresses presses)
    {
        ArgumentNullException.ThrowIfNull(presses);
        if (presses.busy || Time.time - presses.lastRewardScreenPress < AutoPlayer.REACTION)
            return false;
        if (!PressNext(presses))
            return false;
        presses.lastRewardScreenPress = Time.time;
        return true;
    }

    private static bool PressNext(PlayerPresses presses)
    {
        var director = EngineObject.FindObjectOfType<UIDirector>();
        if (director is null)
            return false;
        if (director.GetPanel<ChestsPanel>() is { } chests && chests.IsInteractable())
            return PressInChestRoom(presses, chests);
        // Looked at every frame: the two panels are tried in turn without building a list of them.
        return TryWin(presses, director.GetPanel<BonusWin>(), out bool pressed) ? pressed : TryWin(presses, director.GetPanel<EpicWin>(), out pressed) && pressed;
    }

    /// <summary>True when the panel is up; <paramref name="pressed"/> says whether one of its buttons took the press.</summary>
    private static bool TryWin(PlayerPresses presses, RewardWinPanel? win, out bool pressed)
    {
        pressed = false;
        if (win is null || !win.IsInteractable())
            return false;
        pressed = presses.TryClick(win.nextButton?.GetComponent<Button>())
            || (win is BonusWin && win.videoSpinner is { adAvailable: true } && presses.TryClick(win.watchAdButton?.GetComponent<Button>()))
            || presses.TryClick(win.noThanksButton?.GetComponent<Button>());
        return true;
    }

    private static bool PressInChestRoom(PlayerPresses presses, ChestsPanel chests)
    {
        if (chests.newTrainPopup is { } popup && popup.gameObject.activeInHierarchy)
            return presses.TryClick(popup.okButton);
        if (presses.TryClick(chests.nextButton))
            return true;
        if (chests.availableKeys > 0)
        {
            foreach (var chest in chests.allChestItems)
            {
                if (!chest.opened)
                    return presses.TryClick(chest.GetComponent<Button>());
            }
            return false;
        }
        var watch = chests.watchAdButton?.GetComponent<Button>();
        if (PublishingSdk.current.IsRewardedVideoReady(chests.currentPlacement) && presses.TryClick(watch))
            return true;
        return presses.TryClick(chests.noThanksButton);
    }
}
