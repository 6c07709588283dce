using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Common;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// The collection of trains: the catalogue pages and how their trains are obtained, the trains
/// the player owns, the selected one, video progress towards video trains, and the mission trains
/// that unlock when their missions complete. Every change is stored at once.
/// </summary>
public sealed class TrainUnlockSystem : Component
{
    public const string PP_SELECTED_TRAIN = "SELECTED_TRAIN";
    public const string PP_UNLOCKED_TRAINS = "UNLOCKED_TRAINS";
    public const string PP_VIDEO_UNLOCK_PROGRESS = "VIDEO_TRAIN_UNLOCK_PROGRESS_";
    public const string PP_LAST_SELECTED_TRAIN = "LAST_SELECTED_TRAIN";
    public const string PP_TRAINS_UNLOCK_NOTIFICATIONS = "MISSION_TRAINS_UNLOCK_NOTIFICATIONS";

    /// <summary>Coins for one video progress step when a video page lists none.</summary>
    public const int DEFAULT_SECONDARY_VALUE = 50;

    public enum UnlockType
    {
        Coins = 0,
        Video = 1,
        Chest = 2,
        Gems = 3,
        Missions = 4,
        Blocked = 5,
        ComingSoon = 6,
    }

    /// <summary>One catalogue page; pages are compared by name.</summary>
    public sealed class PageData
    {
        public string name = string.Empty;
        public UnlockType unlock;

        /// <summary>By type: the price of the next purchase, a video train's goal, or a mission train's mission id.</summary>
        public int[] prices = [];

        /// <summary>On a video page: coins for one progress step.</summary>
        public int[] secondaryValues = [];

        public FirstUnlockData[] firstUnlocks = [];
        public TrainVisualData[] trains = [];

        /// <summary>The price at <paramref name="scale"/>, clamped to the list; a negative scale means "the number of trains owned".</summary>
        public int GetScaledUnlockValue(int scale) => Scaled(prices, scale < 0 ? GetUnlockedTrainsCount() : scale);

        public int GetScaledSecondaryValue(int scale) =>
            secondaryValues.Length == 0 ? DEFAULT_SECONDARY_VALUE : Scaled(secondaryValues, scale < 0 ? GetUnlockedTrainsCount() : scale);

        private static int Scaled(int[] values, int scale) => values.Length == 0 ? 0 : values[Math.Clamp(scale, 0, values.Length - 1)];

        /// <summary>The system that holds this page; set when the system wakes.</summary>
        internal TrainUnlockSystem? owner;

        public int GetUnlockedTrainsCount()
        {
            var system = owner ?? StaticHelper.trainUnlockSystem;
            int count = 0;
            foreach (var train in trains)
            {
                if (system.IsTrainUnlocked(train.name))
                    count++;
            }
            return count;
        }

        public int GetLockedTrainsCount() => trains.Length - GetUnlockedTrainsCount();

        /// <summary>One fresh draw per scripted unlock, keeping the names this page has.</summary>
        public List<string> GetFirstUnlocks()
        {
            var names = new List<string>(firstUnlocks.Length);
            foreach (var entry in firstUnlocks)
            {
                var name = entry.GetTrainName();
                if (name is not null && Array.Exists(trains, t => t.name == name))
                    names.Add(name);
            }
            return names;
        }

        public override string ToString() => $"{name} ({unlock})";
    }

    /// <summary>The candidates of one scripted unlock.</summary>
    public struct FirstUnlockData
    {
        public TrainVisualData[] trains;

        public readonly string? GetTrainName() => trains is { Length: > 0 } ? EnumerableExtension.Shuffle(trains).First().name : null;
    }

    /// <summary>The stored collection: train names in the order they were unlocked.</summary>
    public sealed class UnlockStorable
    {
        public List<string> unlocks = new();
    }

    public TrainVisualData? starterTrain;
    public PageData[] pages = [];
    public readonly Dictionary<string, TrainVisualData> trainLookup = new(StringComparer.Ordinal);
    public string selectedTrain = string.Empty;
    public UnlockStorable unlockedTrains = new();
    public List<string> missionTrainUnlocks = new();

    public event Action? OnDataChanged;
    public event Action? OnMissionCompleted;

    private MissionController? missionController;

    private static Junction.Engine.Storage.KeyValueStore store => World.current!.store;

