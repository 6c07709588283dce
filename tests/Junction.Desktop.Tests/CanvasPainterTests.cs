using System.Numerics;
using Junction.Desktop.Hosting;
using Junction.Desktop.Rendering;
using Junction.Engine;
using Junction.Engine.UI;
using Raylib_cs;
using Image = Junction.Engine.UI.Image;

namespace Junction.Desktop.Tests;

public class CanvasPainterTests
{
    [Theory]
    [InlineData(0f, 0f, 1316.25f, 1080f)]
    [InlineData(1080f, 1920f, 1923.75f, 0f)]
    [InlineData(540f, 960f, 1620f, 540f)]
    public void Canvas_points_land_in_the_letterboxed_window_with_y_turned_down(float x, float y, float screenX, float screenY)
    {
        var box = Letterbox.Fit(new Vector2(3240f, 1080f), Letterbox.CanvasReference);
        // A rectangle's space turned y-down: its (x, -y) is the canvas point (x, y).
        var m = CanvasPainter.CanvasToScreen(Matrix4x4.Identity, box);
        var p = Vector2.Transform(new Vector2(x, -y), m);
        Assert.Equal(screenX, p.X, 2);
        Assert.Equal(screenY, p.Y, 2);
    }

    [Fact]
    public void Depth_on_the_canvas_never_reaches_the_screen()
    {
        var box = Letterbox.Fit(new Vector2(540f, 960f), Letterbox.CanvasReference);
        var m = CanvasPainter.CanvasToScreen(Matrix4x4.CreateTranslation(10f, 20f, -300f), box);
        Assert.Equal(0f, Vector3.Transform(new Vector3(5f, 5f, 50f), m).Z);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, Image.OriginLeft, 0f, 0f, 40f, 50f, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, Image.OriginRight, 60f, 0f, 40f, 50f, 0.6f, 0f)]
    [InlineData(FillMethod.Vertical, Image.OriginBottom, 0f, 30f, 100f, 20f, 0f, 0.6f)]
    [InlineData(FillMethod.Vertical, Image.OriginTop, 0f, 0f, 100f, 20f, 0f, 0f)]
    public void Linear_fills_grow_from_their_origin_and_take_the_matching_part_of_the_sprite(
        FillMethod method, int origin, float x, float y, float w, float h, float u, float v)
    {
        using var world = new WorldScope();
        var image = GameObject.CreateUI("Bar").AddComponent<Image>();
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.4f;
        // The painter works y-down: the rectangle's top edge is at y 0, its bottom at 50.
        var (part, source) = CanvasPainter.LinearFill(image, new Rectangle(0f, 0f, 100f, 50f));
        Assert.Equal((x, y, w, h), (part.X, part.Y, part.Width, part.Height));
        Assert.Equal((u, v), (source.X, source.Y));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    public void Text_anchors_become_fractions_of_the_box(TextAnchor anchor, float x, float y)
    {
        Assert.Equal((x, y), CanvasPainter.Alignment(anchor));
    }

    private sealed class WorldScope : IDisposable
    {
        private readonly World? previous = World.current;

        public WorldScope() => _ = new World();

        public void Dispose() => World.current = previous;
    }
}
