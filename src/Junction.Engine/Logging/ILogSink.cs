namespace Junction.Engine.Logging;

/// <summary>Receives every formatted log line. Implementations must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
