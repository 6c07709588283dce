using System.Text;
using Junction.Engine;
using Junction.Engine.Json;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// Analytics as one JSON line per event in analytics.jsonl. The file stays open from the first
/// event until <see cref="Dispose"/>, and each line goes to it in one unbuffered write, so a crash
/// loses at most the line being written. A failed write is logged once and the game goes on;
/// analytics never stop play.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private bool failing;
    private FileStream? file;

    // Kept from event to event, so logging one allocates nothing.
    private readonly StringBuilder line = new(128);
    private char[] chars = new char[128];
    private byte[] bytes = new byte[256];

    public AnalyticsLog(string path) => this.path = path;

    public bool enabled { get; set; } = true;

    /// <summary>Writes {"time":...,"event":name, fields...}; field values are ints.</summary>
    public void Write(string eventName, params ReadOnlySpan<(string name, int value)> fields)
    {
        if (!enabled)
            return;
        line.Clear();
        line.Append("{\"time\":\"");
        InvariantFormat.Append(line, DateTime.UtcNow, "yyyy-MM-ddTHH:mm:ss.fffZ");
        line.Append("\",\"event\":");
        AppendQuoted(eventName);
        foreach (var (name, value) in fields)
        {
            line.Append(',');
            AppendQuoted(name);
            line.Append(':');
            InvariantFormat.Append(line, value);
        }
        line.Append("}\n");
        try
        {
            AppendLine();
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Opened afresh at the next event, in case the file went away or the disk came back.
            Dispose();
            if (!failing)
                Log.Error("Analytics could not be written to {0}: {1}", path, e.Message);
            failing = true;
        }
    }

    /// <summary>Appends the line to the file as UTF-8 in one unbuffered write.</summary>
    private void AppendLine()
    {
        if (chars.Length < line.Length)
            chars = new char[line.Length * 2];
        var text = chars.AsSpan(0, line.Length);
        line.CopyTo(0, text, line.Length);
        int count = Encoding.UTF8.GetByteCount(text);
        if (bytes.Length < count)
            bytes = new byte[count * 2];
        count = Encoding.UTF8.GetBytes(text, bytes);
        file ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        file.Write(bytes, 0, count);
    }

    /// <summary>Closes the file; an event after this opens it again.</summary>
    public void Dispose()
    {
        var open = file;
        file = null;
        open?.Dispose();
    }

    private void AppendQuoted(string s)
    {
        line.Append('"');
        foreach (char c in s)
        {
            if (c is '"' or '\\')
                line.Append('\\').Append(c);
            else if (c < ' ')
            {
                line.Append("\\u");
                InvariantFormat.AppendHex4(line, c);
            }
            else
                line.Append(c);
        }
        line.Append('"');
    }
}
