namespace Junction.Game.Services.Haptics;

/// <summary>The desktop's output: it has nothing to vibrate, and keeps nothing of the ticks it is given.</summary>
public sealed class SilentHapticOutput : IHapticOutput
{
    public void Perform(string feedbackKind, int strength)
    {
    }
}
