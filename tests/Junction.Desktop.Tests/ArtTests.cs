using System.Numerics;
using Junction.Desktop.Art;
using Junction.Engine;

namespace Junction.Desktop.Tests;

public class ArtTests
{
    private static readonly Lazy<AtlasImage> Atlas = new(() => AtlasImage.Paint(SpriteArt.All, 1024));

    [Fact]
    public void Edges_are_smooth_inside_out()
    {
        var canvas = new PixelCanvas(20, 20);
        // The pixel at (15, 10) has its centre exactly on the circle's edge.
        canvas.Fill(Shapes.Circle(new Vector2(10.5f, 10.5f), 5f), Color.white);
        Assert.Equal(1f, canvas.GetPixel(10, 10).a, 3);
        Assert.Equal(0f, canvas.GetPixel(1, 1).a, 3);
        Assert.Equal(0.5f, canvas.GetPixel(15, 10).a, 3);
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_the_edge_they_border()
    {
        var canvas = new PixelCanvas(8, 8);
        canvas.Fill(Shapes.Box(new Vector2(2, 4), new Vector2(2, 4)), Color.red);
        byte[] rgba = canvas.ToRgba8();
        int beside = (4 * 8 + 5) * 4;
        Assert.Equal(0, rgba[beside + 3]);
        Assert.Equal(255, rgba[beside]);
        Assert.Equal(0, rgba[beside + 1]);
    }

    [Fact]
    public void Every_sprite_is_painted_inside_its_own_cell()
    {
        var atlas = Atlas.Value;
        Assert.Equal(SpriteArt.All.Count, atlas.Sprites.Count);
        foreach (var (name, s) in atlas.Sprites)
        {
            float inside = 0f, ring = 0f;
            for (int y = s.Y - AtlasImage.Padding; y < s.Y + s.Height + AtlasImage.Padding; y++)
            {
                for (int x = s.X - AtlasImage.Padding; x < s.X + s.Width + AtlasImage.Padding; x++)
                {
                    float a = atlas.Canvas.GetPixel(x, y).a;
                    bool inCell = x >= s.X && x < s.X + s.Width && y >= s.Y && y < s.Y + s.Height;
                    if (inCell) inside += a; else ring += a;
                }
            }
            Assert.True(inside > 100f, $"'{name}' is nearly empty.");
            Assert.True(ring == 0f, $"'{name}' spills into the padding around its cell.");
        }
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("gem")]
    [InlineData("play")]
    [InlineData("panel")]
    [InlineData("key-empty")]
    public void The_interface_finds_its_sprites_by_name(string name)
    {
        Assert.True(Atlas.Value.Sprites.ContainsKey(name));
    }

    [Fact]
    public void Sliced_sprites_leave_a_middle_to_stretch()
    {
        foreach (var (name, s) in Atlas.Value.Sprites)
            Assert.True(s.SliceBorder * 2 < s.Width, $"'{name}' has no middle between its slice borders.");
    }
}
