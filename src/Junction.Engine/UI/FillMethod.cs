namespace Junction.Engine.UI;

/// <summary>The way a filled image reveals its sprite.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
