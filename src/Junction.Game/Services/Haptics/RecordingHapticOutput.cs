namespace Junction.Game.Services.Haptics;

/// <summary>Records each tick, so tests and tools can see them; the output of a world whose host installs none.</summary>
public sealed class RecordingHapticOutput : IHapticOutput
{
    public List<(string kind, int strength)> ticks { get; } = new();

    public void Perform(string feedbackKind, int strength) => ticks.Add((feedbackKind, strength));
}
