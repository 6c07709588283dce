using System.Globalization;
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Engine.Tweening;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Session;

/// <summary>
/// Long-running goals (levels, gold mines, gem worlds, chests, trains, VIP days, the secret tune)
/// whose reward is a train of a missions page. One counter per mission type lives in the key-value
/// store and nowhere else, so every read is current; missions of a type share its counter.
/// </summary>
public sealed class MissionController : Component
{
    public const float UNLOCK_TRAINS_COUNT_DELAY = 0.15f;

    public enum MissionType
    {
        VIP_DAYS = 0,
        COMPLETE_LEVELS = 1,
        UNLOCK_TRAINS = 2,
        COMPLETE_GOLD_MINES = 3,
        COMPLETE_GEM_WORLDS = 4,
        OPEN_CHESTS = 5,
        FIND_SECRET_TUNE = 6,
    }

    /// <summary>One goal of the mission list; a missions page names, for each of its trains, the id of the mission that unlocks it.</summary>
    public sealed class Mission
    {
        public int id;

        /// <summary>Display text; may hold "{0}" for the goal.</summary>
        public string description = string.Empty;
        public string localizedDescriptionKey = string.Empty;
        public MissionType type;
        public int goal;

        /// <summary>The type's counter, kept within 0 and the goal.</summary>
        public int GetProgress() => Math.Min(Math.Max(StaticHelper.missionController.GetProgressForType(type), 0), goal);

        public bool IsCompleted() => GetProgress() >= goal;
    }

    public static readonly IReadOnlyDictionary<MissionType, string> STORAGE_KEYS = new Dictionary<MissionType, string>
    {
        [MissionType.VIP_DAYS] = "MKEY_VIP_DAYS",
        [MissionType.COMPLETE_LEVELS] = "MKEY_LEVELS_COMPLETED",
        [MissionType.UNLOCK_TRAINS] = "MKEY_TRAINS_UNLOCKED",
        [MissionType.COMPLETE_GOLD_MINES] = "MKEY_GOLD_MINES_COMPLETED",
        [MissionType.COMPLETE_GEM_WORLDS] = "MKEY_GEM_WORLDS_COMPLETED",
        [MissionType.OPEN_CHESTS] = "MKEY_CHESTS_OPENED",
        [MissionType.FIND_SECRET_TUNE] = "MKEY_FIND_SECRET_TUNE",
    };

    public event Action? OnMissionProgressChanged;

    public readonly Dictionary<MissionType, string> missionStorages = new();

    /// <summary>The mission list; the scene sets it from content before the controller wakes.</summary>
    public List<Mission> missions = new();

    private static KeyValueStore store => World.current!.store;

    protected override void Awake()
    {
        foreach (var (type, key) in STORAGE_KEYS)
            missionStorages[type] = key;
        foreach (var mission in missions)
            LocalizeDescription(mission);
        Tweens.DelayedCall(UNLOCK_TRAINS_COUNT_DELAY, CountUnlockedTrains).SetTarget(this);
    }

    /// <summary>The unlock-trains counter follows the collection, counted over the catalogue's pages.</summary>
    private void CountUnlockedTrains()
    {
        var trains = StaticHelper.trainUnlockSystem;
        int unlocked = 0;
        for (int i = 0; i < trains.GetAllPages().Length; i++)
            unlocked += trains.GetNumUnlockedTrainsInPage(i);
        SetProgressMissionByType(MissionType.UNLOCK_TRAINS, unlocked, true);
    }

    private static void LocalizeDescription(Mission mission)
    {
        if (string.IsNullOrEmpty(mission.localizedDescriptionKey))
            return;
        var text = PublishingSdk.current.GetLocalizedString(mission.localizedDescriptionKey);
        if (!string.IsNullOrEmpty(text) && text != mission.localizedDescriptionKey)
            mission.description = text;
        try
        {
            mission.description = string.Format(CultureInfo.InvariantCulture, mission.description, mission.goal);
        }
        catch (FormatException)
        {
            Log.Warning("Mission {0}: the description '{1}' is no format for its goal; shown as it is.", mission.id, mission.description);
        }
    }

    public string GetKeyForMissionType(MissionType type) => missionStorages.TryGetValue(type, out var key) ? key : string.Empty;

    public int GetProgressForType(MissionType type)
    {
        var key = GetKeyForMissionType(type);
        return key.Length == 0 ? 0 : store.GetInt(key, 0);
    }

    public void ProgressMissionByType(MissionType type, int progressBy, bool emit)
    {
        var key = GetKeyForMissionType(type);
        if (key.Length == 0)
            return;
        store.SetInt(key, unchecked(store.GetInt(key, 0) + progressBy));
        if (emit)
            EmitUpdate();
    }

    public void SetProgressMissionByType(MissionType type, int progress, bool emit)
    {
        var key = GetKeyForMissionType(type);
        if (key.Length == 0)
            return;
        store.SetInt(key, progress);
        if (emit)
            EmitUpdate();
    }

    public Mission? GetMission(int id)
    {
        foreach (var mission in missions)
        {
            if (mission.id == id)
                return mission;
        }
        return null;
    }

    public List<Mission> GetMissionsForMissionType(MissionType t) => missions.FindAll(m => m.type == t);

    public void EmitUpdate() => OnMissionProgressChanged?.Invoke();
}
