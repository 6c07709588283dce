using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.Services.Haptics;

/// <summary>A vibration tick behind the player's vibration setting and the per-place switches of the configuration.</summary>
public static class HapticFeedback
{
    public enum Place
    {
        Button = 0,
        Collectible = 1,
        Crash = 2,
        StopIntersection = 3,
        IllegalSwipe = 4,
    }

    /// <summary>The world's output; the recorder unless the host installs another.</summary>
    public static IHapticOutput output
    {
        get
        {
            var world = World.current!;
            return world.FindExtension<IHapticOutput>() ?? Install(world, new RecordingHapticOutput());
        }
    }

    public static IHapticOutput Install(World world, IHapticOutput output)
    {
        world.SetExtension(output);
        return output;
    }

    public static void Emit(int strength, Place place)
    {
        if (!PersistentData.LoadHapticState() || !OrvaneConfigAccess.IsHapticEnabled((int)place))
            return;
        Emit(strength);
    }

    public static void Emit(int strength)
    {
        if (!PersistentData.LoadHapticState())
            return;
        strength = Math.Clamp(strength, 0, 2);
        output.Perform(strength == 0 ? "KEYBOARD_TAP" : "VIRTUAL_KEY", strength);
    }
}
