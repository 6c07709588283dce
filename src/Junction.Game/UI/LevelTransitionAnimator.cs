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

    // Kept and run again for each transition; what it does under the black comes from the fields.
    private Sequence? sequence;
    private bool openChests;
    private bool advanceLevel;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
            sequence = BuildTransition(canvasGroup);
    }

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
        openChests = flow.openChestsUI;
        this.advanceLevel = advanceLevel;

        if (sequence is null || !sequence.IsActive())
            sequence = BuildTransition(canvasGroup);
        sequence.Rerun();
    }

    /// <summary>Black in, the switch under it, black out; made waiting, to be run for each transition.</summary>
    private Sequence BuildTransition(CanvasGroup group)
    {
        var built = Tweens.Sequence()
            .Append(group.FadeTo(1f, FADE_DURATION))
            .AppendCallback(SwitchUnderCover)
            .AppendInterval(HOLD_DURATION)
            .Append(group.FadeTo(0f, FADE_DURATION))
            .OnComplete(EndTransition)
            .SetAutoKill(false);
        built.Pause();
        return built;
    }

    private void SwitchUnderCover()
    {
        var steps = flow!;
        steps.LoadLevelFromData();
        if (openChests)
            steps.EnterChestRoom();
        else
            steps.LoadMainMenuAfterGame(advanceLevel);
        HideWinEffects();
    }

    private void EndTransition()
    {
        if (canvasGroup is null)
            return;
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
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
