namespace Junction.Engine.UI;

/// <summary>
/// A sprite from the code-made atlas ("coin", "gem", "key", "panel-rounded" ...) drawn over the
/// rectangle; without a sprite the rectangle is filled with the colour.
/// </summary>
public sealed class Image : Graphic
{
    public const int OriginLeft = 0;
    public const int OriginRight = 1;
    public const int OriginBottom = 0;
    public const int OriginTop = 1;

    private float fillAmountValue = 1f;

    /// <summary>The atlas name of the sprite, or null for a plain rectangle.</summary>
    public string? sprite;

    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts: for horizontal fills <see cref="OriginLeft"/> or <see cref="OriginRight"/>;
    /// for vertical fills <see cref="OriginBottom"/> or <see cref="OriginTop"/>; for radial fills
    /// 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin;

    /// <summary>Radial fills turn clockwise from the origin when true.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Radius of the rounded corners, in canvas units; 0 for square corners.</summary>
    public float cornerRadius;

    /// <summary>The revealed part of a filled image, kept in 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
