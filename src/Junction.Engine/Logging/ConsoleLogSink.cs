namespace Junction.Engine.Logging;

/// <summary>Writes info lines to standard output and warnings and errors to standard error, without rich-text tags.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object writeLock = new();
    private char[] plain = new char[1024];

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            lock (writeLock)
            {
                if (plain.Length < message.Length)
                    plain = new char[message.Length];
                int length = LogMarkup.Strip(message, plain);
                if (level != LogLevel.Info)
                    writer.Write(level == LogLevel.Warning ? "Warning: " : "Error: ");
                writer.WriteLine(plain.AsSpan(0, length));
            }
        }
        catch (IOException)
        {
            // A closed console (e.g. a detached pipe) must not take the game down.
        }
    }
}
