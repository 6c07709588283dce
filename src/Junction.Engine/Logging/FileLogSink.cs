using System.Globalization;
using System.Text;

namespace Junction.Engine.Logging;

/// <summary>
/// Appends each line to a file as "UTC timestamp LEVEL message" and flushes it, so the file is
/// complete up to a crash. A file grown past <see cref="MaxBytes"/> becomes "&lt;file&gt;.1" (the one
/// old file kept) and a new one starts. When the file cannot be opened or written, the sink stops
/// writing and never throws: a log must not be the reason the game fails.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L << 20;

    private readonly object writeLock = new();
    private StreamWriter? writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        MaxBytes = maxBytes;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            writer = null;
        }
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Where the previous file goes when the log grows too long.</summary>
    public string OldPath => Path + ".1";

    /// <summary>False once the file could not be opened or a write failed.</summary>
    public bool IsWriting
    {
        get
        {
            lock (writeLock)
                return writer is not null;
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        Span<char> stamp = stackalloc char[32];
        lock (writeLock)
        {
            if (writer is null)
                return;
            try
            {
                DateTime.UtcNow.TryFormat(stamp, out int stampLength, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
                writer.Write(stamp[..stampLength]);
                writer.Write(' ');
                writer.Write(LevelName(level));
                writer.Write(' ');
                writer.WriteLine(message);
                writer.Flush();
                if (writer.BaseStream.Length > MaxBytes)
                    Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Close();
            }
        }
    }

    private void Open()
    {
        if (File.Exists(Path) && new FileInfo(Path).Length > MaxBytes)
            File.Move(Path, OldPath, overwrite: true);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private void Rotate()
    {
        writer!.Dispose();
        writer = null;
        Open();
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
