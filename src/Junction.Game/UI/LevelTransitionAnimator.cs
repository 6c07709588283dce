using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// The full-screen black fade between a finished level and the next screen: under the overlay
/// the next level is loaded and the chest room or the main menu entered, so the player never
/// sees the board change. The overlay swallows touches only while a transition runs.
/// </summary>
public sealed class LevelTransitionAnimator : Component
{
    public const float FADE_DURATION = 0.5f;
    public const float HOLD_DURATION = 0.1f;

    /// <summary>The win effects under the main camera, switched off with the old level.</summary>
    public static readonly string[] WIN_EFFECT_NAMES = ["ConfettiRain", "ConfettiRainBonus"];

    public CanvasGroup? canvasGroup;

    /// <summary>The session's controllers; connected by the game scene.</summary>
    public ILevelTransitionFlow? flow;

    private Sequence? sequence;

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    public void StartLevelTransition(bool advanceLevel)
    {
        if (canvasGroup is null)
        {
            Log.Error("LevelTransitionAnimator on '{0}' has no canvas group.", name);
            return;
        }
        if (flow is null)
        {
            Log.Error("LevelTransitionAnimator on '{0}' has no level flow connected.", name);
            return;
        }

        canvasGroup.interactable = true;
        canvasGroup.blocksRaycasts = true;
        transform.SetAsLastSibling();
        if (advanceLevel && flow.IsRegularLevel())
            flow.CheckCanStartOpeningChests();
        bool openChests = flow.openChestsUI;

        var group = canvasGroup;
        var steps = flow;
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .Append(group.FadeTo(1f, FADE_DURATION))
            .AppendCallback(() =>
            {
                steps.LoadLevelFromData();
                if (openChests)
                    steps.EnterChestRoom();
                else
                    steps.LoadMainMenuAfterGame(advanceLevel);
                HideWinEffects();
            })
            .AppendInterval(HOLD_DURATION)
            .Append(group.FadeTo(0f, FADE_DURATION))
            .OnComplete(() =>
            {
                group.interactable = false;
                group.blocksRaycasts = false;
            });
    }

    private static void HideWinEffects()
    {
        var camera = Camera.main;
        if (camera is null)
            return;
        foreach (var effectName in WIN_EFFECT_NAMES)
            camera.transform.Find(effectName)?.gameObject.SetActive(false);
    }
}
