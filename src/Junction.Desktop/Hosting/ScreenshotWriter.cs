using Junction.Engine;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The window's screenshots, asked for by the game during a frame and written once that frame is
/// painted, into the "screenshots" folder of the data folder. A name already taken gets a number
/// ("_2", "_3" …) so no earlier picture is ever overwritten.
/// </summary>
public sealed class ScreenshotWriter : IScreenCapture
{
    public const string FolderName = "screenshots";

    private readonly Func<string, int, bool> save;
    private readonly List<(string fileName, int superSize, Action<string?, string?> done)> pending = new();

    /// <param name="dataFolder">The data folder the screenshots folder lives in.</param>
    /// <param name="save">Writes the painted frame to a path at a size factor; false when it could not.</param>
    public ScreenshotWriter(string dataFolder, Func<string, int, bool> save)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.save = save;
    }

    public string Folder { get; }

    public bool HasPending => pending.Count > 0;

    public void CaptureScreenshot(string fileName, int superSize, Action<string?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(done);
        pending.Add((fileName, superSize, done));
    }

    /// <summary>Writes every screenshot asked for this frame; call after painting, before presenting.</summary>
    public void SavePending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (fileName, superSize, done) = pending[i];
            var (path, problem) = Write(fileName, superSize);
            done(path, problem);
        }
        pending.Clear();
    }

    /// <summary>The path for <paramref name="fileName"/> in <paramref name="folder"/>, numbered when the name is taken.</summary>
    public static string UniquePath(string folder, string fileName)
    {
        string path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
            return path;
        string stem = Path.GetFileNameWithoutExtension(fileName), extension = Path.GetExtension(fileName);
        for (int n = 2; ; n++)
        {
            path = Path.Combine(folder, $"{stem}_{n}{extension}");
            if (!File.Exists(path))
                return path;
        }
    }

    private (string? path, string? problem) Write(string fileName, int superSize)
    {
        // The game names the file; it never chooses where it goes.
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return (null, $"'{fileName}' is not a plain file name");
        try
        {
            Directory.CreateDirectory(Folder);
            string path = UniquePath(Folder, fileName);
            return save(path, Math.Max(1, superSize)) ? (path, null) : (null, $"the frame could not be written to '{path}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }
}