    protected override void Awake()
    {
        selectedTrain = store.GetString(PP_SELECTED_TRAIN, string.Empty);
        unlockedTrains = PersistentData.LoadJsonData<UnlockStorable>(PP_UNLOCKED_TRAINS);
        unlockedTrains.unlocks ??= new List<string>();
        ApplyConfiguration();

        foreach (var page in pages)
        {
            page.owner = this;
            foreach (var train in page.trains)
            {
                if (!trainLookup.TryAdd(train.name, train))
                    Log.Error("<color=orange>[Trains] </color>The train {0} is on more than one catalogue page; only its first place counts.", train.name);
            }
        }

        if (string.IsNullOrEmpty(selectedTrain))
        {
            var starter = starterTrain?.name ?? string.Empty;
            selectedTrain = starter;
            if (!IsTrainUnlocked(starter))
            {
                unlockedTrains.unlocks.Clear();
                unlockedTrains.unlocks.Add(starter);
            }
            Store();
        }
        else if (!IsTrainUnlocked(selectedTrain))
        {
            ResetToLastUnlockedTrain();
        }

        missionTrainUnlocks = OrvaneConfigAccess.JsonWrap<string>.FromJson(store.GetString(PP_TRAINS_UNLOCK_NOTIFICATIONS, "[]"), null);

        missionController = StaticHelper.loaded.missionController;
        if (missionController is not null)
            missionController.OnMissionProgressChanged += OnMissionProgressChanged;
    }

    /// <summary>Once every object of the scene is awake, so the look controller dresses the train in the selection.</summary>
    protected override void Start() => EmitUpdate(false);

    protected override void OnDestroy()
    {
        if (missionController is not null)
            missionController.OnMissionProgressChanged -= OnMissionProgressChanged;
    }

    /// <summary>
    /// The configured price lists replace the scene's where the page layout expects them; a list
    /// that is empty or holds a negative price keeps the scene's, with one warning, since a page
    /// without a price could never be shown and a negative one would pay the player.
    /// </summary>
    private void ApplyConfiguration()
    {
        if (pages.Length >= 1)
            ApplyPrices(0, OrvaneConfigAccess.GetPage1PriceList());
        if (pages.Length >= 4)
        {
            ApplyPrices(3, OrvaneConfigAccess.GetPage3PriceList());
            pages[3].secondaryValues = [OrvaneConfigAccess.GetCustomizeVideoCoinPrice()];
        }
        if (pages.Length >= 5)
            ApplyPrices(4, OrvaneConfigAccess.GetPage4PriceList());
        if (pages.Length >= 6)
            ApplyPrices(5, OrvaneConfigAccess.GetPage5PriceList());
    }

    private void ApplyPrices(int page, List<int> configured)
    {
        if (configured.Count > 0 && configured.TrueForAll(price => price >= 0))
        {
            pages[page].prices = [.. configured];
            return;
        }
        Log.Warning("The configured prices of the page '{0}' ({1}) are unusable; the catalogue's prices apply.",
            pages[page].name, string.Join(",", configured));
    }

    private void Store()
    {
        store.SetString(PP_SELECTED_TRAIN, selectedTrain);
        PersistentData.SaveJsonData(unlockedTrains, PP_UNLOCKED_TRAINS);
    }

    public bool IsTrainUnlocked(string train) => unlockedTrains.unlocks.Contains(train);

    public bool IsTrainSelected(string train) => selectedTrain == train;

    public TrainVisualData? GetTrainData(string train) =>
        string.IsNullOrEmpty(train) ? null : trainLookup.GetValueOrDefault(train);

    public TrainVisualData? GetTrainSelected() => GetTrainData(selectedTrain);

    public void SetTrainSelected(string train, bool emit, bool allowLocked)
    {
        if (!allowLocked && !IsTrainUnlocked(train))
            return;
        store.SetString(PP_LAST_SELECTED_TRAIN, selectedTrain);
        selectedTrain = train;
        Store();
        if (emit)
            OnDataChanged?.Invoke();
    }

    public void ResetToLastSelectedTrain()
    {
        var last = store.GetString(PP_LAST_SELECTED_TRAIN, string.Empty);
        if (string.IsNullOrEmpty(last) || !IsTrainUnlocked(last))
            ResetToLastUnlockedTrain();
        else
            SetTrainSelected(last, true, false);
    }

    public void ResetToLastUnlockedTrain()
    {
        if (unlockedTrains.unlocks.Count == 0)
            return;
        SetTrainSelected(unlockedTrains.unlocks[^1], true, false);
    }

    public void SetTrainUnlocked(string train, bool emit)
    {
        if (IsTrainUnlocked(train))
            return;
        unlockedTrains.unlocks.Add(train);
        int owned = 0;
        for (int i = 0; i < pages.Length; i++)
            owned += GetNumUnlockedTrainsInPage(i);
        missionController?.SetProgressMissionByType(MissionController.MissionType.UNLOCK_TRAINS, owned, emit);
        Store();
        if (emit)
            OnDataChanged?.Invoke();
    }

    public int GetTrainUnlockProgress(string train) => store.GetInt(ProgressKey(train), 0);

    // The stored progress keys, made once a train, as the customize screen reads them at every change.
    private readonly Dictionary<string, string> progressKeys = new(StringComparer.Ordinal);

    private string ProgressKey(string train)
    {
        if (!progressKeys.TryGetValue(train, out var key))
        {
            key = PP_VIDEO_UNLOCK_PROGRESS + train;
            progressKeys[train] = key;
        }
        return key;
    }

