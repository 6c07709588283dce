namespace Junction.Engine.Logging;

/// <summary>Writes info lines to standard output and warnings and errors to standard error, without rich-text tags.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        try
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            string plain = LogMarkup.Strip(message);
            writer.WriteLine(level == LogLevel.Info ? plain : $"{level}: {plain}");
        }
        catch (IOException)
        {
            // A closed console (e.g. a detached pipe) must not take the game down.
        }
    }
}
