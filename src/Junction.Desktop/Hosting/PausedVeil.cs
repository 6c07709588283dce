/*
 * Paints the pause cover in window pixels with the host's shared drawing resources, which it
 * borrows and does not dispose. Draw goes from back to front, dimming, plate, bars and then the
 * word, since each layer covers the one before.
 */
using System.Numerics;
using Junction.Desktop.Rendering;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>The quiet cover over a window that lost focus: dimmed, with a pause sign and one word.</summary>
public sealed class PausedVeil
{
    private readonly DrawCalls draws;
    private readonly PanelPainter panels;
    private readonly FontLibrary fonts;

    public PausedVeil(HostResources resources)
    {
        draws = resources.Draws;
        panels = resources.Panels;
        fonts = resources.Fonts;
    }

    public void Draw()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        draws.Rectangle(new Rectangle(0, 0, w, h), new Color(18, 28, 48, 140));
        // The smaller ratio keeps the sign in proportion in any window shape: 1920x1080 gives
        // min(1.78, 0.5625) = 0.5625, so the plate is about 236 by 191 pixels.
        float unit = MathF.Min(w / 1080f, h / 1920f);
        var centre = new Vector2(w / 2f, h / 2f);
        float plateW = 420f * unit, plateH = 340f * unit;
        panels.Panel(new Rectangle(centre.X - plateW / 2f, centre.Y - 210f * unit, plateW, plateH), 60f * unit, new Color(14, 22, 40, 190));
        float barW = 44f * unit, barH = 150f * unit, gap = 40f * unit;
        var white = new Color(255, 255, 255, 235);
        panels.Panel(new Rectangle(centre.X - gap / 2f - barW, centre.Y - barH, barW, barH), barW / 2f, white);
        panels.Panel(new Rectangle(centre.X + gap / 2f, centre.Y - barH, barW, barH), barW / 2f, white);
        // The font library is shared, so its scale is set to 1 for window pixels and put back for
        // later text.
        float previousScale = fonts.PixelScale;
        fonts.PixelScale = 1f;
        fonts.Draw("Paused", new Rectangle(0, centre.Y + 30f * unit, w, 90f * unit), 72f * unit, 0.5f, 0f, false, TextStyle.Plain(white));
        fonts.PixelScale = previousScale;
    }
}
