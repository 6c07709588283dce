using System.Numerics;
using Junction.Desktop.Rendering;
using Junction.Engine;

namespace Junction.Desktop.Tests;

public class RenderSpaceTests
{
    private static readonly Matrix4x4 Lens = RenderSpace.Perspective(60f, 9f / 16f, 0.3f, 100f);

    [Fact]
    public void Looking_north_east_is_on_the_right_and_up_is_up()
    {
        var view = RenderSpace.View(Vector3.Zero, Quaternion.Identity);
        var east = RenderSpace.Project(new Vector3(1f, 0f, 10f), view, Lens);
        var up = RenderSpace.Project(new Vector3(0f, 1f, 10f), view, Lens);
        Assert.True(east.X > 0f);
        Assert.Equal(0f, east.Y, 4);
        Assert.True(up.Y > 0f);
        Assert.InRange(east.Z, -1f, 1f);
    }

    [Fact]
    public void The_board_camera_sees_the_board_centre_in_the_middle_with_east_to_the_right()
    {
        // The game's camera sits south of the board, pitched down 45° towards it.
        var position = new Vector3(0f, 10f, -10f);
        var rotation = Rotations.Euler(45f, 0f, 0f);
        var view = RenderSpace.View(position, rotation);
        var centre = RenderSpace.Project(Vector3.Zero, view, Lens);
        var east = RenderSpace.Project(new Vector3(2f, 0f, 0f), view, Lens);
        var north = RenderSpace.Project(new Vector3(0f, 0f, 2f), view, Lens);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.True(east.X > 0f);
        Assert.True(north.Y > 0f);
    }

    [Fact]
    public void Mirrored_meshes_placed_by_mirrored_matrices_land_where_the_engine_puts_them()
    {
        var engine = Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, 70f, 5f)) * Matrix4x4.CreateTranslation(3f, 1f, 4f);
        var local = new Vector3(0.5f, 0.2f, 1.5f);
        var expected = RenderSpace.Mirror(Vector3.Transform(local, engine));
        var actual = Vector3.Transform(RenderSpace.Mirror(local), RenderSpace.Model(engine));
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void Widening_the_frustum_keeps_the_middle_where_it_was()
    {
        var view = RenderSpace.View(Vector3.Zero, Quaternion.Identity);
        var wide = RenderSpace.Perspective(60f, 9f / 16f, 0.3f, 100f, -2f, 2f, -1f, 1f);
        var point = new Vector3(0.7f, 0.4f, 6f);
        var normal = RenderSpace.Project(point, view, Lens);
        var widened = RenderSpace.Project(point, view, wide);
        Assert.Equal(normal.X / 2f, widened.X, 4);
        Assert.Equal(normal.Y, widened.Y, 4);
    }
}
