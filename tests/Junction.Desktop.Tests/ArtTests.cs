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

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Every_pixel_near_an_edge_gets_its_share_however_the_canvas_is_divided(float softness)
    {
        // A circle whose edge runs through the blocks the canvas paints by, at every angle.
        var canvas = new PixelCanvas(45, 37);
        var centre = new Vector2(21.3f, 17.8f);
        const float radius = 11.7f;
        canvas.FillSoft(Shapes.Circle(centre, radius), Color.white, softness);
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                float t = Math.Clamp((softness - d) / (2f * softness), 0f, 1f);
                float expected = softness > 0f ? t * t * (3f - 2f * t) : Math.Clamp(0.5f - d, 0f, 1f);
                Assert.Equal(expected, canvas.GetPixel(x, y).a, 5);
            }
        }
    }

    [Theory]
    [InlineData(4, 4, 3, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(8, 2, 4, new[] { 8, 2, 4, 1, 2, 1, 1, 1 })]
    [InlineData(5, 3, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 1, 1, new[] { 1, 1 })]
    public void Mipmap_levels_halve_down_to_one_texel_one_after_the_other(int width, int height, int levels, int[] sizes)
    {
        byte[] chain = MipChain.Build(new byte[width * height * 2], width, height, 2, out int count);
        Assert.Equal(levels, count);
        int total = 0;
        for (int i = 0; i < sizes.Length; i += 2)
            total += sizes[i] * sizes[i + 1] * 2;
        Assert.Equal(total, chain.Length);
    }

    [Fact]
    public void Each_mipmap_texel_is_the_rounded_mean_of_the_four_above_it()
    {
        // One channel, 4 × 2: the left square averages 0, 1, 1, 1; the right one 10, 20, 30, 255.
        byte[] picture = [0, 1, 10, 20, 1, 1, 30, 255];
        byte[] chain = MipChain.Build(picture, 4, 2, 1, out int count);
        Assert.Equal(3, count);
        Assert.Equal(picture, chain[..8]);
        // Across then down, each mean rounded half up: (0+1)→1, (1+1)→1, →1; (10+20)→15, (30+255)→143, →79.
        Assert.Equal(new byte[] { 1, 79 }, chain[8..10]);
        Assert.Equal((byte)40, chain[10]);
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
