using Junction.Engine;
using Junction.Engine.Randomness;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Session;

/// <summary>
/// Places the level layout in the scene and spawns the train on it, counts the pick-ups down to the
/// win, and keeps the player's level progress in the "LEVEL_DATA" record. Which level comes next
/// (the schedules of regular, bonus and epic levels and of keys) is decided from <see cref="data"/>.
/// </summary>
public sealed class LevelController : Component
{
    public const string LEVEL_DATA_KEY = "LEVEL_DATA";

    /// <summary>The player's level progress, stored as JSON in this member order.</summary>
    public sealed class Data
    {
        public int levelIndex;
        public int bonusLevelIndex;
        public int numLevelsWithoutBonus;
        public int nextBonusLevelAfterLevels;
        public int epicLevelIndex;
        public int numLevelsWithoutEpic;
        public int nextEpicLevelAfterLevels;
        public int numLevelsAfterSpecial;
        public bool keyDataGenerated;
        public int numKeysInLevel;
        public int numPickedUpKeys;
        public int numLevelsWithoutKeys;
        public int nextKeyAfterLevels;
        public int nextKeyAfterLevelsIndex;
        public int offsetLevelIndex;
        public int offsetVersion;
    }

    public Data data = new();
    public LevelList? tutorialLevels;
    public LevelList? mainLevels;
    public LevelList? bonusLevels;
    public LevelList? epicLevels;
    public LevelLayout? currentLevel;
    public ObjectTemplate? peepTemplate;
    public const int POOLED_PICKUP_BURSTS = 8;

    public float peepSpawnOffset = 0.1f;
    public float numPeepsPerSpawnPoint = 0.5f;

    public event Action? OnLevelLoaded;

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();
    private static GameRandom random => World.current!.random;

    protected override void Awake()
    {
        StaticHelper.gameController.OnLevelCompleted += OnLevelCompleted;
        data = PersistentData.LoadJsonData<Data>(LEVEL_DATA_KEY);
        if (data.nextBonusLevelAfterLevels == 0)
            data.nextBonusLevelAfterLevels = config.bonus_level_first_after_level;
        if (data.nextEpicLevelAfterLevels == 0)
            data.nextEpicLevelAfterLevels = config.epic_level_first_after_level;
        if (data.nextKeyAfterLevels == 0)
            DrawKeyCooldown();
        CheckLevelLists();
        AdjustForInsertedMainLevels();
    }

    protected override void Start()
    {
        // A layout the scene already holds counts as loaded until the first load replaces it.
        if (currentLevel is null)
            currentLevel = GetComponentInChildren<LevelLayout>();
        LoadLevelFromData();
    }

    /// <summary>Takes the four lists read from the content folder.</summary>
    public void SetLists(LevelLists lists)
    {
        tutorialLevels = lists.tutorialLevels;
        mainLevels = lists.mainLevels;
        bonusLevels = lists.bonusLevels;
        epicLevels = lists.epicLevels;
    }

    /// <summary>Decides the next level from the progress, epic before bonus before regular, and loads it.</summary>
    public void LoadLevelFromData()
    {
        if (HaveReachedEpicLevel() && IsEpicLevelEnabled())
        {
            // Reset on load: a special level left unfinished is not offered again at once.
            data.numLevelsWithoutEpic = 0;
            data.nextEpicLevelAfterLevels = DrawInclusive(config.epic_level_delay_min, config.epic_level_delay_max);
            LoadEpicLevelFromIndex();
        }
        else if (HaveReachedBonusLevel() && IsBonusLevelEnabled())
        {
            data.numLevelsWithoutBonus = 0;
            data.nextBonusLevelAfterLevels = DrawInclusive(config.bonus_level_delay_min, config.bonus_level_delay_max);
            LoadBonusLevelFromIndex();
        }
        else
        {
            LoadLevelFromIndex();
        }
    }

