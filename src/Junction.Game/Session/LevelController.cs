using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Levels;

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
    public float peepSpawnOffset = 0.1f;
    public float numPeepsPerSpawnPoint = 0.5f;

    public event Action? OnLevelLoaded;

    protected override void Awake() => data = PersistentData.LoadJsonData<Data>(LEVEL_DATA_KEY);

    protected override void Start()
    {
        // A layout the scene already holds counts as loaded until the first load replaces it.
        if (currentLevel is null)
            currentLevel = GetComponentInChildren<LevelLayout>();
    }

    /// <summary>Takes the four lists read from the content folder.</summary>
    public void SetLists(LevelLists lists)
    {
        tutorialLevels = lists.tutorialLevels;
        mainLevels = lists.mainLevels;
        bonusLevels = lists.bonusLevels;
        epicLevels = lists.epicLevels;
    }

    public void LoadLevel(ObjectTemplate template, LevelLayout.Type type)
    {
        ArgumentNullException.ThrowIfNull(template);
        UnloadCurrentLevel();
        var level = template.Instantiate(transform);
        currentLevel = level.GetComponent<LevelLayout>()
            ?? throw new ArgumentException($"{template} builds no LevelLayout.", nameof(template));
        currentLevel.Setup(type);
        StaticHelper.train.Spawn(currentLevel.GetStartPosition());
        if (currentLevel.IsRegular())
            currentLevel.SpawnKeys();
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
        if (level.numRemainingCollectibles == 0)
            StaticHelper.gameControllerCalls.OnAllCollectiblesPickedUp();
    }

    public void SaveData() => PersistentData.SaveJsonData(data, LEVEL_DATA_KEY);
}
