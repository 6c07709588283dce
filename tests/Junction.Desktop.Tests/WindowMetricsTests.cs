using System.Numerics;
using Junction.Desktop.Hosting;
using Junction.Desktop.Rendering;
using Raylib_cs;

namespace Junction.Desktop.Tests;

public class WindowMetricsTests
{
    public static TheoryData<float, float, float> Windows()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var (w, h) in new[] { (540f, 960f), (800f, 700f), (1280f, 720f), (1280f, 1024f), (2560f, 1440f) })
            foreach (float density in new[] { 1f, 1.25f, 2f })
                data.Add(w, h, density);
        return data;
    }

    /// <summary>
    /// A canvas point goes the way the painter draws it (canvas → window units → framebuffer pixels)
    /// and comes back the way a click on that pixel does (pixels → window units → canvas): both
    /// must meet, at every size and density, or a button fires from somewhere it is not drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_click_on_a_drawn_point_lands_on_that_canvas_point(float pixelWidth, float pixelHeight, float density)
    {
        var window = new WindowMetrics(new Vector2(pixelWidth, pixelHeight) / density, new Vector2(pixelWidth, pixelHeight));
        var box = window.Letterbox;
        var toScreen = CanvasPainter.CanvasToScreen(Matrix4x4.Identity, box);
        foreach (var canvasPoint in new[] { new Vector2(540f, 960f), new Vector2(60f, 1850f), new Vector2(1020f, 80f), new Vector2(0f, 0f) })
        {
            // The painter's rectangle space is y-down: (x, -y) is the canvas point (x, y up).
            var units = Vector2.Transform(new Vector2(canvasPoint.X, -canvasPoint.Y), toScreen);
            var pixel = units * window.PixelScale;
            var clicked = DesktopInput.PointerToCanvas(pixel / window.PixelScale, box, (int)Letterbox.CanvasReference.Y);
            Assert.Equal(canvasPoint.X, clicked.X, 2);
            Assert.Equal(canvasPoint.Y, clicked.Y, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_sits_whole_and_centred_at_one_scale_for_both_axes(float pixelWidth, float pixelHeight, float density)
    {
        var window = new WindowMetrics(new Vector2(pixelWidth, pixelHeight) / density, new Vector2(pixelWidth, pixelHeight));
        var box = window.Letterbox;
        var size = Letterbox.CanvasReference * box.Scale;
        Assert.True(size.X <= window.Size.X + 0.01f && size.Y <= window.Size.Y + 0.01f);
        Assert.True(MathF.Abs(size.X - window.Size.X) < 0.01f || MathF.Abs(size.Y - window.Size.Y) < 0.01f, "the canvas touches two sides");
        Assert.Equal(window.Size.X - size.X - box.Offset.X, box.Offset.X, 2);
        Assert.Equal(window.Size.Y - size.Y - box.Offset.Y, box.Offset.Y, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_viewport_in_window_units_covers_the_same_pixels_at_any_density(float density)
    {
        var window = new WindowMetrics(new Vector2(1280f, 720f) / density, new Vector2(1280f, 720f));
        // The top-left quarter of the window, in window units.
        var viewport = window.ToPixelViewport(new Rectangle(0f, 0f, 640f / density, 360f / density));
        Assert.Equal((0, 360, 640, 360), viewport);
    }
}
