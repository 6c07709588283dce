using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// A string drawn in the game's bold font within the rectangle. The host measures and draws it;
/// with <see cref="bestFit"/> it picks the largest size from <see cref="minSize"/> to
/// <see cref="maxSize"/> that fits the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = string.Empty;

    public int fontSize = 48;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines run on.</summary>
    public bool wrap = true;

    public bool bestFit;
    public int minSize = 10;
    public int maxSize = 96;

    public bool bold = true;

    public TextEffect effect = TextEffect.None;
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the shadow, or thickness of the outline, in canvas units.</summary>
    public Vector2 effectDistance = new(2f, -2f);

    // Characters shown without a string of their own (counters passing through thousands of
    // values); the string is made only when someone reads text.
    private char[] shownChars = [];
    private int shownLength = -1;

    public string text
    {
        get
        {
            if (shownLength >= 0)
            {
                textValue = new string(shownChars, 0, shownLength);
                shownLength = -1;
            }
            return textValue;
        }
        set
        {
            textValue = value ?? string.Empty;
            shownLength = -1;
        }
    }

    /// <summary>What is drawn: the text, or the characters given to <see cref="SetChars"/>.</summary>
    public ReadOnlySpan<char> chars => shownLength >= 0 ? shownChars.AsSpan(0, shownLength) : textValue;

    /// <summary>Shows these characters, copied into a buffer the text keeps, so changing a counter makes no string.</summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (shownChars.Length < value.Length)
            shownChars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(shownChars);
        shownLength = value.Length;
    }
}
