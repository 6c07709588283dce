namespace Junction.Engine.UI;

/// <summary>The edge a text is drawn with to stay readable on busy backgrounds.</summary>
public enum TextEffect
{
    None,
    Outline,
    Shadow,
}
