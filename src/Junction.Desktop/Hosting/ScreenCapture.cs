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
        this.path = Encoding.UTF8.GetBytes(path + "\0");
    }

    public string Path { get; }

    /// <summary>Call after drawing and before the frame is presented.</summary>
    public unsafe bool Save()
    {
        // Everything batched must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            fixed (byte* name = path)
                return Raylib.IsImageValid(image) && Raylib.ExportImage(image, (sbyte*)name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