    public void SetTrainUnlockProgress(string train, int unlockProgress, bool emit)
    {
        int goal = GetTrainUnlockGoal(train);
        if (goal == -1)
            return;
        store.SetInt(ProgressKey(train), Math.Clamp(unlockProgress, 0, Math.Max(goal, 0)));
        if (emit)
            OnDataChanged?.Invoke();
    }

    public void IncrementTrainUnlockProgress(string train, int amount, bool emit)
    {
        SetTrainUnlockProgress(train, GetTrainUnlockProgress(train) + amount, false);
        if (IsVideoTrainUnlocked(train))
            SetTrainUnlocked(train, false);
        if (emit)
            OnDataChanged?.Invoke();
    }

    /// <summary>The price-list entry at the train's place on its page (clamped), or -1 off the pages.</summary>
    public int GetTrainUnlockGoal(string train)
    {
        var page = GetPageByTrain(train);
        if (page is null || page.prices.Length == 0)
            return -1;
        return page.GetScaledUnlockValue(Array.FindIndex(page.trains, t => t.name == train));
    }

    public int GetTrainValue(string train) => GetTrainUnlockGoal(train);

    public bool IsVideoTrainUnlocked(string train)
    {
        int goal = GetTrainUnlockGoal(train);
        return goal != -1 && GetTrainUnlockProgress(train) >= goal;
    }

    public bool IsUnlockAvailable(int pageNumber)
    {
        if (pageNumber < 0 || pageNumber >= pages.Length)
            return false;
        var page = pages[pageNumber];
        if (page.GetLockedTrainsCount() == 0 || page.unlock is not (UnlockType.Coins or UnlockType.Gems))
            return false;
        var wallet = StaticHelper.gameController.data;
        int price = page.GetScaledUnlockValue(page.GetUnlockedTrainsCount());
        return (page.unlock == UnlockType.Coins ? wallet.coins : wallet.gems) >= price;
    }

    public int GetNumUnlockedTrainsInPage(int pageIndex) =>
        pageIndex >= 0 && pageIndex < pages.Length ? pages[pageIndex].GetUnlockedTrainsCount() : 0;

    public PageData? GetPageByTrain(string train) => Array.Find(pages, p => Array.Exists(p.trains, t => t.name == train));

    public int GetPageIndex(PageData p) => Array.FindIndex(pages, page => page.name == p.name);

    public PageData[] GetAllPages() => pages;

    public PageData[] GetPagesByUnlockType(UnlockType t) => Array.FindAll(pages, p => p.unlock == t);

    /// <summary>
    /// The first page of a type, 0 when none. The shown pages come before the hidden ones, so this
    /// is also the customize screen's page: its video-page lookups (opening the video page, asking
    /// whether a video train is left) go through it rather than through fixed screen positions.
    /// </summary>
    public int GetPageIndexByType(UnlockType t) => Math.Max(0, Array.FindIndex(pages, p => p.unlock == t));

    public void EmitUpdate(bool emitmission)
    {
        OnDataChanged?.Invoke();
        if (emitmission)
            missionController?.EmitUpdate();
    }

    public void AddMissionTrainUnlockNotification(string name)
    {
        missionTrainUnlocks.Add(name);
        StoreNotifications();
    }

    public void RemoveMissionTrainUnlockNotification(string name)
    {
        missionTrainUnlocks.Remove(name);
        StoreNotifications();
    }

    private void StoreNotifications() => store.SetString(PP_TRAINS_UNLOCK_NOTIFICATIONS, JsonList.Write(missionTrainUnlocks));

    /// <summary>Unlocks each mission train whose mission is now complete; VIP trains are also selected.</summary>
    private void OnMissionProgressChanged()
    {
        if (missionController is null)
            return;
        foreach (var page in pages)
        {
            if (page.unlock != UnlockType.Missions || page.prices.Length == 0)
                continue;
            for (int i = 0; i < page.trains.Length; i++)
            {
                var train = page.trains[i].name;
                if (IsTrainUnlocked(train))
                    continue;
                var mission = missionController.GetMission(page.GetScaledUnlockValue(i));
                if (mission is null || !mission.IsCompleted())
                    continue;
                if (mission.type == MissionController.MissionType.VIP_DAYS)
                {
                    SetTrainUnlocked(train, false);
                    SetTrainSelected(train, false, false);
                }
                else
                {
                    AddMissionTrainUnlockNotification(train);
                    SetTrainUnlocked(train, false);
                }
                OnMissionCompleted?.Invoke();
            }
        }
        EmitUpdate(false);
    }

    /// <summary>Developer shortcut: every train of every page, without events, then one update.</summary>
    public void UnlockAllTrains()
    {
        foreach (var page in pages)
        {
            foreach (var train in page.trains)
                SetTrainUnlocked(train.name, false);
        }
        EmitUpdate(false);
    }
}
