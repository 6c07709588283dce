using System.Globalization;
using Junction.Engine.Logging;

namespace Junction.Engine;

/// <summary>
/// The game's one log. Messages use {0}-style formats read with the invariant culture; a message
/// without arguments is written as it stands, so braces in plain text are safe, and a format that
/// does not match its arguments is written raw rather than thrown. Colour tags in the text are kept.
/// The host adds the sinks; with none and no capture, a call costs a couple of reads. A call with
/// up to three arguments takes them typed and formats them into a buffer of its thread, so a line
/// written in play allocates nothing; only a capture (tests) turns the line into a string.
/// </summary>
public static class Log
{
    private static readonly object sinkLock = new();
    private static volatile ILogSink[] sinks = [];
    private static readonly AsyncLocal<LogCapture?> currentCapture = new();

    // Longer lines are formatted the allocating way.
    private const int LineCapacity = 1024;

    [ThreadStatic]
    private static char[]? lineBuffer;

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void Info<T0>(string format, T0 arg0) => Write(LogLevel.Info, format, 1, arg0, 0, 0);

    public static void Info<T0, T1>(string format, T0 arg0, T1 arg1) => Write(LogLevel.Info, format, 2, arg0, arg1, 0);

    public static void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => Write(LogLevel.Info, format, 3, arg0, arg1, arg2);

    public static void Warning<T0>(string format, T0 arg0) => Write(LogLevel.Warning, format, 1, arg0, 0, 0);

    public static void Warning<T0, T1>(string format, T0 arg0, T1 arg1) => Write(LogLevel.Warning, format, 2, arg0, arg1, 0);

    public static void Warning<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => Write(LogLevel.Warning, format, 3, arg0, arg1, arg2);

    public static void Error<T0>(string format, T0 arg0) => Write(LogLevel.Error, format, 1, arg0, 0, 0);

    public static void Error<T0, T1>(string format, T0 arg0, T1 arg1) => Write(LogLevel.Error, format, 2, arg0, arg1, 0);

    public static void Error<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => Write(LogLevel.Error, format, 3, arg0, arg1, arg2);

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

        Deliver(level, Format(format, args), targets, capture);
    }

    private static void Write<T0, T1, T2>(LogLevel level, string format, int count, T0 arg0, T1 arg1, T2 arg2)
    {
        var targets = sinks;
        var capture = currentCapture.Value;
        if (targets.Length == 0 && capture is null)
            return;

        var buffer = lineBuffer ??= new char[LineCapacity];
        if (format is not null && LogFormat.TryWrite(buffer, format, count, arg0, arg1, arg2, out int length))
        {
            Deliver(level, buffer.AsSpan(0, length), targets, capture);
            return;
        }
        object?[] args = count switch
        {
            1 => [arg0],
            2 => [arg0, arg1],
            _ => [arg0, arg1, arg2],
        };
        Deliver(level, Format(format, args), targets, capture);
    }

    private static void Deliver(LogLevel level, ReadOnlySpan<char> message, ILogSink[] targets, LogCapture? capture)
    {
        if (capture is not null)
        {
            string line = message.ToString();
            for (var c = capture; c is not null; c = c.Parent)
                c.Add(level, line);
        }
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
