namespace Junction.Desktop.Art;

/// <summary>Where a sprite sits in the atlas (pixels) and its nine-slice border (0 when it is not sliced).</summary>
public readonly record struct AtlasSprite(int X, int Y, int Width, int Height, int SliceBorder);
