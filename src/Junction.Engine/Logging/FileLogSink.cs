using System.Globalization;
using System.Text;

namespace Junction.Engine.Logging;

/// <summary>
/// Appends each line to a file as "UTC timestamp LEVEL message" and flushes it, so the file is
/// complete up to a crash. When the file cannot be opened or written, the sink stops writing
/// and never throws: a log must not be the reason the game fails.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object writeLock = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            writer = null;
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or a write failed.</summary>
    public bool IsWriting
    {
        get
        {
            lock (writeLock)
                return writer is not null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (writeLock)
        {
            if (writer is null)
                return;
            try
            {
                writer.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
                writer.Write(' ');
                writer.Write(LevelName(level));
                writer.Write(' ');
                writer.WriteLine(message);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (writeLock)
            Close();
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The buffered tail is lost either way; there is nowhere left to report it.
        }
        writer = null;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
