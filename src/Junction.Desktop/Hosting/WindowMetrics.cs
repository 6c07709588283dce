using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The window as this frame sees it: its size in window units (what the mouse reports and what 2D
/// is drawn in) and in framebuffer pixels. Read fresh every frame, so a resize, a fullscreen switch
/// or a move to a screen of another density lays the frame out as a fresh launch at that size would.
/// rlgl's own framebuffer size is not used: it keeps the size the window was opened with.
/// </summary>
public readonly record struct WindowMetrics(Vector2 Size, Vector2 PixelSize)
{
    public static WindowMetrics Current() =>
        new(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));

    /// <summary>Framebuffer pixels per window unit (1 on an ordinary screen, 2 on a double-density one).</summary>
    public Vector2 PixelScale => new(PixelSize.X / MathF.Max(1f, Size.X), PixelSize.Y / MathF.Max(1f, Size.Y));

    public (int X, int Y) Pixels => ((int)PixelSize.X, (int)PixelSize.Y);

    /// <summary>The reference canvas fitted into this window.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Size, Letterbox.CanvasReference);

    /// <summary>A GL viewport (bottom-left origin, pixels) for a window rectangle (top-left origin, window units).</summary>
    public (int X, int Y, int Width, int Height) ToPixelViewport(Rectangle r)
    {
        var s = PixelScale;
        int x = (int)MathF.Round(r.X * s.X), w = (int)MathF.Round(r.Width * s.X), h = (int)MathF.Round(r.Height * s.Y);
        int y = (int)PixelSize.Y - (int)MathF.Round((r.Y + r.Height) * s.Y);
        return (x, y, w, h);
    }
}
