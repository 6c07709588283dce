namespace Junction.Game.Services.Haptics;

/// <summary>Where a vibration tick goes: the device's feedback, or the desktop's recorder.</summary>
public interface IHapticOutput
{
    /// <summary>Performs one tick of the platform's feedback kind ("KEYBOARD_TAP" or "VIRTUAL_KEY").</summary>
    void Perform(string feedbackKind, int strength);
}
