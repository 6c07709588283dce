namespace Junction.Engine.Logging;

/// <summary>
/// Receives every formatted log line. The line's characters are lent for the call only (a buffer
/// reused for the next line). Implementations must not throw.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, ReadOnlySpan<char> message);
}
