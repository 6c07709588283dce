using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.Screens;

/// <summary>How the result screens bring a button in: from nothing to full size with a small springy overshoot.</summary>
internal static class ButtonPopIn
{
    public const float DELAY = 0.35f;
    public const float DURATION = 0.5f;
    public const float AMPLITUDE = 1f;
    public const float PERIOD = 0.65f;

    /// <summary>Activates <paramref name="target"/> and pops it in; the sequence carries <paramref name="id"/> when given.</summary>
    public static void Play(GameObject target, int? id = null)
    {
        target.SetActive(true);
        var transform = target.transform;
        Tweens.Kill(transform);
        transform.localScale = System.Numerics.Vector3.Zero;
        var sequence = Tweens.Sequence()
            .AppendInterval(DELAY)
            .Append(transform.ScaleTo(1f, DURATION).SetEase(Ease.OutElastic, AMPLITUDE, PERIOD));
        if (id is int tag)
            sequence.SetId(tag);
    }
}
