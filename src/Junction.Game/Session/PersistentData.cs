using System.Text;
using System.Text.RegularExpressions;
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;

namespace Junction.Game.Session;

/// <summary>
/// The player's settings (sound, music, vibration, name, first launch) and the one way every part
/// keeps a whole record in the key-value store as JSON. Every read goes to the store, so a value
/// saved by one part is seen at once by all others.
/// </summary>
public static partial class PersistentData
{
    public const string SOUND = "SOUND";
    public const string MUSIC = "MUSIC";
    public const string HAPTIC = "HAPTIC";
    public const string PLAYER_NAME = "PLAYER_NAME";
    public const string FIRST_LAUNCH = "__FIRST__LAUNCH__";

    private static PersistentDataEvents events => World.current?.Extension<PersistentDataEvents>()
        ?? throw new InvalidOperationException("Stored data needs a current world.");

    private static KeyValueStore store => World.current?.store
        ?? throw new InvalidOperationException("Stored data needs a current world.");

    public static event Action<bool>? OnSoundStateChanged
    {
        add => events.soundChanged += value;
        remove => events.soundChanged -= value;
    }

    public static event Action<bool>? OnMusicStateChanged
    {
        add => events.musicChanged += value;
        remove => events.musicChanged -= value;
    }

    public static event Action<string>? OnNameChanged
    {
        add => events.nameChanged += value;
        remove => events.nameChanged -= value;
    }

    public static bool LoadSoundState() => store.GetInt(SOUND, 1) == 1;
    public static bool LoadMusicState() => store.GetInt(MUSIC, 0) == 1;
    public static bool LoadHapticState() => store.GetInt(HAPTIC, 1) == 1;

    public static void SaveSoundState(bool soundOn)
    {
        store.SetInt(SOUND, soundOn ? 1 : 0);
        events.soundChanged?.Invoke(soundOn);
    }

    public static void SaveMusicState(bool musicOn)
    {
        store.SetInt(MUSIC, musicOn ? 1 : 0);
        events.musicChanged?.Invoke(musicOn);
    }

    public static void SaveHapticState(bool hapticOn) => store.SetInt(HAPTIC, hapticOn ? 1 : 0);

    public static bool ToggleSoundState()
    {
        bool now = !LoadSoundState();
        SaveSoundState(now);
        return now;
    }

    public static bool ToggleMusicState()
    {
        bool now = !LoadMusicState();
        SaveMusicState(now);
        return now;
    }

    public static bool ToggleHapticState()
    {
        bool now = !LoadHapticState();
        SaveHapticState(now);
        return now;
    }

    public static string LoadPlayerName() => store.GetString(PLAYER_NAME, string.Empty);

    public static void SavePlayerName(string n)
    {
        var name = string.IsNullOrEmpty(n) ? LoadPlayerName() : n;
        name = WhiteSpace().Replace(name, string.Empty);
        store.SetString(PLAYER_NAME, name);
        events.nameChanged?.Invoke(name);
    }

    public static void LoadInitialStates()
    {
        if (store.GetInt(FIRST_LAUNCH, 1) == 1)
            store.SetInt(FIRST_LAUNCH, 0);
        var e = events;
        e.musicChanged?.Invoke(LoadMusicState());
        e.soundChanged?.Invoke(LoadSoundState());
    }

    /// <summary>Drops the sound and music listeners (the name listeners stay).</summary>
    public static void ClearStateChangedReferences()
    {
        var e = events;
        e.soundChanged = null;
        e.musicChanged = null;
    }

    /// <summary>
    /// The stored record, with every member that reads. A damaged record must not stop the game,
    /// nor cost the player what it held: before any of it is replaced, the whole store is copied
    /// aside and one warning names the key.
    /// </summary>
    public static T LoadJsonData<T>(string key) where T : new()
    {
        var text = store.GetString(key, "{}");
        var problems = new List<string>();
        T record;
        try
        {
            record = JsonRecord.Deserialize<T>(text, problems);
        }
        catch (JsonFormatException e)
        {
            problems.Add(e.Message);
            record = new T();
        }
        if (problems.Count > 0)
        {
            var copy = store.KeepCopy();
            Log.Warning("Stored record '{0}' could not be read in full ({1}); the rest keeps its values{2}.", key,
                string.Join(", ", problems), copy is null ? string.Empty : ", and the saved data as it was is kept in " + copy);
        }
        PrepareSaving(record!, key);
        return record;
    }

    /// <summary>Stores the record as JSON text; saving it again and again in play allocates nothing.</summary>
    public static void SaveJsonData<T>(T data, string key)
    {
        store.SetStringFrom(key, WriteKept(data!));
    }

    /// <summary>A record that is read is saved again in play: its writer is made and room for its text kept now.</summary>
    private static void PrepareSaving(object record, string key)
    {
        JsonRecord.PrepareWriting(record.GetType());
        store.ReserveText(key, WriteKept(record).Length * 2);
    }

    // One a thread, as worlds run side by side in tests.
    [ThreadStatic]
    private static StringBuilder? keptText;

    /// <summary>The record's JSON text in this thread's kept builder, valid until the next call.</summary>
    private static StringBuilder WriteKept(object record)
    {
        var text = keptText ??= new StringBuilder(1024);
        text.Clear();
        JsonRecord.Serialize(record, text);
        return text;
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
