/*
 * Checks where horizontal, vertical and grid layout groups put their children and what size they
 * give them. Each test builds a canvas through CanvasFixture, adds a group with children and calls
 * ui.host.Tick before measuring, because layout is applied during the tick. Placement turns world
 * corners into distances from the group's top left, and Near compares them with numbers worked out
 * by hand. Several tests then change an input and tick again to see what moves.
 */
using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// sizeDelta is the child's whole size only while its anchors coincide, which the expected
    /// sizes here rely on. Callers pass 0 by 0 where a group is to set the size.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float width, float height)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform;
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>The child's rectangle relative to the group's top left: left, top (downwards), width, height.</summary>
    private static Vector4 Placement(RectTransform group, RectTransform child)
    {
        Span<Vector3> g = stackalloc Vector3[4];
        Span<Vector3> c = stackalloc Vector3[4];
        group.GetWorldCorners(g);
        child.GetWorldCorners(c);
        // Corner 0 is bottom left, 1 top left and 2 top right. World y grows upwards, so tops are
        // subtracted the other way round: a 300 by 200 group centred on (540, 960) has its top
        // left at (390, 1060), and a child with its top left at (400, 1040) gives left 10, top 20.
        return new Vector4(c[1].X - g[1].X, g[1].Y - c[1].Y, c[2].X - c[1].X, c[1].Y - c[0].Y);
    }

    private static void Near(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Across, 270 - 170 = 100 is free, so the row starts at 10, 10 + 50 or 10 + 100. Down, each
    /// child is aligned by its own height: centred, A lies at 20 + (150 - 60) / 2 = 65 and B at 20
    /// + (150 - 100) / 2 = 45.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 65f, 45f)]
    [InlineData(TextAnchor.LowerRight, 110f, 110f, 70f)]
    public void A_row_packs_active_children_with_padding_and_spacing_and_aligns_them(
        TextAnchor alignment, float firstLeft, float firstTop, float secondTop)
    {
        var ui = new CanvasFixture();
        var row = ui.Rect("Row", new Vector2(540, 960), new Vector2(300, 200));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The order is left, right, top, bottom.
        group.padding = new RectOffset(10, 20, 20, 30);
        group.spacing = 5;
        group.childAlignment = alignment;
        var a = Child(row, "A", 100, 60);
        var hidden = Child(row, "Hidden", 500, 500);
        hidden.gameObject.SetActive(false);
        var b = Child(row, "B", 65, 100);
        var ignored = Child(row, "Ignored", 40, 40);
        // An ignored child adds neither width nor spacing, and the group must not move it, which
        // the position set next makes visible.
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        ignored.anchoredPosition = new Vector2(7, 7);

        ui.host.Tick();

        // Content is 100 + 5 + 65 = 170 wide in the 270 between the paddings; 150 is free in height.
        Near(new Vector4(firstLeft, firstTop, 100, 60), Placement(row, a));
        Near(new Vector4(firstLeft + 105, secondTop, 65, 100), Placement(row, b));
        Assert.Equal(new Vector2(7, 7), ignored.anchoredPosition);

        // Activated, the wide child takes its place in the row; overflowing, the row starts at the padding.
        hidden.gameObject.SetActive(true);
        ui.host.Tick();
        // The content is now 100 + 5 + 500 + 5 + 65 = 675 wide, so nothing is left to align and
        // all three cases agree: 10 + 100 + 5 = 115, then 115 + 500 + 5 = 620.
        Assert.Equal((10f, 115f, 620f), (Placement(row, a).X, Placement(row, hidden).X, Placement(row, b).X));
    }

    [Fact]
    public void A_column_that_controls_sizes_shares_out_the_surplus_by_flexible_size()
    {
        var ui = new CanvasFixture();
        var column = ui.Rect("Column", new Vector2(540, 960), new Vector2(200, 400));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 10, 10);
        group.spacing = 10;
        group.childControlWidth = true;
        group.childControlHeight = true;
        // No child states a width, so this is what makes each one 200 - 10 - 10 = 180 wide.
        group.childForceExpandWidth = true;
        var header = Child(column, "Header", 0, 0);
        var headerElement = header.gameObject.AddComponent<LayoutElement>();
        headerElement.preferredHeight = 80;
        var body = Child(column, "Body", 0, 0);
        var bodyElement = body.gameObject.AddComponent<LayoutElement>();
        bodyElement.preferredHeight = 100;
        bodyElement.flexibleHeight = 1;
        var footer = Child(column, "Footer", 0, 0);
        var footerElement = footer.gameObject.AddComponent<LayoutElement>();
        footerElement.preferredHeight = 40;
        footerElement.flexibleHeight = 1;

        ui.host.Tick();

        // 380 inside the padding, 20 of it spacing, 220 preferred: 140 left over, 70 each to body and footer.
        Near(new Vector4(10, 10, 180, 80), Placement(column, header));
        Near(new Vector4(10, 100, 180, 170), Placement(column, body));
        // Body ends at 100 + 170 = 270, and 10 of spacing puts the footer at 280. It ends at 390,
        // exactly on the bottom padding.
        Near(new Vector4(10, 280, 180, 110), Placement(column, footer));

        // Too little room squeezes everyone from preferred towards minimum alike: 205 is halfway
        // between the minimum total of 150 and the preferred total of 260.
        headerElement.minHeight = 40;
        bodyElement.minHeight = 50;
        footerElement.minHeight = 20;
        // Without padding and spacing 165 remains for the children, between 110 minimum and 220
        // preferred. Header gets 40 + (80 - 40) / 2 = 60, and body and footer are halved the same
        // way.
        column.sizeDelta = new Vector2(200, 205);
        ui.host.Tick();
        Assert.Equal(60f, Placement(column, header).W, 3);
        Assert.Equal(75f, Placement(column, body).W, 3);
        Assert.Equal(30f, Placement(column, footer).W, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_centres_the_block()
    {
        var ui = new CanvasFixture();
        var grid = ui.Rect("Grid", new Vector2(540, 960), new Vector2(400, 400));
        var group = grid.gameObject.AddComponent<GridLayoutGroup>();
        group.cellSize = new Vector2(100, 80);
        group.spacing = new Vector2(10, 20);
        group.constraint = GridConstraint.FixedColumnCount;
        group.constraintCount = 3;
        group.childAlignment = TextAnchor.MiddleCenter;
        // Select is lazy, so ToArray is what creates the children before the tick. Their 30 by 30
        // is replaced by the cell size.
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, $"Cell{i}", 30, 30)).ToArray();

        ui.host.Tick();

        // Three columns are 320 wide and two rows 180 high: the block starts at (40, 110).
        Near(new Vector4(40, 110, 100, 80), Placement(grid, cells[0]));
        Near(new Vector4(260, 110, 100, 80), Placement(grid, cells[2]));
        // Index 4 is the second row's middle cell: 40 + 100 + 10 = 150 across and 110 + 80 + 20 =
        // 210 down.
        Near(new Vector4(150, 210, 100, 80), Placement(grid, cells[4]));
    }

    [Fact]
    public void Layout_runs_again_only_when_its_inputs_change()
    {
        var ui = new CanvasFixture();
        var row = ui.Rect("Row", new Vector2(540, 960), new Vector2(600, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        var a = Child(row, "A", 100, 100);
        var b = Child(row, "B", 100, 100);
        ui.host.Tick();
        Assert.Equal(110f, Placement(row, b).X, 3);

        // An animation nudging a child is left alone while nothing the layout reads changes.
        b.anchoredPosition += new Vector2(0, 30);
        ui.host.Tick();
        // Placement measures downwards, so 30 up reads as -30; a fresh layout would have put it
        // back to 0.
        Assert.Equal(-30f, Placement(row, b).Y, 3);

        // A new child, or a child that grows, places everyone again.
        var c = Child(row, "C", 50, 100);
        ui.host.Tick();
        Assert.Equal((0f, 220f), (Placement(row, b).Y, Placement(row, c).X));
        a.sizeDelta = new Vector2(150, 100);
        ui.host.Tick();
        Assert.Equal((160f, 270f), (Placement(row, b).X, Placement(row, c).X));
    }

    [Fact]
    public void Nested_groups_report_their_content_to_the_group_above()
    {
        var ui = new CanvasFixture();
        var column = ui.Rect("Column", new Vector2(540, 960), new Vector2(500, 500));
        var outer = column.gameObject.AddComponent<VerticalLayoutGroup>();
        outer.childControlWidth = true;
        outer.childControlHeight = true;
        var row = Child(column, "Row", 0, 0);
        var inner = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        inner.padding = new RectOffset(5, 5, 5, 5);
        inner.spacing = 10;
        Child(row, "A", 100, 40);
        var last = Child(row, "B", 100, 70);
        var below = Child(column, "Below", 0, 0);
        // Only a height is given and the outer group does not expand widths, so this child ends up
        // 0 wide.
        below.gameObject.AddComponent<LayoutElement>().preferredHeight = 50;

        // A single tick must serve both levels: the outer group needs the row's wanted size, and
        // the row's children need the place it is then given.
        ui.host.Tick();

        // The row asks for 5 + 100 + 10 + 100 + 5 across and 5 + 70 + 5 down; its children are placed inside it at once.
        Near(new Vector4(0, 0, 220, 80), Placement(column, row));
        Near(new Vector4(0, 80, 0, 50), Placement(column, below));
        Near(new Vector4(115, 5, 100, 70), Placement(row, last));
    }
}
