using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// How the result screens bring a button in: from nothing to full size with a small springy
/// overshoot, after a wait. Each button keeps its pop-ins, one per wait, made with the screen.
/// </summary>
internal sealed class ButtonPopIn
{
    public const float DELAY = 0.35f;
    public const float DURATION = 0.5f;
    public const float AMPLITUDE = 1f;
    public const float PERIOD = 0.65f;

    private readonly GameObject target;
    private readonly KeptTweens<float> popIns;

    /// <param name="delays">The waits the button is brought in after, made ahead.</param>
    public ButtonPopIn(GameObject target, params ReadOnlySpan<float> delays)
    {
        this.target = target;
        popIns = Kept(target.transform, delays);
    }

    /// <summary>The pop-ins of <paramref name="transform"/>, one per wait, for a caller that shows and sizes it itself.</summary>
    public static KeptTweens<float> Kept(Transform transform, params ReadOnlySpan<float> delays) =>
        new(delay => Tweens.Sequence()
            .AppendInterval(delay)
            .Append(transform.ScaleTo(1f, DURATION).SetEase(Ease.OutElastic, AMPLITUDE, PERIOD)), delays);

    /// <summary>Activates the button and pops it in after <paramref name="delay"/>.</summary>
    public void Play(float delay = DELAY)
    {
        target.SetActive(true);
        var transform = target.transform;
        Tweens.Kill(transform);
        transform.localScale = System.Numerics.Vector3.Zero;
        popIns.Run(delay);
    }

    /// <summary>Stops a pop-in where it is.</summary>
    public void Stop() => popIns.Stop();
}
