namespace Junction.Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (rounded panels).</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount is drawn (progress bars, timers).</summary>
    Filled,
}
