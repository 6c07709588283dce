using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// The punch every counter gives its icon when its number changes. A header makes it with the
/// interface, keeps it and restarts it, so neither the first coin nor a burst of them makes tweens.
/// </summary>
internal static class IconPunch
{
    public static readonly Vector3 PUNCH = new(0.2f, 0.2f, 0.2f);
    public const float DURATION = 0.1f;
    public const int VIBRATO = 10;
    public const float ELASTICITY = 1f;

    /// <summary>The kept punch of <paramref name="icon"/>, made waiting for its first <see cref="Play"/>.</summary>
    public static Tween? Prepare(Transform? icon) => icon is null ? null : Waiting(icon);

    public static Tween Waiting(Transform icon)
    {
        var punch = Make(icon);
        punch.Pause();
        return punch;
    }

    /// <summary>Restarts the kept punch of <paramref name="icon"/>, making it when there is none.</summary>
    public static void Play(Transform? icon, ref Tween? kept)
    {
        if (icon is null)
            return;
        if (kept is not null && kept.IsActive())
        {
            // Never played yet: it starts from the icon at rest, as a new one does.
            if (!kept.IsPlaying() && !kept.IsComplete())
                icon.localScale = Vector3.One;
            kept.Restart();
            return;
        }
        icon.localScale = Vector3.One;
        kept = Make(icon);
    }

    public static Tween Make(Transform icon) => icon.PunchScale(PUNCH, DURATION, VIBRATO, ELASTICITY).SetAutoKill(false);
}
