using System.Globalization;
using Junction.Engine.Logging;

namespace Junction.Engine;

/// <summary>
/// The game's one log. Messages use {0}-style formats read with the invariant culture; a message
/// without arguments is written as it stands, so braces in plain text are safe, and a format that
/// does not match its arguments is written raw rather than thrown. Colour tags in the text are kept.
/// The host adds the sinks; with none and no capture, a call costs a couple of reads.
/// </summary>
public static class Log
{
    private static readonly object sinkLock = new();
    private static volatile ILogSink[] sinks = [];
    private static readonly AsyncLocal<LogCapture?> currentCapture = new();

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (sinkLock)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinkLock)
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Starts collecting the lines logged in this logical flow until the scope is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(currentCapture.Value);
        currentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (ReferenceEquals(currentCapture.Value, capture))
            currentCapture.Value = capture.Parent;
    }

    private static void Write(LogLevel level, string format, object?[]? args)
    {
        var targets = sinks;
        var capture = currentCapture.Value;
        if (targets.Length == 0 && capture is null)
            return;

        string message = Format(format, args);
        for (var c = capture; c is not null; c = c.Parent)
            c.Add(level, message);
        foreach (var sink in targets)
            sink.Write(level, message);
    }

    private static string Format(string? format, object?[]? args)
    {
        if (format is null)
            return string.Empty;
        if (args is null || args.Length == 0)
            return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
