/*
 * Tests a key-value store that answers from memory and saves its contents as one JSON file. Each
 * test works in its own temporary folder and usually follows one pattern: change values, call
 * Flush to wait for saving, then read the file or open a second store on the same path as a
 * restart. The rest break something on purpose, such as damaged contents, a leftover temporary
 * file or a path that cannot be written, and check that values stay usable, old bytes are kept and
 * the log stays short.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Junction.Engine.Storage;

namespace Junction.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so no two cases share a folder.
    /// This initializer runs before the constructor body, which needs the folder to form the path.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("junction-store-").FullName;
    private readonly string path;

    public FileKeyValueStoreTests() => path = Path.Combine(folder, "store.json");

    /// <summary>
    /// Recursive because tests leave files and even a subfolder behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_in_the_documented_format()
    {
        var store = new FileKeyValueStore(path);
        store.SetInt("SOUND", 1);
        store.SetInt("MUSIC", int.MinValue);
        // Mixes characters that need JSON escapes with a valid surrogate pair and a lone
        // surrogate. UTF-8 cannot encode the lone one, so the file must hold it as an escape for
        // it to survive the restart.
        store.SetString("PLAYER_NAME", "Zoë \"the\" driver\n\\ 🚂 \ud800");
        store.SetString("EMPTY", "");
        store.SetInt("GONE", 3);
        store.DeleteKey("GONE");
        store.Flush();

        // Keys come out in sorted order, not in the order they were set, and each value is tagged
        // i or s for its type. The deleted key leaves no trace.
        Assert.Equal(
            "{\"EMPTY\":{\"s\":\"\"},\"MUSIC\":{\"i\":-2147483648},\"PLAYER_NAME\":{\"s\":\"Zoë \\\"the\\\" driver\\n\\\\ 🚂 \\ud800\"},\"SOUND\":{\"i\":1}}",
            File.ReadAllText(path));

        var restarted = new FileKeyValueStore(path);
        Assert.Equal(1, restarted.GetInt("SOUND"));
        Assert.Equal(int.MinValue, restarted.GetInt("MUSIC"));
        Assert.Equal("Zoë \"the\" driver\n\\ 🚂 \ud800", restarted.GetString("PLAYER_NAME"));
        Assert.True(restarted.HasKey("EMPTY"));
        Assert.False(restarted.HasKey("GONE"));
        // No temporary file may remain beside the store after a flush.
        Assert.Equal(["store.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void An_unchanged_value_is_not_written_again()
    {
        var store = new FileKeyValueStore(path);
        store.SetInt("SOUND", 1);
        store.SetString("NAME", "Ada");
        store.Flush();
        // With the file gone, any further write would bring it back, so its absence below proves
        // that none happened.
        File.Delete(path);

        store.SetInt("SOUND", 1);
        store.SetString("NAME", "Ada");
        store.SetStringFrom("NAME", new StringBuilder("Ada"));
        store.DeleteKey("MISSING");
        // Reserving room is not a change of value, whether or not the key exists.
        store.ReserveText("RECORD", 100);
        store.ReserveText("NAME", 100);
        store.Flush();
        Assert.False(File.Exists(path));

        store.SetInt("SOUND", 0);
        store.Flush();
        // The fallback is 1, so the 0 can come just from the file.
        Assert.Equal(0, new FileKeyValueStore(path).GetInt("SOUND", 1));
    }

    /// <summary>
    /// Broken at different levels: syntax, the type of the root, the shape of an entry, two type
    /// tags at once, and a number above int.MaxValue (2,147,483,647). The store has to reject the
    /// whole file, not just the entry.
    /// </summary>
    public static TheoryData<byte[]> UnreadableContents => new()
    {
        "{\"SOUND\":{\"i\":1}"u8.ToArray(),
        "garbage"u8.ToArray(),
        Array.Empty<byte>(),
        "[{\"i\":1}]"u8.ToArray(),
        "{\"SOUND\":1}"u8.ToArray(),
        "{\"SOUND\":{\"i\":1,\"s\":\"x\"}}"u8.ToArray(),
        "{\"SOUND\":{\"i\":3000000000}}"u8.ToArray(),
        "{\"SOUND\":{\"i\":\"1\"}}"u8.ToArray(),
        "{\"\":{\"i\":1}}"u8.ToArray(),
        new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'{', (byte)'}', (byte)'}' },
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void An_unreadable_file_is_moved_aside_intact_and_the_store_starts_empty(byte[] contents)
    {
        File.WriteAllBytes(path, contents);
        // Capture starts before the store is built, because loading happens in the constructor and
        // the warning is logged there.
        using var log = Log.Capture();

        var store = new FileKeyValueStore(path);

        Assert.False(store.HasKey("SOUND"));
        // A single file in the folder shows that the contents were moved, not copied, leaving the
        // path free for the next save.
        string aside = Assert.Single(Directory.GetFiles(folder));
        Assert.Matches(@"store\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(contents, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        Assert.Contains(aside, warning.Message);

        store.SetInt("SOUND", 0);
        store.Flush();
        Assert.Equal(0, new FileKeyValueStore(path).GetInt("SOUND", 1));
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_gets_a_counter_and_nothing_is_overwritten()
    {
        // A fixed clock forces the three names to collide. Each constructor moves the broken file
        // away, so the next write to the path starts fresh, and the counter goes from no suffix to
        // -1 and -2.
        var now = new DateTime(2024, 3, 9, 14, 5, 7, DateTimeKind.Utc);
        File.WriteAllText(path, "first");
        _ = new FileKeyValueStore(path, () => now);
        File.WriteAllText(path, "second");
        _ = new FileKeyValueStore(path, () => now);
        File.WriteAllText(path, "third");
        _ = new FileKeyValueStore(path, () => now);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-20240309T140507Z"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-20240309T140507Z-1"));
        Assert.Equal("third", File.ReadAllText(path + ".corrupt-20240309T140507Z-2"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        var before = new FileKeyValueStore(path);
        before.SetInt("LEVEL", 4);
        before.Flush();
        // Cut off in the middle of an entry, as an interrupted write would leave it. The finished
        // store.json next to it must win, so LEVEL is still 4.
        File.WriteAllText(path + ".tmp", "{\"LEVEL\":{\"i\"");

        var store = new FileKeyValueStore(path);

        Assert.Equal(4, store.GetInt("LEVEL"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Failed_writes_keep_values_in_memory_log_once_and_recover()
    {
        // A folder where the file should be: works even as root, who ignores permissions.
        Directory.CreateDirectory(path);
        using var log = Log.Capture();
        var store = new FileKeyValueStore(path);

        // Several changes fail while the path is blocked, yet one error is logged for the whole
        // outage. The values are still served from memory.
        store.SetInt("COINS", 10);
        store.SetString("NAME", "Ada");
        store.SetInt("COINS", 11);
        store.Flush();

        Assert.False(store.isSaving);
        Assert.Equal(11, store.GetInt("COINS"));
        Assert.Equal("Ada", store.GetString("NAME"));
        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path));
        Assert.False(File.Exists(path + ".tmp"));

        // Unblocks the path. The next change saves everything held in memory, so NAME, set during
        // the outage, reaches the file along with COINS, and an Info entry reports the recovery.
        Directory.Delete(path);
        store.SetInt("COINS", 12);
        store.Flush();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains(path));
        Assert.True(store.isSaving);

        var restarted = new FileKeyValueStore(path);
        Assert.Equal(12, restarted.GetInt("COINS"));
        Assert.Equal("Ada", restarted.GetString("NAME"));
    }

    [Fact]
    public async Task The_file_only_ever_holds_a_whole_snapshot_moves_forward_and_ends_on_the_last_change()
    {
        const int Changes = 400;
        var store = new FileKeyValueStore(path);
        store.SetInt("COUNT", 0);
        // 64 KiB of padding makes each write long enough for a reader to catch it halfway if the
        // file were written in place.
        store.SetString("PADDING", new string('x', 64 * 1024));
        // The file must exist before the reader starts, or its first read would throw.
        store.Flush();
        using var stop = new CancellationTokenSource();
        var seen = new List<int>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                string text = File.ReadAllText(path);
                // Anchored at both ends with the exact padding length (64 × 1024 = 65536), so a
                // truncated or mixed file cannot match.
                var whole = Regex.Match(text, "^\\{\"COUNT\":\\{\"i\":(\\d+)\\},\"PADDING\":\\{\"s\":\"x{65536}\"\\}\\}$");
                Assert.True(whole.Success, "a snapshot was seen in part");
                seen.Add(int.Parse(whole.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        });

        for (int i = 1; i <= Changes; i++)
            store.SetInt("COUNT", i);
        store.Flush();
        // Stopping and then awaiting the reader passes its failed assertions on to the test, and
        // ensures that the list is no longer being added to when it is checked.
        stop.Cancel();
        await reader;

        Assert.Equal(Changes, new FileKeyValueStore(path).GetInt("COUNT"));
        // Equal to its sorted self means that the counts never went backwards. Repeats and gaps
        // are allowed, since the reader may see a snapshot twice or miss some.
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void A_kept_copy_holds_the_change_just_made_and_nothing_when_there_is_no_file()
    {
        var store = new FileKeyValueStore(path);
        Assert.Null(store.KeepCopy());

        store.SetInt("COINS", 1);
        store.SetString("RECORD", "{\"coins\":");
        // No Flush comes first, so KeepCopy itself must see to it that the latest changes are in
        // the copy.
        string copy = store.KeepCopy()!;

        Assert.Matches(@"store\.json\.damaged-\d{8}T\d{6}Z$", copy);
        Assert.Equal("{\"COINS\":{\"i\":1},\"RECORD\":{\"s\":\"{\\\"coins\\\":\"}}", File.ReadAllText(copy));
    }

    [Fact]
    public void Disposing_writes_what_was_handed_over_before_the_writer_ends()
    {
        var store = new FileKeyValueStore(path);
        for (int i = 1; i <= 50; i++)
            store.SetInt("COINS", i);
        // Also without a Flush: Dispose has to finish pending saves, so the last value, 50, is on
        // disk when it returns. Later changes throw instead of being lost silently.
        store.Dispose();

        Assert.Equal(50, new FileKeyValueStore(path).GetInt("COINS"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("COINS", 51));
    }

    [Fact]
    public void A_file_inside_a_path_that_cannot_be_a_folder_never_throws()
    {
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        using var log = Log.Capture();

        // The parent of this path is a regular file, so neither the folder nor the store file can
        // be created. Construction, changes and Flush must still return normally.
        var store = new FileKeyValueStore(Path.Combine(blocker, "store.json"));
        store.SetInt("COINS", 1);
        store.SetInt("COINS", 2);
        store.Flush();

        Assert.Equal(2, store.GetInt("COINS"));
        // Two changes but one log entry in total, so the repeated failure stays quiet and loading
        // adds nothing of its own.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("x", File.ReadAllText(blocker));
    }
}
