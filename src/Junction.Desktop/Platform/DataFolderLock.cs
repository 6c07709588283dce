namespace Junction.Desktop.Platform;

/// <summary>
/// Holds the data folder for one running copy of the game: a second copy on the same folder would
/// silently write over the first one's progress. The lock is an open file the system releases
/// with the process, so a crashed copy leaves nothing that blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "junction.lock";

    private readonly FileStream stream;
    private readonly string path;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        this.path = path;
    }

    /// <summary>The folder's lock, or null while another copy of the game holds it.</summary>
    public static DataFolderLock? TryAcquire(DataFolder folder)
    {
        string path = System.IO.Path.Combine(folder.Path, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            stream.SetLength(0);
            var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(Environment.ProcessId);
            writer.Flush();
            return new DataFolderLock(stream, path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        stream.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock file left behind is released already; the next start takes it over.
        }
    }
}
