namespace Junction.Desktop.Art;

/// <summary>
/// A picture's mipmap levels made on the CPU, so a worker can make them before the upload: a
/// software GL makes them on the main thread, and compiles a shader per pixel format to do it.
/// Each level averages 2 × 2 texels of the one above, across and then down, each mean rounded half
/// up, so the levels come out as a GL driver's filtering makes them; down to 1 × 1, the levels one
/// after the other in one buffer, as raylib uploads them.
/// </summary>
public static class MipChain
{
    /// <summary>The picture's bytes followed by every smaller level; <paramref name="levels"/> counts them all.</summary>
    public static byte[] Build(ReadOnlySpan<byte> picture, int width, int height, int channels, out int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (picture.Length != width * height * channels)
            throw new ArgumentException("The picture's size does not match its width, height and channels.", nameof(picture));

        levels = 1;
        int total = picture.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        var chain = new byte[total];
        picture.CopyTo(chain);

        int source = 0, sourceWidth = width, sourceHeight = height;
        int target = picture.Length;
        while (sourceWidth > 1 || sourceHeight > 1)
        {
            int targetWidth = Math.Max(1, sourceWidth / 2), targetHeight = Math.Max(1, sourceHeight / 2);
            Halve(chain, source, sourceWidth, sourceHeight, target, targetWidth, targetHeight, channels);
            source = target;
            target += targetWidth * targetHeight * channels;
            sourceWidth = targetWidth;
            sourceHeight = targetHeight;
        }
        return chain;
    }

    /// <summary>Two texels' mean rounded half up, as filtering halfway between them gives it.</summary>
    private static int Mean(int a, int b) => (a + b + 1) >> 1;

    private static void Halve(byte[] chain, int source, int sourceWidth, int sourceHeight, int target, int targetWidth, int targetHeight, int channels)
    {
        int sourceRow = sourceWidth * channels;
        // A side already 1 texel long is not halved: its texel stands in for the missing neighbour.
        int stepX = sourceWidth > 1 ? channels : 0, stepY = sourceHeight > 1 ? sourceRow : 0;
        for (int y = 0; y < targetHeight; y++)
        {
            int top = source + 2 * y * sourceRow;
            int to = target + y * targetWidth * channels;
            for (int x = 0; x < targetWidth; x++)
            {
                int from = top + 2 * x * stepX;
                for (int c = 0; c < channels; c++, from++, to++)
                {
                    int upper = Mean(chain[from], chain[from + stepX]), lower = Mean(chain[from + stepY], chain[from + stepX + stepY]);
                    chain[to] = (byte)Mean(upper, lower);
                }
            }
        }
    }
}
