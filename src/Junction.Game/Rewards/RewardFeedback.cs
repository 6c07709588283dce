using Junction.Game.Services.Haptics;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>The button tick of the reward screens.</summary>
public static class RewardFeedback
{
    public const int BUTTON_HAPTIC_STRENGTH = 1;

    /// <summary>The click and vibration of a pressed button.</summary>
    public static void Click()
    {
        StaticHelper.audio.uiClick.Play();
        HapticFeedback.Emit(BUTTON_HAPTIC_STRENGTH, HapticFeedback.Place.Button);
    }
}
