using System.Globalization;
using System.Text;
using Junction.Engine.Json;

namespace Junction.Engine.Storage;

/// <summary>
/// A store kept in one file. The file is a JSON object mapping each key to {"i":number} for an
/// integer or {"s":"text"} for a text, keys sorted, in UTF-8 without a byte order mark, e.g.
/// {"MUSIC":{"i":0},"PLAYER_NAME":{"s":"Ada"}}.
/// Every change is encoded at once on the caller's thread and handed to the store's one writer
/// thread, so a frame never waits for the disk. The writer writes the newest snapshot it has been
/// handed (one handed over before it got to an older one replaces that one), in order, and
/// atomically: the whole store goes to "&lt;file&gt;.tmp", is flushed to the disk, and is renamed over
/// the file, so a crash leaves the old or the new file, never half of one; a temporary file left
/// by such a crash is removed at load. <see cref="Flush"/> waits until everything handed over is
/// on disk: call it before the process ends.
/// A file that cannot be read is moved aside as "&lt;file&gt;.corrupt-yyyyMMddTHHmmssZ" (UTC, with a
/// counter when that name is taken) with a warning, and the store starts empty. A caller about to
/// replace a value it cannot read asks for a copy first (<see cref="KeepCopy"/>). A failed write
/// keeps the value in memory, logs one error per run of failures and a note when writing works
/// again, and never throws.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStore, IDisposable
{
    // Room for a player's whole store, so the buffers seldom grow in play.
    private const int InitialSize = 8 * 1024;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string tempPath;
    private readonly Func<DateTime> utcNow;

    // Written by the writer thread, read by any.
    private volatile bool writeFailing;

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private bool writeRefused;

    // Reused from write to write, as the game saves on every pick-up, win and press.
    private readonly string? folder;
    private readonly List<string> sortedKeys = new(64);
    private readonly StringBuilder text = new(InitialSize);
    private char[] chars = new char[InitialSize];
    private byte[] encoded = new byte[InitialSize];

    // The hand-over, which never blocks nor allocates on the caller's side. The caller encodes
    // into "encoded" between two steps of "version" (odd while encoding); the writer copies the
    // newest snapshot out and keeps the copy only when the version did not move meanwhile.
    private long version;
    private int encodedLength;
    private long written;
    private volatile bool disposed;
    private readonly AutoResetEvent handedOver = new(false);
    private readonly object flushGate = new();
    private readonly Thread writer;
    private byte[] writerBuffer = new byte[InitialSize];

    public FileKeyValueStore(string path)
        : this(path, () => DateTime.UtcNow)
    {
    }

    internal FileKeyValueStore(string path, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        tempPath = Path + ".tmp";
        folder = System.IO.Path.GetDirectoryName(Path);
        this.utcNow = utcNow;
        Load();
        // Started here rather than at the first change, so a change made in play starts no thread.
        writer = new Thread(WriteHandedOver) { IsBackground = true, Name = "Saved data writer" };
        writer.Start();
    }

    /// <summary>The full path of the store's file.</summary>
    public string Path { get; }

    /// <summary>False once a write has failed, until one works again; a change still on its way to the disk does not count.</summary>
    public override bool isSaving => !writeFailing && !writeRefused;

    /// <summary>Waits until every change handed over so far has been written, or has failed to be.</summary>
    public override void Flush()
    {
        long target = Interlocked.Read(ref version);
        lock (flushGate)
        {
            while (Interlocked.Read(ref written) < target && writer.IsAlive)
                Monitor.Wait(flushGate);
        }
    }

    /// <summary>Writes what was handed over and ends the writer; the store takes no changes after this.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        handedOver.Set();
        writer.Join();
        handedOver.Dispose();
    }

    private protected override void OnChanged(IReadOnlyDictionary<string, StoredValue> current)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (writeRefused)
            return;
        Interlocked.Increment(ref version);
        encodedLength = Encode(current);
        Interlocked.Increment(ref version);
        handedOver.Set();
    }

    private void WriteHandedOver()
    {
        while (true)
        {
            handedOver.WaitOne();
            while (TryCopyNewest(out long copied, out int length))
            {
                WriteFile(writerBuffer.AsSpan(0, length));
                Interlocked.Exchange(ref written, copied);
                lock (flushGate)
                    Monitor.PulseAll(flushGate);
            }
            if (disposed && Interlocked.Read(ref written) == Interlocked.Read(ref version))
            {
                lock (flushGate)
                    Monitor.PulseAll(flushGate);
                return;
            }
        }
    }

    /// <summary>Copies the newest whole snapshot into <see cref="writerBuffer"/>; false when it is written already.</summary>
    private bool TryCopyNewest(out long copied, out int length)
    {
        var spin = new SpinWait();
        while (true)
        {
            copied = Interlocked.Read(ref version);
            length = 0;
            if (copied == Interlocked.Read(ref written))
                return false;
            if ((copied & 1) == 0)
            {
                var source = Volatile.Read(ref encoded);
                length = Volatile.Read(ref encodedLength);
                if (length <= source.Length)
                {
                    if (writerBuffer.Length < length)
                        writerBuffer = new byte[length * 2];
                    source.AsSpan(0, length).CopyTo(writerBuffer);
                    Interlocked.MemoryBarrier();
                    if (Interlocked.Read(ref version) == copied)
                        return true;
                }
            }
            spin.SpinOnce();
        }
    }

    private void WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (folder is not null && !Directory.Exists(folder))
                Directory.CreateDirectory(folder);
            // A bare handle: the bytes are written in one call, so no stream is needed around it.
            using (var handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(tempPath, Path, overwrite: true);
            if (writeFailing)
            {
                writeFailing = false;
                Log.Info("Saved data is being written to {0} again.", Path);
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            TryDelete(tempPath);
            if (!writeFailing)
            {
                writeFailing = true;
                Log.Error("Could not save data to {0} ({1}). Changes are kept in memory and saving is tried again on every change.", Path, e.Message);
            }
        }
    }

    private void Load()
    {
        TryDelete(tempPath);
        if (Directory.Exists(Path))
        {
            Log.Warning("Saved data path {0} is a folder, not a file; starting with empty saved data.", Path);
            return;
        }
        if (!File.Exists(Path))
            return;

        string text;
        try
        {
            text = File.ReadAllText(Path, strictUtf8);
        }
        catch (Exception e) when (IsFileSystemFailure(e) || e is DecoderFallbackException)
        {
            MoveAside(e.Message);
            return;
        }

        var entries = new List<KeyValuePair<string, StoredValue>>();
        if (!TryDecode(text, entries, out string problem))
        {
            MoveAside(problem);
            return;
        }
        foreach (var (key, value) in entries)
            Restore(key, value);
    }

    /// <summary>Copies the file to "&lt;file&gt;.damaged-yyyyMMddTHHmmssZ" (with a counter when taken); null when there is no file or the copy fails.</summary>
    public override string? KeepCopy()
    {
        // The copy is of the store as it is now, not as the writer last got to it.
        Flush();
        if (!File.Exists(Path))
            return null;
        string copy = FreeName("damaged");
        try
        {
            File.Copy(Path, copy, overwrite: false);
            return copy;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Error("Saved data {0} could not be copied to {1} ({2}).", Path, copy, e.Message);
            return null;
        }
    }

    private string FreeName(string kind)
    {
        string stamp = utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = $"{Path}.{kind}-{stamp}";
        for (int n = 1; File.Exists(name) || Directory.Exists(name); n++)
            name = $"{Path}.{kind}-{stamp}-{n}";
        return name;
    }

    private void MoveAside(string problem)
    {
        string aside = FreeName("corrupt");
        try
        {
            File.Move(Path, aside, overwrite: false);
            Log.Warning("Saved data {0} could not be read ({1}). It was moved to {2} and the game starts with empty saved data.",
                Path, problem, aside);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            writeRefused = true;
            Log.Error("Saved data {0} could not be read ({1}) nor moved to {2} ({3}). The game starts with empty saved data and saves nothing, leaving the file as it is.",
                Path, problem, aside, e.Message);
        }
    }

    /// <summary>Encodes the store as UTF-8 into <see cref="encoded"/>; returns the byte count.</summary>
    // A comparison rather than a comparer: sorting with a comparer wraps it anew at every save.
    private static readonly Comparison<string> ordinal = string.CompareOrdinal;

    private int Encode(IReadOnlyDictionary<string, StoredValue> values)
    {
        var keys = sortedKeys;
        keys.Clear();
        if (values is Dictionary<string, StoredValue> dictionary)
        {
            foreach (string key in dictionary.Keys)
                keys.Add(key);
        }
        else
        {
            foreach (string key in values.Keys)
                keys.Add(key);
        }
        keys.Sort(ordinal);

        var builder = text.Clear();
        builder.Append('{');
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0)
                builder.Append(',');
            JsonWriter.WriteString(builder, keys[i]);
            var value = values[keys[i]];
            if (value.IsText)
            {
                builder.Append(":{\"s\":");
                JsonWriter.WriteString(builder, value.Chars);
                builder.Append('}');
            }
            else
            {
                builder.Append(":{\"i\":");
                InvariantFormat.Append(builder, value.Number);
                builder.Append('}');
            }
        }
        builder.Append('}');

        if (chars.Length < builder.Length)
            chars = new char[builder.Length * 2];
        var span = chars.AsSpan(0, builder.Length);
        builder.CopyTo(0, span, builder.Length);
        int length = strictUtf8.GetByteCount(span);
        if (encoded.Length < length)
            encoded = new byte[length * 2];
        return strictUtf8.GetBytes(span, encoded);
    }

    private static bool TryDecode(string text, List<KeyValuePair<string, StoredValue>> entries, out string problem)
    {
        JsonNode root;
        try
        {
            root = JsonParser.Parse(text);
        }
        catch (JsonFormatException e)
        {
            problem = e.Message;
            return false;
        }
        if (root.Kind != JsonNodeKind.Object)
        {
            problem = "expected a JSON object of keys";
            return false;
        }
        foreach (var (key, node) in root.Members!)
        {
            if (key.Length == 0 || !TryDecodeValue(node, out var value))
            {
                problem = $"the entry \"{key}\" is not {{\"i\":integer}} or {{\"s\":text}}";
                return false;
            }
            entries.Add(new(key, value));
        }
        problem = string.Empty;
        return true;
    }

    private static bool TryDecodeValue(JsonNode node, out StoredValue value)
    {
        value = default;
        if (node.Kind != JsonNodeKind.Object || node.Members!.Count != 1)
            return false;
        var (tag, content) = node.Members[0];
        if (tag == "s" && content.Kind == JsonNodeKind.String)
        {
            value = StoredValue.Of(content.Text!);
            return true;
        }
        if (tag == "i" && content.Kind == JsonNodeKind.Number
            && int.TryParse(content.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            value = StoredValue.Of(number);
            return true;
        }
        return false;
    }

    private static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // A leftover temporary file is harmless: the next write replaces it.
        }
    }
}
