namespace Junction.Game.Services.Haptics;

/// <summary>Where a vibration tick goes: the device's feedback, nowhere on the desktop, or a recorder in tests and tools.</summary>
public interface IHapticOutput
{
    /// <summary>Performs one tick of the platform's feedback kind ("KEYBOARD_TAP" or "VIRTUAL_KEY").</summary>
    void Perform(string feedbackKind, int strength);
}
