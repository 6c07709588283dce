/*
 * Runs the same checks against a memory store and a file store, so both must treat integers,
 * texts, missing keys and bad arguments alike. Each theory takes its kind from Kinds and gets an
 * empty store from Create, which also records it. Dispose flushes the recorded stores and then
 * deletes the test's temporary folder, in that order.
 */
using System.Text;
using Junction.Engine.Storage;

namespace Junction.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("junction-kv-").FullName;

    /// <summary>
    /// Filled only by Create. A store made any other way would not be flushed before the folder
    /// goes.
    /// </summary>
    private readonly List<KeyValueStore> created = [];

    public void Dispose()
    {
        // Writes still on their way would race the folder's removal.
        foreach (var store in created)
            store.Flush();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Kinds => ["memory", "file"];

    private KeyValueStore Create(string kind)
    {
        // Any kind other than "memory" gives a file store, so a new entry in Kinds needs its own
        // case here.
        KeyValueStore store = kind == "memory" ? new MemoryKeyValueStore() : new FileKeyValueStore(Path.Combine(folder, "store.json"));
        created.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Stores_integers_and_texts_by_key_with_defaults_for_absent_or_other_kind(string kind)
    {
        var store = Create(kind);
        Assert.Equal(0, store.GetInt("SOUND"));
        Assert.Equal(1, store.GetInt("SOUND", 1));
        Assert.Equal("", store.GetString("PLAYER_NAME"));
        Assert.False(store.HasKey("SOUND"));

        store.SetInt("SOUND", 5);
        store.SetString("PLAYER_NAME", "Ada");
        Assert.Equal(5, store.GetInt("SOUND", 1));
        Assert.Equal("Ada", store.GetString("PLAYER_NAME"));
        Assert.True(store.HasKey("SOUND"));

        // Read as the other kind: the default, as on the phone.
        Assert.Equal("none", store.GetString("SOUND", "none"));
        // A kind mismatch gives the caller's default and leaves the stored text alone; no parsing
        // is tried.
        Assert.Equal(-1, store.GetInt("PLAYER_NAME", -1));

        // Setting replaces the kind.
        store.SetString("SOUND", "loud");
        Assert.Equal(9, store.GetInt("SOUND", 9));
        Assert.Equal("loud", store.GetString("SOUND"));

        store.DeleteKey("SOUND");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("NEVER_SET");
        Assert.False(store.HasKey("SOUND"));
        Assert.Equal("gone", store.GetString("SOUND", "gone"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_or_empty_keys_are_refused(string kind)
    {
        var store = Create(kind);
        Action[] calls =
        [
            () => store.GetInt(""), () => store.SetInt("", 1), () => store.GetString(null!), () => store.SetString("", "x"),
            () => store.HasKey(""), () => store.DeleteKey(null!),
        ];
        // ThrowsAny also accepts subclasses, so null and empty keys may raise different argument
        // exceptions as long as the message mentions the key.
        foreach (var call in calls)
            Assert.Contains("key", Assert.ThrowsAny<ArgumentException>(call).Message);
        // An empty text is a legal value, but a null one is refused even under a good key.
        Assert.Throws<ArgumentNullException>(() => store.SetString("NAME", null!));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Texts_stored_from_a_builder_read_back_exactly_as_they_grow_shrink_and_change_kind(string kind)
    {
        var store = Create(kind);
        // Reserving room must not create the key, so HasKey stays false until a text is set.
        store.ReserveText("RECORD", 8);
        Assert.False(store.HasKey("RECORD"));
        store.SetString("LOADED", "as loaded");
        // Reserving room for a key that already holds a text must keep that text.
        store.ReserveText("LOADED", 64);
        Assert.Equal("as loaded", store.GetString("LOADED"));
        store.SetStringFrom("LOADED", new StringBuilder("saved"));
        Assert.Equal("saved", store.GetString("LOADED"));

        var text = new StringBuilder();
        // The lengths run 15, 11, 0, 300, 11, so leftovers of a longer text or a buffer that fails
        // to grow would show.
        foreach (string value in new[] { "{\"coins\":12345}", "{\"coins\":7}", "", new string('x', 300), "{\"coins\":7}" })
        {
            store.SetStringFrom("RECORD", text.Clear().Append(value));
            Assert.Equal(value, store.GetString("RECORD"));
        }
        store.SetString("RECORD", "plain");
        Assert.Equal("plain", store.GetString("RECORD"));
        // Puts an integer in the key first, so the next text from a builder has to change the kind
        // back.
        store.SetInt("RECORD", 3);
        store.SetStringFrom("RECORD", text.Clear().Append("again"));
        Assert.Equal(("again", -1), (store.GetString("RECORD"), store.GetInt("RECORD", -1)));
    }
}
