namespace Junction.Desktop.Rendering;

/// <summary>How far the pen moves after a character at the current size, in pixels.</summary>
public interface IGlyphAdvances
{
    float Advance(int codepoint);
}
