namespace Junction.Game.Services.Synth;

/// <summary>Equal-tempered note frequencies, A4 = 440 Hz.</summary>
public static class Pitch
{
    /// <summary>The frequency of a MIDI note number (60 = C4).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The frequency of a note name such as "C4", "F#5" or "Bb3".</summary>
    public static float Of(string note) => Midi(MidiNumber(note));

    /// <summary>The MIDI number of a note name such as "C4", "F#5" or "Bb3".</summary>
    public static int MidiNumber(string note)
    {
        ArgumentException.ThrowIfNullOrEmpty(note);
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: '{note}'"),
        };
        int index = 1;
        if (index < note.Length && note[index] == '#') { semitone++; index++; }
        else if (index < note.Length && note[index] == 'b') { semitone--; index++; }
        if (!int.TryParse(note.AsSpan(index), out int octave))
            throw new FormatException($"Not a note name: '{note}'");
        return 12 * (octave + 1) + semitone;
    }
}
