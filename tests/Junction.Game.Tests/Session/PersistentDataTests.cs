/*
 * Exercises PersistentData, the static layer that keeps settings, the player name and JSON records
 * in the store of the current World. Each test gets its own World from the field below, so it
 * begins with no saved keys. Tests put raw values straight into world.store to play the part of an
 * earlier run, then check what PersistentData returns, stores and raises. The last test swaps in a
 * file store, because it has to see what happens on disk.
 */
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;
using Junction.Game.Session;

namespace Junction.Game.Tests.Session;

public class PersistentDataTests
{
    private readonly World world = new();

    /// <summary>
    /// The order of the fields matters: records are written in declaration order, and one test
    /// compares the stored text exactly.
    /// </summary>
    private sealed class Wallet
    {
        public int coins;
        public int gems = 0;
        public bool flag = false;
        public List<int> list = new();
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_a_new_record()
    {
        Assert.True(PersistentData.LoadSoundState());
        Assert.False(PersistentData.LoadMusicState());
        Assert.True(PersistentData.LoadHapticState());
        Assert.Equal("", PersistentData.LoadPlayerName());
        // A missing key gives a new record with its field defaults, not null.
        var wallet = PersistentData.LoadJsonData<Wallet>("GAMECONTROLLER_DATA_KEY");
        Assert.Equal((0, 0, false), (wallet.coins, wallet.gems, wallet.flag));
    }

    [Fact]
    public void Toggles_store_and_raise_their_events_but_haptics_raise_none()
    {
        var music = new List<bool>();
        var sound = new List<bool>();
        PersistentData.OnMusicStateChanged += music.Add;
        PersistentData.OnSoundStateChanged += sound.Add;

        // Music starts off, so the first toggle turns it on, stores 1 and passes the new state to
        // the event.
        Assert.True(PersistentData.ToggleMusicState());
        Assert.Equal(1, world.store.GetInt("MUSIC"));
        Assert.Equal([true], music);

        // A stored 5 reads as off, so the toggle turns sound on and replaces the 5 with 1.
        world.store.SetInt("SOUND", 5);
        Assert.False(PersistentData.LoadSoundState());
        Assert.True(PersistentData.ToggleSoundState());
        Assert.Equal(1, world.store.GetInt("SOUND"));

        // Haptics start on, so this returns false. The sound list is compared afterwards, so a
        // sound event raised here would appear as an extra entry.
        Assert.False(PersistentData.ToggleHapticState());
        Assert.Equal([true], sound);
    }

    [Fact]
    public void Player_names_lose_white_space_and_an_empty_name_restores_the_stored_one()
    {
        var names = new List<string>();
        PersistentData.OnNameChanged += names.Add;
        PersistentData.SavePlayerName(" Ada  Love lace ");
        Assert.Equal("AdaLovelace", PersistentData.LoadPlayerName());
        // Written past SavePlayerName so that the stored name still holds a space. Saving an empty
        // name then falls back to it, strips the space and raises the event with "OldName".
        world.store.SetString("PLAYER_NAME", "Old Name");
        PersistentData.SavePlayerName("");
        Assert.Equal("OldName", PersistentData.LoadPlayerName());
        Assert.Equal(["AdaLovelace", "OldName"], names);
    }

    [Fact]
    public void Initial_states_clear_first_launch_and_raise_music_before_sound()
    {
        var order = new List<string>();
        PersistentData.OnMusicStateChanged += _ => order.Add("music");
        PersistentData.OnSoundStateChanged += _ => order.Add("sound");
        PersistentData.LoadInitialStates();
        // The second call shows that the events are raised on each call, not just on the first
        // launch.
        PersistentData.LoadInitialStates();
        // The fallback of 1 makes a missing key fail the check, so 0 proves that the flag was
        // really stored.
        Assert.Equal(0, world.store.GetInt("__FIRST__LAUNCH__", 1));
        Assert.Equal(["music", "sound", "music", "sound"], order);

        PersistentData.ClearStateChangedReferences();
        PersistentData.LoadInitialStates();
        Assert.Equal(4, order.Count);
    }

    [Fact]
    public void Saving_again_and_again_stores_exactly_the_latest_record_and_loading_stores_nothing()
    {
        var loaded = PersistentData.LoadJsonData<Wallet>("K");
        Assert.False(world.store.HasKey("K"));

        // The longest record goes first, so any text left over from it would show when the shorter
        // ones are stored under the same key.
        foreach (var wallet in new[] { new Wallet { coins = 123456, list = [1, 2, 3] }, new Wallet { coins = 1 }, loaded })
        {
            PersistentData.SaveJsonData(wallet, "K");
            Assert.Equal(JsonRecord.Serialize(wallet), world.store.GetString("K"));
        }
    }

    [Fact]
    public void Records_keep_missing_fields_and_ignore_unknown_ones_and_survive_damage()
    {
        world.store.SetString("K", "{\"gems\":4,\"extra\":1}");
        var read = PersistentData.LoadJsonData<Wallet>("K");
        Assert.Equal((0, 4), (read.coins, read.gems));

        PersistentData.SaveJsonData(new Wallet { coins = 3, list = [1, 2] }, "K");
        Assert.Equal("{\"coins\":3,\"gems\":0,\"flag\":false,\"list\":[1,2]}", world.store.GetString("K"));

        world.store.SetString("K", "{not json");
        // Capture starts after the earlier loads, so the single entry belongs to the unparsable
        // text.
        using var capture = Log.Capture();
        Assert.Equal(0, PersistentData.LoadJsonData<Wallet>("K").coins);
        Assert.Single(capture.Entries);
    }

    /// <summary>
    /// Text that is cut short loses everything, even the readable 455. Valid JSON with no known
    /// field gives the defaults, and a value of the wrong type loses only its own field, so gems
    /// keeps 12.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":455,\"gems\":", 0, 0)]
    [InlineData("{\"i\":5}", 0, 0)]
    [InlineData("{\"coins\":\"seven\",\"gems\":12}", 0, 12)]
    public void A_damaged_record_keeps_what_it_can_and_the_whole_store_is_copied_aside_first(string stored, int coins, int gems)
    {
        var folder = Directory.CreateTempSubdirectory("junction-store-").FullName;
        var path = Path.Combine(folder, "save.json");
        var file = new FileKeyValueStore(path);
        file.SetInt("LEVEL", 47);
        file.SetString("GAMECONTROLLER_DATA_KEY", stored);
        file.Flush();
        world.store = file;
        // Taken after the flush and before the load. The copy must match these bytes, LEVEL
        // included, although the save below replaces the damaged record.
        var before = File.ReadAllBytes(path);
        using var capture = Log.Capture();

        var wallet = PersistentData.LoadJsonData<Wallet>("GAMECONTROLLER_DATA_KEY");
        PersistentData.SaveJsonData(wallet, "GAMECONTROLLER_DATA_KEY");

        Assert.Equal((coins, gems), (wallet.coins, wallet.gems));
        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("GAMECONTROLLER_DATA_KEY", warning.Message);
        var copy = Assert.Single(Directory.GetFiles(folder, "save.json.damaged-*"));
        Assert.Equal(before, File.ReadAllBytes(copy));
        file.Flush();
        Directory.Delete(folder, recursive: true);
    }
}