    /// <summary>
    /// The regular level at <see cref="Data.levelIndex"/>: a tutorial position first, then the main
    /// list, where missing and disabled layouts are passed over for good. When the main list has no
    /// playable layout at all, the layout at the player's position is played even though disabled;
    /// with no layout in the main list, the last tutorial layout is played again; with neither, the
    /// board stays empty. Each of these is logged as the content fault it is.
    /// </summary>
    public void LoadLevelFromIndex()
    {
        var template = RegularTemplate();
        if (!data.keyDataGenerated)
            DecideKeys();
        if (template is null)
        {
            Log.Error("<color=orange>[Levels] </color>No level to play at level index {0}; the board stays empty.", data.levelIndex);
            UnloadCurrentLevel();
        }
        else
        {
            LoadLevel(template, LevelLayout.Type.Regular);
        }
        SaveData();
    }

    public void LoadBonusLevelFromIndex() => LoadSpecialLevel(bonusLevels, data.bonusLevelIndex, LevelLayout.Type.Bonus);

    public void LoadEpicLevelFromIndex() => LoadSpecialLevel(epicLevels, data.epicLevelIndex, LevelLayout.Type.Epic);

    /// <summary>A bonus or epic layout by its completion count; a missing one is logged and the regular level is played instead.</summary>
    private void LoadSpecialLevel(LevelList? list, int index, LevelLayout.Type type)
    {
        int count = list?.levels.Count ?? 0;
        var template = count > 0 ? list!.levels[Modulo(index, count)] : null;
        if (template is null)
        {
            Log.Error("<color=orange>[Levels] </color>No {0} level at index {1} of {2}; playing the regular level instead.", type, index, list?.name ?? "a missing list");
            LoadLevelFromIndex();
            return;
        }
        LoadLevel(template, type);
        SaveData();
    }

    private ObjectTemplate? RegularTemplate()
    {
        int tutorialCount = Count(tutorialLevels);
        if (data.levelIndex < tutorialCount)
        {
            var tutorial = tutorialLevels!.levels[Math.Max(data.levelIndex, 0)];
            if (tutorial is not null)
                return tutorial;
            Log.Error("<color=orange>[Levels] </color>Tutorial level {0} is missing; playing a main level instead.", data.levelIndex);
            return FirstPresentMainLevel(0) ?? LastPresentTutorialLevel();
        }

        int mainCount = Count(mainLevels);
        if (mainCount == 0)
        {
            Log.Error("<color=orange>[Levels] </color>The main list is empty; playing the last tutorial level again.");
            return LastPresentTutorialLevel();
        }
        long position = (long)data.levelIndex + data.offsetLevelIndex - tutorialCount;
        // One lap of the list finds a playable layout if there is one; the skips are kept for good.
        for (int skipped = 0; skipped < mainCount; skipped++)
        {
            int index = Modulo(position + skipped, mainCount);
            var candidate = mainLevels!.levels[index];
            if (candidate is not null && VersionAt(mainLevels, index) != config.disabled_levels_version)
            {
                data.offsetLevelIndex = ClampToInt((long)data.offsetLevelIndex + skipped);
                return candidate;
            }
        }
        Log.Error("<color=orange>[Levels] </color>Every main level is missing or disabled (disabled_levels_version {0}); playing a disabled one, or the last tutorial level when none is present.", config.disabled_levels_version);
        return FirstPresentMainLevel(position) ?? LastPresentTutorialLevel();
    }

    private ObjectTemplate? FirstPresentMainLevel(long from)
    {
        int mainCount = Count(mainLevels);
        for (int i = 0; i < mainCount; i++)
        {
            if (mainLevels!.levels[Modulo(from + i, mainCount)] is { } template)
                return template;
        }
        return null;
    }

    private ObjectTemplate? LastPresentTutorialLevel() => tutorialLevels?.levels.LastOrDefault(t => t is not null);

    /// <summary>
    /// The version of a present layout of a list: from its file, or, for a list made in code, from
    /// a copy built under an inactive holder, so that nothing of it wakes.
    /// </summary>
    private static int VersionAt(LevelList list, int index)
    {
        if (index < list.files.Count && list.files[index] is { } file)
            return file.version;
        var holder = new GameObject("Version check");
        holder.SetActive(false);
        try
        {
            return list.levels[index]!.Instantiate(holder.transform).GetComponent<LevelLayout>()?.version ?? 0;
        }
        finally
        {
            DestroyImmediate(holder);
        }
    }

