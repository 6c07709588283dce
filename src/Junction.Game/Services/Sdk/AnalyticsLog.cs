using System.Globalization;
using System.Text;
using Junction.Engine;

namespace Junction.Game.Services.Sdk;

/// <summary>
/// Analytics as one JSON line per event in analytics.jsonl. A failed write is logged once and the
/// game goes on; analytics never stop play.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private bool failing;

    public AnalyticsLog(string path) => this.path = path;

    public bool enabled { get; set; } = true;

    /// <summary>Writes {"time":...,"event":name, fields...}; field values are ints.</summary>
    public void Write(string eventName, params (string name, int value)[] fields)
    {
        if (!enabled)
            return;
        var line = new StringBuilder(96);
        line.Append("{\"time\":\"").Append(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)).Append('"');
        line.Append(",\"event\":").Append(Quote(eventName));
        foreach (var (name, value) in fields)
            line.Append(',').Append(Quote(name)).Append(':').Append(value.ToString(CultureInfo.InvariantCulture));
        line.Append("}\n");
        try
        {
            File.AppendAllText(path, line.ToString());
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Error("Analytics could not be written to {0}: {1}", path, e.Message);
            failing = true;
        }
    }

    private static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            if (c is '"' or '\\')
                sb.Append('\\').Append(c);
            else if (c < ' ')
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
