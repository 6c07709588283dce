using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>Turns painted canvases into raylib images (the caller owns and unloads the image).</summary>
public static class RaylibImages
{
    public static Image FromCanvas(PixelCanvas canvas) => FromRgba(canvas.Width, canvas.Height, canvas.ToRgba8());

    /// <summary>An image of 8-bit RGBA rows.</summary>
    public static Image FromRgba(int width, int height, byte[] rgba) => FromPixels(width, height, PixelFormat.UncompressedR8G8B8A8, 1, rgba);

    /// <summary>An image of the format's rows, its <paramref name="mipmaps"/> levels one after the other (see <see cref="MipChain"/>).</summary>
    public static unsafe Image FromPixels(int width, int height, PixelFormat format, int mipmaps, ReadOnlySpan<byte> pixels)
    {
        // raylib's own allocator, so that UnloadImage can free it.
        void* data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
    }
}
