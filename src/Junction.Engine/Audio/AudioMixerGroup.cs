namespace Junction.Engine.Audio;

/// <summary>
/// A channel that sources play through, such as music or effects: its volume multiplies theirs and
/// muting it silences them without stopping them. Sources pick up a change on their next frame.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeValue = 1f;

    public AudioMixerGroup(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    /// <summary>Linear gain from 0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    public bool mute;

    public override string ToString() => $"AudioMixerGroup '{name}'";
}
