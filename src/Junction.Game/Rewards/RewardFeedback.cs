using Junction.Game.Services.Audio;
using Junction.Game.Services.Haptics;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>The sounds and the button tick of the reward screens.</summary>
public static class RewardFeedback
{
    public const int BUTTON_HAPTIC_STRENGTH = 1;

    /// <summary>Plays one effect of the scene's sound catalogue.</summary>
    public static void Play(Func<Audio, SoundEffect> effect) => effect(StaticHelper.audio).Play();

    /// <summary>The click and vibration of a pressed button.</summary>
    public static void Click()
    {
        Play(a => a.uiClick);
        HapticFeedback.Emit(BUTTON_HAPTIC_STRENGTH, HapticFeedback.Place.Button);
    }
}
