namespace Junction.Game.Services.Synth;

/// <summary>The raw shapes a <see cref="Tone"/> can start from.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
