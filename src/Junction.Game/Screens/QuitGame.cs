using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// "Leave the game?" over the main menu, opened by the back key there. The back key in it answers
/// no; yes saves and closes the game. It is shown by its own <see cref="UIPanel.Show"/>, so the
/// menu stays under it.
/// </summary>
public sealed class QuitGame : UIPanel
{
    public const float POPUP_GROW = 0.25f;

    public Transform? popup;

    public override void ShowAnimation(bool with_animation)
    {
        StaticHelper.audio.uiClick.Play();
        StopFades();
        canvasGroup.alpha = 1f;
        if (with_animation && popup is not null)
        {
            Tweens.Kill(popup);
            popup.localScale = System.Numerics.Vector3.Zero;
            popup.ScaleTo(1f, POPUP_GROW).SetEase(Ease.OutBack).OnComplete(OnShowFinished);
        }
        else
        {
            if (popup is not null)
                popup.localScale = System.Numerics.Vector3.One;
            OnShowFinished();
        }
    }

    public override bool holdsSwipes => true;

    public override bool OnBackKey()
    {
        OnBackButton();
        return true;
    }

    /// <summary>The back key answers no, unless the rating dialog is up (it takes the key first).</summary>
    public void OnBackButton()
    {
        if (owner.GetPanel<AndroidRate>()?.IsInteractable() ?? false)
            return;
        OnNoButton();
    }

    public void OnNoButton()
    {
        Hide(false);
        StaticHelper.audio.uiClick.Play();
    }

    /// <summary>Every change is already on its way to the disk, and the host waits for it at exit; the store is written once more in case a write had failed.</summary>
    public void OnYesButton()
    {
        if (!IsInteractable())
            return;
        canvasGroup.interactable = false;
        StaticHelper.audio.uiClick.Play();
        (World.current ?? throw new InvalidOperationException("Quitting needs a current world.")).store.Save();
        Application.Quit();
    }
}
