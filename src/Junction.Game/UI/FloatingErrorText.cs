using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>
/// A short refusal ("NOT YET AVAILABLE") that rises from where it was spawned, fades and removes
/// itself.
/// </summary>
public sealed class FloatingErrorText : Component
{
    /// <summary>
    /// The rise, in canvas units: one world unit of the phone's camera-space canvas, about a
    /// twelfth of the screen's height.
    /// </summary>
    public const float RISE = 160f;

    public const float RISE_DURATION = 0.75f;
    public const float FADE_DELAY = 0.35f;
    public const float FADE_DURATION = 1f;

    public Text? label;

    private bool started;

    public void SetText(string text)
    {
        if (label is not null)
            label.text = text;
    }

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        // Relative, so the rise starts from wherever the spawner puts the text after creating it.
        transform.MoveYTo(RISE, RISE_DURATION).SetRelative();
        if (label is null)
            return;
        var owner = gameObject;
        label.FadeTo(0f, FADE_DURATION).SetDelay(FADE_DELAY).OnComplete(() => Destroy(owner));
    }
}
