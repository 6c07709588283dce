/*
 * Checks how a connection map becomes rail pieces. PieceFor is tried on the sixteen side masks,
 * split between a table of pieces and a list of masks that get none. The board tests then let a
 * LevelGenerator build its map during a host tick and compare the resulting objects with that map.
 * Generator() prepares the world and the component but runs no tick, so the tests decide when
 * building happens. LevelFix is checked separately, on a hand-made layout.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Tests.Levels;

public class GeneratorTests
{
    /// <summary>
    /// The eleven masks with two or more bits set. A quarter turn moves each bit one place up and
    /// wraps the top bit round: Corner is 6 unturned, then 12 at 90, 9 at 180 and 3 at 270.
    /// </summary>
    public static TheoryData<int, RailKind, int> Table() => new()
    {
        { 3, RailKind.Corner, 270 },
        { 5, RailKind.Straight, 90 },
        { 6, RailKind.Corner, 0 },
        { 7, RailKind.T, 270 },
        { 9, RailKind.Corner, 180 },
        { 10, RailKind.Straight, 0 },
        { 11, RailKind.T, 180 },
        { 12, RailKind.Corner, 90 },
        { 13, RailKind.T, 90 },
        { 14, RailKind.T, 0 },
        { 15, RailKind.Crossing, 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_pair_or_more_of_sides_gets_its_piece_turned_to_open_exactly_those_sides(int flags, RailKind kind, int rotation)
    {
        Assert.Equal((kind, rotation), LevelGenerator.PieceFor((Connections)flags));
        // Turning the piece's own base sides must give the mask back, so a wrong row in the table
        // cannot pass merely by agreeing with PieceFor. For 5, the Straight base 10 turned by 90
        // gives 5.
        Assert.Equal((Connections)flags, kind.BaseSides().Rotate(rotation));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void No_piece_stands_on_a_cell_with_fewer_than_two_sides(int flags) => Assert.Null(LevelGenerator.PieceFor((Connections)flags));

    [Fact]
    public void Starting_builds_the_built_in_map_with_row_along_x_and_curves_ending_at_the_open_sides()
    {
        var (world, generator) = Generator();
        new HeadlessHost(world).Tick();

        var map = LevelGenerator.BuiltInMap;
        // Collected with i outermost because the pieces are later paired with these cells by
        // position in the list.
        var expected = new List<(int i, int j)>();
        for (int i = 0; i < map.GetLength(0); i++)
            for (int j = 0; j < map.GetLength(1); j++)
                if (map[i, j] != Connections.None)
                    expected.Add((i, j));
        // The counts are compared first because Zip stops at the shorter sequence and would hide
        // missing or extra pieces.
        Assert.Equal(expected.Count, generator.rails.Count);

        foreach (var ((i, j), go) in expected.Zip(generator.rails))
        {
            Assert.Same(generator.transform, go.transform.parent);
            // Cells lie two units apart, the first index along x and the second along z, so cell
            // (1, 2) belongs at (2, 0, 4) under the generator.
            Assert.Equal(new Vector3(2 * i, 0, 2 * j), go.transform.localPosition);
            var centre = go.transform.position;
            // Curves of one piece can share an end, as on a T with three sides, so the ends are
            // reduced to a set before comparing.
            var ends = go.GetComponent<Rail>()!.curves
                .SelectMany(c => new[] { c.GetPoint(0f), c.GetPoint(1f) })
                .Select(p => SideAt(p - centre))
                .ToHashSet();
            var sides = ConnectionsExtensions.Sides.Where(s => (map[i, j] & s) != 0).ToHashSet();
            Assert.Equal(sides, ends);
        }
    }

    [Fact]
    public void Generating_again_replaces_the_pieces_of_the_first_board()
    {
        var (world, generator) = Generator();
        var host = new HeadlessHost(world);
        host.Tick();
        // Copied, so that the first pieces stay at hand whatever Generate does with the
        // generator's own list.
        var first = generator.rails.ToList();

        generator.Generate();
        host.Tick();

        Assert.Equal(first.Count, generator.rails.Count);
        // The references are still non-null; a destroyed object converts to false.
        Assert.All(first, go => Assert.False(go));
        Assert.Equal(first.Count, generator.GetComponentsInChildren<Rail>().Length);
    }

    [Fact]
    public void Snapping_rounds_each_rail_to_whole_units_halves_to_even_and_leaves_other_objects()
    {
        var world = new World();
        world.MakeCurrent();
        var root = new GameObject("Layout");
        var fix = root.AddComponent<LevelFix>();
        // Halves in both directions, plus values just off a half: 0.5 goes to 0 and 1.5 to 2, but
        // 2.5 also to 2, while 3.49 goes to 3 and 0.51 to 1.
        var positions = new[] { new Vector3(0.5f, 0f, 1.5f), new Vector3(2.5f, -0.5f, -1.5f), new Vector3(3.49f, 0.51f, -2.6f) };
        var rails = positions.Select(p =>
        {
            var go = RailTemplates.straight.Instantiate(root.transform);
            go.transform.localPosition = p;
            return go;
        }).ToList();
        var decoration = new GameObject("Tree");
        decoration.transform.SetParent(root.transform, false);
        decoration.transform.localPosition = new Vector3(0.5f, 0f, 0.5f);

        fix.SnapRails();

        Assert.Equal(
            [new Vector3(0f, 0f, 2f), new Vector3(2f, -0f, -2f), new Vector3(3f, 1f, -3f)],
            rails.Select(r => r.transform.localPosition));
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), decoration.transform.localPosition);
    }

    private static (World world, LevelGenerator generator) Generator()
    {
        var world = new World();
        world.MakeCurrent();
        var generator = new GameObject("Generator").AddComponent<LevelGenerator>();
        // Templates are set before the first tick, since that tick already builds the board.
        generator.railTemplateStraight = RailTemplates.straight;
        generator.railTemplateCorner = RailTemplates.corner;
        generator.railTemplateT = RailTemplates.t;
        generator.railTemplateCross = RailTemplates.cross;
        // Moved off the origin, so the pieces are placed relative to the generator.
        generator.transform.SetPositionAndRotation(new Vector3(10f, 0f, -4f), Quaternion.Identity);
        return (world, generator);
    }

    /// <summary>Which side's midpoint an offset from a piece's centre is.</summary>
    private static Connections SideAt(Vector3 offset)
    {
        // Single throws when no side matches, so a curve ending anywhere but at a side's midpoint
        // fails the test.
        var side = ConnectionsExtensions.Sides.Single(s =>
        {
            var (dc, dr) = s.Step();
            return Vector3.Distance(offset, new Vector3(dc, 0f, dr)) < 1e-3f;
        });
        return side;
    }
}
