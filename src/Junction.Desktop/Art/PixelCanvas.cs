using System.Numerics;
using Junction.Engine;

namespace Junction.Desktop.Art;

/// <summary>
/// A small software canvas that paints distance-function shapes with smooth edges. Pixels are kept
/// premultiplied while painting and handed out straight, with the colour of the edges bled into the
/// transparent surroundings so that filtered sampling shows no dark fringes.
/// </summary>
public sealed class PixelCanvas
{
    private const int SkipBlock = 8;
    private const float SkipSlack = 0.05f;

    private readonly Vector4[] pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The straight colour of a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = pixels[y * Width + x];
        return p.W > 0f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Color.clear;
    }

    public void Fill(Sdf shape, Color color) => Fill(shape, _ => color, 0f);

    /// <summary>Paints the shape with a colour that may change across it (gradients, shading).</summary>
    public void Fill(Sdf shape, Func<Vector2, Color> color) => Fill(shape, color, 0f);

    /// <summary>Paints the shape with an edge blurred over the given distance either side (shadows, glows).</summary>
    public void FillSoft(Sdf shape, Color color, float softness) => Fill(shape, _ => color, softness);

    /// <summary>Paints the shape over a darker outline of the given width drawn outside it.</summary>
    public void FillOutlined(Sdf shape, Color fill, Color outline, float outlineWidth)
    {
        Fill(Shapes.Grow(shape, outlineWidth), outline);
        Fill(shape, fill);
    }

    public void FillOutlined(Sdf shape, Func<Vector2, Color> fill, Color outline, float outlineWidth)
    {
        Fill(Shapes.Grow(shape, outlineWidth), outline);
        Fill(shape, fill);
    }

    /// <summary>A vertical gradient between two colours over the rows top…bottom.</summary>
    public static Func<Vector2, Color> VerticalGradient(Color top, Color bottom, float topY, float bottomY) =>
        p => Color.Lerp(top, bottom, (p.Y - topY) / (bottomY - topY));

    /// <summary>Copies another canvas in at the given pixel offset, replacing what is there.</summary>
    public void Place(PixelCanvas source, int left, int top)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = top + y;
            if ((uint)ty >= (uint)Height)
                continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = left + x;
                if ((uint)tx < (uint)Width)
                    pixels[ty * Width + tx] = source.pixels[y * source.Width + x];
            }
        }
    }

    /// <summary>
    /// Straight RGBA bytes, row by row from the top. Fully transparent pixels take the average colour
    /// of their painted neighbours (repeated a few rings outward) so filtering blends towards the edge colour.
    /// </summary>
    public byte[] ToRgba8(int bleedRings = 4)
    {
        var straight = new Vector4[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            straight[i] = p.W > 0f ? new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Vector4.Zero;
        }

        var known = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
            known[i] = pixels[i].W > 0f;
        for (int ring = 0; ring < bleedRings; ring++)
        {
            var next = (bool[])known.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i])
                        continue;
                    var sum = Vector3.Zero;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height)
                                continue;
                            int n = ny * Width + nx;
                            if (!known[n])
                                continue;
                            sum += new Vector3(straight[n].X, straight[n].Y, straight[n].Z);
                            count++;
                        }
                    }
                    if (count == 0)
                        continue;
                    var average = sum / count;
                    straight[i] = new Vector4(average, 0f);
                    next[i] = true;
                }
            }
            known = next;
        }

        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < straight.Length; i++)
        {
            bytes[i * 4 + 0] = ToByte(straight[i].X);
            bytes[i * 4 + 1] = ToByte(straight[i].Y);
            bytes[i * 4 + 2] = ToByte(straight[i].Z);
            bytes[i * 4 + 3] = ToByte(straight[i].W);
        }
        return bytes;
    }

    private void Fill(Sdf shape, Func<Vector2, Color> color, float softness)
    {
        // The shapes' distances change by at most a pixel per pixel, so one distance at a block's
        // centre tells a block lying wholly beyond the edge (no paint) or wholly inside it (full
        // cover) instead of a block's worth. A little slack absorbs rounding.
        float edge = (softness > 0f ? softness : 0.5f) + SkipSlack;
        for (int top = 0; top < Height; top += SkipBlock)
        {
            int bottom = Math.Min(top + SkipBlock, Height);
            for (int left = 0; left < Width; left += SkipBlock)
            {
                int right = Math.Min(left + SkipBlock, Width);
                var centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
                float reach = new Vector2(right - left - 1, bottom - top - 1).Length() / 2f;
                float d = shape(centre);
                if (d - reach >= edge)
                    continue;
                FillBlock(shape, color, softness, left, top, right, bottom, covered: d + reach <= -edge);
            }
        }
    }

    private void FillBlock(Sdf shape, Func<Vector2, Color> color, float softness, int left, int top, int right, int bottom, bool covered)
    {
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = covered ? 1f : Coverage(shape(p), softness);
                if (coverage <= 0f)
                    continue;
                var c = color(p);
                float alpha = Math.Clamp(c.a, 0f, 1f) * coverage;
                ref var dst = ref pixels[y * Width + x];
                dst = new Vector4(c.r * alpha, c.g * alpha, c.b * alpha, alpha) + dst * (1f - alpha);
            }
        }
    }

    private static float Coverage(float distance, float softness) =>
        softness > 0f ? SmoothCoverage(distance, softness) : Math.Clamp(0.5f - distance, 0f, 1f);

    private static float SmoothCoverage(float distance, float softness)
    {
        float t = Math.Clamp((softness - distance) / (2f * softness), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
