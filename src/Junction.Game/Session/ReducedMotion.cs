using Junction.Engine;
using Junction.Engine.Tweening;

namespace Junction.Game.Session;

/// <summary>
/// The player's reduced-motion setting, kept in the store: while on, camera and arrow shakes hold
/// still, punches are one soft swing, springy entrances run straight to rest, and flashing effects
/// fade instead. Tweens follow it through the world's calm motion; code that animates by itself
/// reads <see cref="enabled"/>.
/// </summary>
public static class ReducedMotion
{
    public const string REDUCED_MOTION = "REDUCED_MOTION";

    public static bool enabled
    {
        get => World.current?.store.GetInt(REDUCED_MOTION) == 1;
        set
        {
            var world = CurrentWorld();
            world.store.SetInt(REDUCED_MOTION, value ? 1 : 0);
            world.tweens.calmMotion = value;
        }
    }

    /// <summary>Puts the stored setting on the current world's tweens, as a run begins.</summary>
    public static void Apply() => CurrentWorld().tweens.calmMotion = enabled;

    private static World CurrentWorld() => World.current ?? throw new InvalidOperationException("Settings need a current world.");
}