    public bool HaveReachedBonusLevel() =>
        data.numLevelsWithoutBonus >= data.nextBonusLevelAfterLevels && data.numLevelsAfterSpecial >= config.min_regular_levels_after_special;

    public bool HaveReachedEpicLevel() =>
        data.numLevelsWithoutEpic >= data.nextEpicLevelAfterLevels && data.numLevelsAfterSpecial >= config.min_regular_levels_after_special;

    public bool IsBonusLevelEnabled() => config.bonus_levels_enabled == 1;

    public bool IsEpicLevelEnabled() => config.epic_levels_enabled == 1;

    public bool HaveReachedKeyLevel() => data.numLevelsWithoutKeys >= data.nextKeyAfterLevels;

    public bool HasPlayedEpicLevel() => data.epicLevelIndex > 0;

    /// <summary>The keys of the regular level about to be played, decided once per level.</summary>
    private void DecideKeys()
    {
        int keys = 0;
        if (HaveReachedKeyLevel())
        {
            keys = HasOpenedChest() && random.value < config.gameplay_chance_for_second_key ? 2 : 1;
            data.numLevelsWithoutKeys = 0;
            DrawKeyCooldown();
        }
        data.keyDataGenerated = true;
        // A level never carries more keys than are still needed for the chest room.
        data.numKeysInLevel = Math.Max(0, Math.Min(keys, StaticHelper.gameController.KeysLeftToStartOpeningChests()));
        data.numPickedUpKeys = 0;
        Log.Info("<color=orange>[Levels] </color>Generating key data. Keys: {0}", data.numKeysInLevel);
    }

    /// <summary>How many regular levels until the next one with keys: the scripted first levels until a chest is opened, then at random.</summary>
    private void DrawKeyCooldown()
    {
        var firstLevels = OrvaneConfigAccess.GetGameplayKeyCooldownFirstLevels();
        if (!HasOpenedChest() && data.nextKeyAfterLevelsIndex >= 0 && data.nextKeyAfterLevelsIndex < firstLevels.Count)
        {
            int levels = firstLevels[data.nextKeyAfterLevelsIndex] - data.levelIndex;
            data.nextKeyAfterLevels = levels <= 0 ? 2 : levels;
            data.nextKeyAfterLevelsIndex++;
        }
        else
        {
            data.nextKeyAfterLevels = 1 + DrawInclusive(config.gameplay_key_cooldown_min, config.gameplay_key_cooldown_max);
        }
    }

    private static bool HasOpenedChest() => StaticHelper.gameController.data.numChestsOpened > 0;

    /// <summary>Logs every missing entry of the four lists, or that all are present.</summary>
    private void CheckLevelLists()
    {
        bool passed = true;
        foreach (var list in new[] { tutorialLevels, mainLevels, bonusLevels, epicLevels })
        {
            if (list is null)
                continue;
            for (int i = 0; i < list.levels.Count; i++)
            {
                if (list.levels[i] is not null)
                    continue;
                Log.Error("{0} index {1} is null!!!", list.name, i);
                passed = false;
            }
        }
        if (passed)
            Log.Info("<color=orange>[Levels] </color>Level check passed successfully.");
    }

    /// <summary>
    /// Main layouts added in a newer build before the player's position (a version above
    /// <see cref="Data.offsetVersion"/>) each push the position on by one, lap by lap, so the player
    /// resumes on the same layout; then the record notes the newest version.
    /// </summary>
    private void AdjustForInsertedMainLevels()
    {
        int mainCount = Count(mainLevels);
        long p = (long)data.levelIndex - Count(tutorialLevels);
        if (p >= 0 && mainCount > 0)
        {
            long inserted = CountInsertedUpTo(p + data.offsetLevelIndex, mainCount);
            data.offsetLevelIndex = ClampToInt(data.offsetLevelIndex + inserted);
        }
        int newest = 0;
        for (int i = 0; i < mainCount; i++)
        {
            if (mainLevels!.levels[i] is not null)
                newest = Math.Max(newest, VersionAt(mainLevels, i));
        }
        data.offsetVersion = newest;
    }

