using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>Turns painted canvases into raylib images (the caller owns and unloads the image).</summary>
public static class RaylibImages
{
    public static unsafe Image FromCanvas(PixelCanvas canvas)
    {
        byte[] rgba = canvas.ToRgba8();
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        fixed (byte* source = rgba)
            Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
        return image;
    }
}
