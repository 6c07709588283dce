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

    public string text
    {
        get => textValue;
        set => textValue = value ?? string.Empty;
    }
}
