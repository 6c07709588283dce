namespace Junction.Game.Content;

/// <summary>Reads the game's own data files, refusing any far larger than such a file can be.</summary>
public static class ContentFile
{
    /// <summary>Twenty times the largest file we ship; a larger one is damage or a mistake, and reading it would only stall the start.</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>The file's text; throws <see cref="IOException"/> when it cannot be read or is too large.</summary>
    public static string ReadText(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxBytes)
            throw new IOException($"it is {length} bytes, more than the {MaxBytes} a content file may have");
        return File.ReadAllText(path);
    }
}
