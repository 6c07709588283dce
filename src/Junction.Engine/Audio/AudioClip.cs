namespace Junction.Engine.Audio;

/// <summary>
/// A sound made of PCM samples, synthesised in code. Samples are interleaved floats in [-1, 1].
/// The host turns a clip into a device sound once, the first time it is played.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public int channels { get; }

    public int sampleFrames => samples.Length / channels;
    public float length => (float)sampleFrames / frequency;

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s)";
}
