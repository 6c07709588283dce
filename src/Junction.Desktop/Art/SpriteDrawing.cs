namespace Junction.Desktop.Art;

/// <summary>
/// One sprite of the atlas: its name, the square cell it is painted in, the width of the edges that
/// stay unstretched when it is drawn as a nine-slice (0 for plain icons), and the painting itself.
/// </summary>
public sealed record SpriteDrawing(string Name, int Size, int SliceBorder, Action<PixelCanvas> Paint);
