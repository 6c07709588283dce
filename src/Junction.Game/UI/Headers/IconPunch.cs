using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.UI;

/// <summary>
/// The punch every counter gives its icon when its number changes. A header makes it once, keeps
/// it and restarts it, so a burst of arriving coins costs no new tweens.
/// </summary>
internal static class IconPunch
{
    public static readonly Vector3 PUNCH = new(0.2f, 0.2f, 0.2f);
    public const float DURATION = 0.1f;
    public const int VIBRATO = 10;
    public const float ELASTICITY = 1f;

    /// <summary>Restarts the kept punch of <paramref name="icon"/>, making it on first use.</summary>
    public static void Play(Transform? icon, ref Tween? kept)
    {
        if (icon is null)
            return;
        if (kept is not null && kept.IsActive())
        {
            kept.Restart();
            return;
        }
        icon.localScale = Vector3.One;
        kept = Make(icon);
    }

    public static Tween Make(Transform icon) => icon.PunchScale(PUNCH, DURATION, VIBRATO, ELASTICITY).SetAutoKill(false);
}
