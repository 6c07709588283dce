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

    // The hint's fade in after its wait and its fade out, kept from the panel's making.
    private KeptTweens<(float alpha, float delay)>? hintFades;

    public override void OnSetup()
    {
        base.OnSetup();
        foreach (var swipe in GetComponentsInChildren<SwipeHint>(true))
            swipe.Prepare();
        if (tutorial is { } hint)
            hintFades = new KeptTweens<(float alpha, float delay)>(fade => hint.FadeTo(fade.alpha, HINT_FADE).SetDelay(fade.delay), (1f, ConfiguredDelay()), (0f, 0f));
    }

    /// <summary>The first level shows the hint at once; later ones wait the configured time.</summary>
    private static float AppearDelay() => StaticHelper.levelController.data.levelIndex == 0 ? 0f : ConfiguredDelay();

    private static float ConfiguredDelay() => Math.Clamp(PublishingSdk.current.GetGameConfig().tutorial_appear_delay, 0f, MAX_APPEAR_DELAY);

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        float delay = AppearDelay();
        if (tutorial is not null)
        {
            Tweens.Kill(tutorial);
            hintFades?.Stop();
            if (delay > MIN_FADED_DELAY)
            {
                tutorial.alpha = 0f;
                hintFades?.Run((1f, delay));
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
        hintFades?.Stop();
        if (tutorial.alpha > 0f)
            hintFades?.Run((0f, 0f));
    }
}
