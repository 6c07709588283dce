namespace Junction.Engine;

/// <summary>
/// Collects the lines logged by the code that runs inside it (the same logical flow, including
/// tasks it starts), so tests can assert on log output while other tests log in parallel.
/// Nested captures each see the lines; disposing ends the capture.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private bool disposed;

    internal LogCapture(LogCapture? parent) => Parent = parent;

    internal LogCapture? Parent { get; }

    /// <summary>A snapshot of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
                return entries.ToArray();
        }
    }

    internal void Add(LogLevel level, string message)
    {
        lock (entries)
        {
            if (!disposed)
                entries.Add(new LogEntry(level, message));
        }
    }

    public void Dispose()
    {
        lock (entries)
            disposed = true;
        Log.EndCapture(this);
    }
}
