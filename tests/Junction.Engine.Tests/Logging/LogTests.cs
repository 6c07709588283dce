/*
 * Checks the engine's log from three sides: how a format and its arguments become one line, who
 * receives that line, and what the file and console sinks write. Most tests open a capture, log
 * through the static Log class and compare the captured entries, while the sink tests call Write
 * on a sink directly. Log sinks and Console.Out are shared by the whole process, so tests that
 * touch them put them back in a finally block. Files go into a temporary folder owned by the test
 * instance.
 */
using Junction.Engine.Logging;

namespace Junction.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own and
    /// Dispose deletes it with everything inside. A sink must be closed before that, or its open
    /// file could block the deletion on Windows.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("junction-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds a format, its arguments and the expected line. When the format asks for an
    /// argument that isn't there, or is malformed, the raw format is logged in full: one argument
    /// for two placeholders gives back both placeholders unfilled, not a half-filled line. A null
    /// argument prints as nothing.
    /// </summary>
    public static TheoryData<string, object?[], string> Formats => new()
    {
        { "Plain text keeps {braces} and {0}", [], "Plain text keeps {braces} and {0}" },
        { "<color=orange>[Levels] </color>Loaded level {0} of {1}", [3, "main"], "<color=orange>[Levels] </color>Loaded level 3 of main" },
        { "Ratio {0:0.00}", [1.5], "Ratio 1.50" },
        { "Missing argument {0} {1}", [1], "Missing argument {0} {1}" },
        { "Broken {format", [1], "Broken {format" },
        { "Null argument [{0}]", [null], "Null argument []" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Formats_with_arguments_and_never_throws_on_a_bad_format(string format, object?[] args, string expected)
    {
        using var capture = Log.Capture();
        Log.Warning(format, args);
        Assert.Equal([new LogEntry(LogLevel.Warning, expected)], capture.Entries);
    }

    private enum Kind
    {
        Regular,
        Bonus,
    }

    /// <summary>
    /// Each format runs against three, two and one arguments, so one row can be valid for one call
    /// and short of arguments for the next: a placeholder with index 2 is filled only by the
    /// three-argument call. The 1500-character row forces a line that outgrows the buffer.
    /// </summary>
    public static TheoryData<string> TypedFormats => new()
    {
        "Setup total peeps:{0}",
        "Level {0} setup. Type: {1}",
        "{2}{1}{0} and {{escaped}} {0:0.00} {1:G}",
        "Refused specs {1:D3} {0:x}",
        new string('x', 1500) + " longer than the line buffer {0}",
        "Aligned [{0,5}]",
        "Missing {3}",
        "Unclosed {0",
        "Lone } brace",
        "Bad spec {0:{x}}",
        "No placeholders",
        "",
    };

    [Theory]
    [MemberData(nameof(TypedFormats))]
    public void Typed_arguments_give_the_line_the_boxed_ones_would(string format)
    {
        using var capture = Log.Capture();
        Log.Info(format, 1.5f, Kind.Bonus, "text");
        Log.Info(format, 42, (string?)null);
        Log.Error(format, -7);
        // The brackets pass one object array, which boxes the values; the three calls above pass
        // the same values as separate arguments. Keep both groups in the same order, since the
        // comparison below pairs them by position.
        Log.Info(format, [1.5f, Kind.Bonus, "text"]);
        Log.Info(format, [42, null]);
        Log.Error(format, [-7]);

        var lines = capture.Entries;
        // Entries 0 to 2 come from the separate arguments and 3 to 5 from the arrays, so level and
        // text must match pairwise, also where the format is broken.
        Assert.Equal(lines.Skip(3), lines.Take(3));
    }

    [Fact]
    public async Task Capture_sees_only_its_own_flow_nests_and_stops_when_disposed()
    {
        // Eight flows log at the same time. Task.Yield lets a flow resume on another pool thread,
        // so a capture tied to a thread instead of the async flow would lose lines or pick up
        // those of a neighbour.
        var tasks = Enumerable.Range(0, 8).Select(i => Task.Run(async () =>
        {
            using var capture = Log.Capture();
            for (int n = 0; n < 20; n++)
            {
                Log.Info("flow {0} line {1}", i, n);
                await Task.Yield();
            }
            return capture.Entries;
        })).ToArray();
        var captured = await Task.WhenAll(tasks);
        for (int i = 0; i < captured.Length; i++)
            Assert.Equal(Enumerable.Range(0, 20).Select(n => $"flow {i} line {n}"), captured[i].Select(e => e.Message));

        // A line logged inside the inner capture reaches both captures. Disposing the inner one
        // must leave the outer one listening, which the second line proves.
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            Log.Error("both");
            Assert.Equal([new LogEntry(LogLevel.Error, "both")], inner.Entries);
        }
        Log.Info("outer only");
        Assert.Equal(["both", "outer only"], outer.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Sinks_receive_lines_until_removed()
    {
        var sink = new RecordingSink();
        string marker = Guid.NewGuid().ToString("N");
        Log.AddSink(sink);
        // Without the finally block a failing log call would leave the sink registered for the
        // tests that follow.
        try
        {
            Log.Info("first {0}", marker);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Log.Info("second {0}", marker);

        // Other tests may log meanwhile; only this test's lines are checked.
        Assert.Equal([(LogLevel.Info, $"first {marker}")], sink.Lines.Where(l => l.Message.Contains(marker)));
    }

    [Fact]
    public void File_sink_appends_timestamped_lines_across_instances()
    {
        // The logs subfolder doesn't exist yet, so the sink has to create it. The second sink
        // opens the same path after the first is disposed and must add to the file, not replace
        // it.
        string path = Path.Combine(folder, "logs", "game.log");
        using (var sink = new FileLogSink(path))
            sink.Write(LogLevel.Info, "<color=orange>[Levels] </color>started");
        using (var sink = new FileLogSink(path))
            sink.Write(LogLevel.Error, "second run");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO <color=orange>\[Levels\] </color>started$", lines[0]);
        Assert.Matches(@"^\S+Z ERROR second run$", lines[1]);
    }

    [Fact]
    public void File_sink_keeps_one_old_file_when_the_log_grows_too_long()
    {
        string path = Path.Combine(folder, "game.log");
        using (var sink = new FileLogSink(path, maxBytes: 300))
        {
            // A line is 24 characters of timestamp, 6 for the level with its spaces and 22 of
            // text, about 53 bytes with its line end. Some five or six fit in 300 bytes, so 40
            // lines roll the file over several times, yet only one old file may remain.
            for (int i = 0; i < 40; i++)
                sink.Write(LogLevel.Info, $"line {i:00} of a long play");
        }
        using (var sink = new FileLogSink(path, maxBytes: 300))
            sink.Write(LogLevel.Info, "next run");

        Assert.Equal([path, path + ".1"], Directory.GetFiles(folder).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 400);
        Assert.EndsWith("next run", File.ReadAllLines(path)[^1]);
        var old = File.ReadAllLines(path + ".1");
        Assert.InRange(old.Length, 1, 10);
    }

    [Fact]
    public void File_sink_that_cannot_open_its_file_stays_silent()
    {
        using var sink = new FileLogSink(folder); // a folder, not a file
        sink.Write(LogLevel.Error, "lost");
        Assert.False(sink.IsWriting);
    }

    /// <summary>
    /// The last row holds near misses. Unknown names, an empty closing tag and an unclosed tag
    /// stay. A bold tag nested in a colour tag is cut out, and the remainder stays although it now
    /// looks like a colour tag itself: the text isn't scanned again.
    /// </summary>
    [Theory]
    [InlineData("<color=orange>[Levels] </color>Setup total peeps:4", "[Levels] Setup total peeps:4")]
    [InlineData("<b>bold</b> and <size=20>big</size> <COLOR=#FF0000>red</COLOR>", "bold and big red")]
    [InlineData("1 < 2 and a <tag> that is not markup", "1 < 2 and a <tag> that is not markup")]
    [InlineData("<bold> <i=> <color=a<b>> <size=1 <<b>> </> <color", "<bold>  <color=a> <size=1 <> </> <color")]
    public void The_terminal_gets_messages_without_their_rich_text_tags(string message, string shown)
    {
        var previous = Console.Out;
        var written = new StringWriter();
        Console.SetOut(written);
        try
        {
            new ConsoleLogSink().Write(LogLevel.Info, message);
        }
        finally
        {
            Console.SetOut(previous);
        }
        Assert.Equal(shown + Environment.NewLine, written.ToString());
    }

    private sealed class RecordingSink : ILogSink
    {
        private readonly List<(LogLevel Level, string Message)> lines = [];

        public IReadOnlyList<(LogLevel Level, string Message)> Lines
        {
            get
            {
                // Lines can arrive from tests on other threads, so reads and writes share this
                // lock, and the reader gets a copy that can't change while it is enumerated.
                lock (lines)
                    return lines.ToArray();
            }
        }

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            // A span can't be stored in a list, so the text is copied into a string here.
            lock (lines)
                lines.Add((level, message.ToString()));
        }
    }
}
