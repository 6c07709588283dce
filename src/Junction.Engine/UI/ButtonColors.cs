namespace Junction.Engine.UI;

/// <summary>The tints a button gives its target graphic in each state.</summary>
public struct ButtonColors
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;

    public ButtonColors(Color normal, Color pressed, Color disabled)
    {
        normalColor = normal;
        pressedColor = pressed;
        disabledColor = disabled;
    }

    /// <summary>White at rest, a light grey while held, a translucent grey when not interactable.</summary>
    public static ButtonColors defaultColors => new(
        Color.white,
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
