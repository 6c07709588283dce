namespace Junction.Game.Services.Haptics;

/// <summary>The desktop has nothing to vibrate: each tick is only recorded, so tests and tools can see it.</summary>
public sealed class RecordingHapticOutput : IHapticOutput
{
    public List<(string kind, int strength)> ticks { get; } = new();

    public void Perform(string feedbackKind, int strength) => ticks.Add((feedbackKind, strength));
}
