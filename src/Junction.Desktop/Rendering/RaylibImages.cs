using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>Turns painted canvases into raylib images (the caller owns and unloads the image).</summary>
public static class RaylibImages
{
    public static Image FromCanvas(PixelCanvas canvas) => FromRgba(canvas.Width, canvas.Height, canvas.ToRgba8());

    /// <summary>An image of 8-bit RGBA rows.</summary>
    public static unsafe Image FromRgba(int width, int height, byte[] rgba)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        fixed (byte* source = rgba)
            Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
        return image;
    }
}