    /// <summary>
    /// The number n of newer layouts met walking the positions 0 … q + n of the list round and
    /// round. When every position holds a newer layout there is no such n: nothing is shifted.
    /// </summary>
    private long CountInsertedUpTo(long q, int mainCount)
    {
        var newer = new bool[mainCount];
        int newerCount = 0;
        for (int i = 0; i < mainCount; i++)
        {
            newer[i] = mainLevels!.levels[i] is not null && VersionAt(mainLevels, i) > data.offsetVersion;
            if (newer[i])
                newerCount++;
        }
        if (newerCount == 0)
            return 0;
        if (newerCount == mainCount)
        {
            Log.Warning("<color=orange>[Levels] </color>Every main level is newer than the stored version {0}; the position is kept.", data.offsetVersion);
            return 0;
        }
        var newerBefore = new int[mainCount + 1];
        for (int i = 0; i < mainCount; i++)
            newerBefore[i + 1] = newerBefore[i] + (newer[i] ? 1 : 0);
        long NewerIn(long lastPosition)
        {
            long positions = lastPosition + 1;
            return positions / mainCount * newerCount + newerBefore[(int)(positions % mainCount)];
        }
        // The walk ends at the first fixed point: n = newer layouts among positions 0 … q + n.
        long n = 0;
        while (true)
        {
            long next = NewerIn(q + n);
            if (next == n)
                return n;
            n = next;
        }
    }

    /// <summary>Progress on the win, before the win screen.</summary>
    private void OnLevelCompleted()
    {
        switch (currentLevel?.type ?? LevelLayout.Type.Regular)
        {
            case LevelLayout.Type.Epic:
                data.epicLevelIndex++;
                data.numLevelsAfterSpecial = 0;
                break;
            case LevelLayout.Type.Bonus:
                data.bonusLevelIndex++;
                data.numLevelsAfterSpecial = 0;
                break;
            default:
                data.keyDataGenerated = false;
                data.levelIndex++;
                data.numLevelsWithoutBonus++;
                data.numLevelsWithoutEpic++;
                data.numLevelsWithoutKeys++;
                data.numLevelsAfterSpecial++;
                break;
        }
        SaveData();
    }

    private static int Count(LevelList? list) => list?.levels.Count ?? 0;

    private static int Modulo(long value, int count) => (int)(((value % count) + count) % count);

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static int DrawInclusive(int min, int max) => max <= min ? min : random.Range(min, max + 1);

    public void LoadLevel(ObjectTemplate template, LevelLayout.Type type)
    {
        ArgumentNullException.ThrowIfNull(template);
        World.current!.NoteLevelLoad();
        UnloadCurrentLevel();
        var level = template.Instantiate(transform);
        currentLevel = level.GetComponent<LevelLayout>()
            ?? throw new ArgumentException($"{template} builds no LevelLayout.", nameof(template));
        currentLevel.Setup(type);
        StaticHelper.train.Spawn(currentLevel.GetStartPosition());
        StaticHelper.screens.SetLevelText(data.levelIndex);
        if (currentLevel.IsRegular())
            currentLevel.SpawnKeys();
        // Bursts of pick-ups that can overlap, made with the level rather than at each pick-up.
        StaticHelper.effects.Prewarm(EffectTemplates.pickupBurst, POOLED_PICKUP_BURSTS);
        OnLevelLoaded?.Invoke();
    }

    public void UnloadCurrentLevel()
    {
        if (currentLevel)
        {
            // Hidden at once so its colliders and listeners leave now; the objects go at the end of the frame.
            currentLevel!.gameObject.SetActive(false);
            Destroy(currentLevel.gameObject);
        }
        currentLevel = null;
        StaticHelper.train.Reset();
        StaticHelper.effects.Reset();
    }

    public void CollectiblePickedUp(Collectible peep)
    {
        var level = currentLevel;
        if (level is null)
            return;
        level.numRemainingCollectibles--;
        level.collectiblesCollectedInBetweenIntersections++;
        StaticHelper.screens.OnCollectiblePickedUp();
        if (level.numRemainingCollectibles == 0)
            StaticHelper.gameController.OnAllCollectiblesPickedUp();
    }

    public void SaveData() => PersistentData.SaveJsonData(data, LEVEL_DATA_KEY);
}
