namespace Junction.Game.Services.Synth;

public enum FilterKind
{
    /// <summary>One-pole low pass, 6 dB per octave: softens without colouring.</summary>
    LowPass,
    /// <summary>One-pole high pass, 6 dB per octave: removes rumble and body.</summary>
    HighPass,
    /// <summary>Two-pole band pass with unit gain at the centre; higher q rings more.</summary>
    BandPass,
    /// <summary>Two-pole low pass with a resonant peak at the cutoff.</summary>
    ResonantLowPass,
}
