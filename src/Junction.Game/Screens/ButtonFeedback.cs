using Junction.Game.Services.Haptics;
using Junction.Game.Session;

namespace Junction.Game.Screens;

/// <summary>The click sound and the vibration tick that answer a button press.</summary>
internal static class ButtonFeedback
{
    /// <summary>Click and a tick for the place Button (the player's setting and that place's switch apply).</summary>
    public static void Button()
    {
        StaticHelper.audio.uiClick.Play();
        HapticFeedback.Emit(1, HapticFeedback.Place.Button);
    }

    /// <summary>Click and a tick with no place: only the player's vibration setting applies.</summary>
    public static void Plain()
    {
        StaticHelper.audio.uiClick.Play();
        HapticFeedback.Emit(1);
    }
}
