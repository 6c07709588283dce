namespace Junction.Engine;

/// <summary>One line as <see cref="Log"/> wrote it, after formatting.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
