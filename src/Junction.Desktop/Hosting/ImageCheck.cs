/*
 * Loads the picture through raylib, converts it to RGBA bytes and lets ImageStatistics judge how
 * varied it is. Run returns 0 for a varied picture and 1 for a missing, unreadable or nearly
 * uniform one, with the reason on the error stream.
 */
using System.Globalization;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>The --check-image verb: reads a saved screenshot and fails when it looks blank.</summary>
public static class ImageCheck
{
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"check-image: '{path}' does not exist.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Console.Error.WriteLine($"check-image: '{path}' is not a readable picture.");
            return 1;
        }
        try
        {
            // Measure steps four bytes a pixel, so other layouts must be converted first; a 100x50
            // picture then gives 20,000 bytes.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The span points into raylib's own memory, so it must not be used after UnloadImage.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var stats = ImageStatistics.Measure(pixels);
            string summary = string.Create(CultureInfo.InvariantCulture,
                $"{path}: {image.Width}x{image.Height}, {stats.DistinctColours} colours, brightness spread {stats.LuminanceDeviation:0.0}");
            if (stats.LooksBlank)
            {
                Console.Error.WriteLine($"check-image: {summary}: nearly one colour, the window drew nothing useful.");
                return 1;
            }
            Console.WriteLine($"check-image: {summary}: ok");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
