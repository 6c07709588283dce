/*
 * Subscribes to the train's HintGuide in Start, puts a new floating text under this object each
 * time the guide reports a lost hint, and unsubscribes in OnDestroy.
 */
using Junction.Engine;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;
using Junction.Game.Services.Localization;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>Floats a short "hint lost" text up the screen when the player's choice leaves the hint's way.</summary>
public sealed class HintLostNotice : Component
{
    public UITemplate? floatingText;

    /// <summary>
    /// Kept so OnDestroy unsubscribes from the very guide Start found; null without a train or
    /// guide, and then nothing is shown.
    /// </summary>
    private HintGuide? guide;

    protected override void Start()
    {
        guide = StaticHelper.loaded.train?.GetComponent<HintGuide>();
        if (guide is not null)
            guide.OnHintLost += Show;
    }

    protected override void OnDestroy()
    {
        if (guide is not null)
            guide.OnHintLost -= Show;
    }

    private void Show()
    {
        if (floatingText is null)
            return;
        var text = floatingText.Instantiate(transform);
        text.GetComponent<FloatingErrorText>()?.SetText(OrvaneLocalizedUIText.SafeGetText("hint_lost", "hint lost, try again"));
    }
}
