using System.Globalization;

namespace Junction.Engine;

/// <summary>The engine's log with info, warning and error, and {0} formats.</summary>
public static class Log
{
    public static void Info(string format, params object?[] args) => Write("INFO", format, args);
    public static void Warning(string format, params object?[] args) => Write("WARN", format, args);
    public static void Error(string format, params object?[] args) => Write("ERROR", format, args);

    private static void Write(string level, string format, object?[] args)
    {
        string text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        Console.Error.WriteLine($"[{level}] {text}");
    }
}
