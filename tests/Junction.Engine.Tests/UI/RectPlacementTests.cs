/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size delta into a world
 * rectangle. The tests set these fields on rectangles under a CanvasFixture canvas and read the
 * world corners through AssertWorldRect. No tick runs in between, so the corners must reflect the
 * current fields at once, also when a parent has changed.
 */
using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class RectPlacementTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot lands on its point within the
    /// anchors plus anchoredPosition. In the top-stretched case the width is 1080 - 40 = 1040 and
    /// the pivot lies at (540, 1920 - 10), so x runs from 540 - 520 = 20 to 1060 and y from 1910 -
    /// 150 = 1760 to 1910.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world (xMin, yMin, xMax, yMax)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 640, 1010) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 110, 70) },
        { Vector2.One, Vector2.One, Vector2.One, new(-30, -40), new(100, 200), new(950, 1680, 1050, 1880) },
        { new(0, 1), new(0, 1), new(0, 1), new(0, 0), new(300, 100), new(0, 1820, 300, 1920) },
        // Stretched across the top: anchors span the width, the height comes from the size delta.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-40, 150), new(20, 1760, 1060, 1910) },
        // Stretched over the whole canvas with insets of 10 left and right, 50 bottom and top.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -100), new(10, 50, 1070, 1870) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle_on_the_canvas(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector4 expected)
    {
        var ui = new CanvasFixture();
        var rect = GameObject.CreateUI("Rect", ui.canvas.transform).rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = anchoredPosition;
        rect.sizeDelta = sizeDelta;

        AssertWorldRect(expected, rect);
    }

    [Fact]
    public void The_canvas_is_the_reference_screen_and_children_follow_a_resized_parent()
    {
        var ui = new CanvasFixture();
        AssertWorldRect(new Vector4(0, 0, 1080, 1920), ui.canvas.rectTransform);

        var panel = ui.Rect("Panel", new Vector2(540, 960), new Vector2(400, 400));
        var inset = GameObject.CreateUI("Inset", panel).rectTransform;
        // The panel covers 340 to 740 across and 760 to 1160 up, so these insets leave 350 to 710
        // and 780 to 1120.
        inset.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        AssertWorldRect(new Vector4(350, 780, 710, 1120), inset);

        // The panel grows about its centre to 240 to 840; the inset keeps its margins of 10 and 30
        // without being touched.
        panel.sizeDelta = new Vector2(600, 400);
        AssertWorldRect(new Vector4(250, 780, 810, 1120), inset);
    }

    private static void AssertWorldRect(Vector4 expected, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Two opposite corners describe the whole rectangle only while it is not rotated.
        var actual = new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
