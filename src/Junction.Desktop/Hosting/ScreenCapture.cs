using System.Text;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG file. The file name is encoded up front so
/// that the measured frames of a run that also takes a screenshot allocate nothing for it.
/// </summary>
public sealed class ScreenCapture
{
    private readonly byte[] path;

    public ScreenCapture(string path)
    {
        Path = path;
        this.path = Encode(path);
    }

    public string Path { get; }

    /// <summary>Call after drawing and before the frame is presented.</summary>
    public bool Save() => Export(path, 1);

    /// <summary>
    /// Saves the frame drawn so far to <paramref name="file"/>, enlarged <paramref name="superSize"/>
    /// times (1 keeps the screen's resolution). Call after drawing and before the frame is presented.
    /// </summary>
    public static bool Save(string file, int superSize) => Export(Encode(file), Math.Max(1, superSize));

    private static byte[] Encode(string file) => Encoding.UTF8.GetBytes(file + "\0");

    private static unsafe bool Export(byte[] name, int superSize)
    {
        // Everything batched must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.IsImageValid(image))
                return false;
            if (superSize > 1)
                Raylib.ImageResize(ref image, image.Width * superSize, image.Height * superSize);
            fixed (byte* file = name)
                return Raylib.ExportImage(image, (sbyte*)file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
