using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The swipe hint over the board once a level is started from the menu: it fades in when the
/// player has not swiped for a while and leaves with the first swipe. It is shown over the other
/// panels by its own <see cref="Show"/>.
/// </summary>
public sealed class TutorialPanel : UIPanel
{
    public const float MAX_APPEAR_DELAY = 10f;
    public const float MIN_FADED_DELAY = 0.1f;
    public const float HINT_FADE = 0.35f;

    public CanvasGroup? tutorial;
    public bool tutorialAppearing;

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        float delay = StaticHelper.levelController.data.levelIndex == 0
            ? 0f
            : Math.Clamp(PublishingSdk.current.GetGameConfig().tutorial_appear_delay, 0f, MAX_APPEAR_DELAY);
        if (tutorial is not null)
        {
            Tweens.Kill(tutorial);
            if (delay > MIN_FADED_DELAY)
            {
                tutorial.alpha = 0f;
                tutorial.FadeTo(1f, HINT_FADE).SetDelay(delay);
            }
            else
            {
                tutorial.alpha = 1f;
            }
        }
        tutorialAppearing = true;
    }

    /// <summary>The first swipe: a hint still waiting or fading in goes away.</summary>
    public void KillTutorialShow()
    {
        if (!tutorialAppearing)
            return;
        tutorialAppearing = false;
        if (tutorial is null)
            return;
        Tweens.Kill(tutorial);
        if (tutorial.alpha > 0f)
            tutorial.FadeTo(0f, HINT_FADE);
    }
}
