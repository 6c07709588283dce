/*
 * Chooses a VisualPreset when a level loads and writes it into the rail, ground and shadow
 * materials, then raises OnVisualChanged. Awake subscribes to the level, game and unlock events
 * and reads the configuration and the stored Data; OnDestroy undoes the subscriptions. Completed
 * regular levels raise a counter, and the next regular load compares it with the threshold to
 * decide whether the rotation moves on. Bonus and epic levels pick at random from presets of their
 * own and leave that state alone. Separately, a change in the unlock data passes the selected
 * train's look to the train's components.
 */
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// Dresses the game: the environment preset of each level (regular levels rotate through the
/// configured list as they are completed; bonus and epic levels wear presets of their own) through
/// the board's shared rail, ground and shadow materials, and the selected train's look on the
/// locomotive, its wagons and its sounds.
/// </summary>
public sealed class VisualController : Component
{
    public const string DATA_KEY = "VISUAL_DATA";

    /// <summary>The stored rotation state.</summary>
    public sealed class Data
    {
        public int levelsWithoutEnvironmentChange;
        public int environmentIndex;
    }

    /// <summary>The form of the configured preset lists: {"values": [...]}.</summary>
    public sealed class VisualPresetRotation
    {
        public List<int> values = new();
    }

    /// <summary>
    /// Replaced by the stored state in Awake. The index grows without limit and is wrapped only
    /// where it is used.
    /// </summary>
    public Data data = new();
    public bool autoVisualRotation;
    public int environmentRotationThreshold = 1;
    public VisualPreset[] visuals = [];
    public VisualPreset[] bonusVisuals = [];

    /// <summary>Every epic environment by name, and their presets, which epic levels name.</summary>
    public LevelEnvironment[] epicEnvironments = [];
    public VisualPreset[] epicVisuals = [];

    public LevelEnvironment? defaultEpicEnvironment;
    public VisualPreset? currentVisual;
    public Material? railMaterial;
    public Material? groundMaterial;
    public Material? shadowMaterial;
    /// <summary>
    /// Name of the look applied last; ApplyTrainVisual compares against it to skip repeats.
    /// </summary>
    public string activeTrainVisual = string.Empty;
    public VisualPresetRotation visualPresetRotation = new();
    public VisualPresetRotation bonusVisualPresets = new();
    /// <summary>
    /// False until the first regular level loads, which therefore keeps the stored environment
    /// instead of rotating.
    /// </summary>
    public bool initialized;

    public event Action? OnVisualChanged;

    private LevelController? levelController;
    private GameController? gameController;
    private TrainUnlockSystem? unlockSystem;
    private bool sessionStartApplied;

    protected override void Awake()
    {
        levelController = StaticHelper.loaded.levelController;
        gameController = StaticHelper.loaded.gameController;
        unlockSystem = StaticHelper.loaded.trainUnlockSystem;
        if (levelController is not null)
            levelController.OnLevelLoaded += OnLevelLoaded;
        if (gameController is not null)
            gameController.OnLevelCompleted += OnLevelCompleted;
        if (unlockSystem is not null)
            unlockSystem.OnDataChanged += OnTrainDataChanged;

        autoVisualRotation = OrvaneConfigAccess.GetEnvironmentRotationEnabled();
        visualPresetRotation = OrvaneConfigAccess.GetVisualPresetRotation() ?? new VisualPresetRotation();
        bonusVisualPresets = OrvaneConfigAccess.GetBonusVisualPresetList() ?? new VisualPresetRotation();
        // Configured JSON can carry a null list; an empty one lets the Count checks below work and
        // means "use the presets in their own order".
        visualPresetRotation.values ??= new List<int>();
        bonusVisualPresets.values ??= new List<int>();
        environmentRotationThreshold = config.environment_rotation_threshold;
        data = PersistentData.LoadJsonData<Data>(DATA_KEY);
        // Blob shadows get the same material instance that ApplyVisual tints, so they follow the
        // environment's shadow colour.
        if (shadowMaterial is not null)
            World.current!.render.blobShadowMaterial = shadowMaterial;
    }

    protected override void OnEnable()
    {
        if (sessionStartApplied)
            return;
        // Set before the checks, so the session colour is tried only on the first enable and a
        // later one cannot overwrite the current environment.
        sessionStartApplied = true;
        var level = levelController?.currentLevel;
        // A bonus or epic level already loaded keeps its own preset. The configured colour indexes
        // visuals directly here, bypassing the rotation list.
        if (config.environment_fixed_session_start_color == 1 && visuals.Length > 0 && (level is null || level.IsRegular()))
            ApplyVisual(visuals[Wrap(config.environment_color, visuals.Length)]);
    }

    protected override void OnDestroy()
    {
        if (levelController is not null)
            levelController.OnLevelLoaded -= OnLevelLoaded;
        if (gameController is not null)
            gameController.OnLevelCompleted -= OnLevelCompleted;
        if (unlockSystem is not null)
            unlockSystem.OnDataChanged -= OnTrainDataChanged;
    }

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    /// <summary>
    /// Maps any integer, negative ones included, into 0 to count - 1: with count 4, 9 gives 1 and
    /// -1 gives 3, where a plain remainder would give -1. Count must be above zero, which callers
    /// check first.
    /// </summary>
    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    public void SaveData() => PersistentData.SaveJsonData(data, DATA_KEY);

    private void OnLevelCompleted()
    {
        // Bonus and epic levels do not bring the next rotation closer.
        if (levelController?.currentLevel is { } level && level.IsRegular())
            data.levelsWithoutEnvironmentChange++;
    }

    private void OnLevelLoaded()
    {
        var level = levelController?.currentLevel;
        if (level is null)
            return;
        switch (level.type)
        {
            case LevelLayout.Type.Regular:
                ApplyRegular();
                break;
            case LevelLayout.Type.Bonus:
                ApplyBonus();
                break;
            case LevelLayout.Type.Epic:
                ApplyEpic(level);
                break;
        }
    }

    private void ApplyRegular()
    {
        if (!initialized)
        {
            initialized = true;
        }
        else if (data.levelsWithoutEnvironmentChange >= environmentRotationThreshold)
        {
            // The counter restarts even with automatic rotation off; only the index then stays
            // where it was.
            data.levelsWithoutEnvironmentChange = 0;
            if (autoVisualRotation)
                data.environmentIndex++;
            SaveData();
        }
        if (visuals.Length == 0)
            return;
        // The configured colour shifts the starting point. With index 4, colour 1 and the list [2,
        // 0, 3], k is 5, which wraps to position 2 and yields preset 3; with three visuals that
        // wraps again to visuals[0].
        int k = data.environmentIndex + config.environment_color;
        var list = visualPresetRotation.values;
        int p = list.Count > 0 ? list[Wrap(k, list.Count)] : k;
        ApplyVisual(visuals[Wrap(p, visuals.Length)]);
    }

    private void ApplyBonus()
    {
        if (bonusVisuals.Length == 0)
            return;
        var list = bonusVisualPresets.values;
        // A configured list holds preset indexes, so one of its values is drawn, and an index
        // listed twice is twice as likely. Without a list every bonus preset has an equal chance.
        int b = list.Count > 0 ? list[Pick(list.Count)] : Pick(bonusVisuals.Length);
        ApplyVisual(bonusVisuals[Wrap(b, bonusVisuals.Length)]);
    }

    private void ApplyEpic(LevelLayout level)
    {
        var environment = level.environment;
        if (environment is null)
        {
            Log.Error("Level environment for level {0} is null! Using default environment: {1}", level.name, defaultEpicEnvironment);
            environment = defaultEpicEnvironment;
        }
        // Three sources are tried in order: the level's own environment, the registered epic
        // environment of the same name, then the default. If none yields a known preset, the
        // current visual stays.
        var presets = Presets(environment);
        if (presets.Count == 0 && environment is not null)
            presets = Presets(Array.Find(epicEnvironments, e => e.name == environment.name));
        if (presets.Count == 0)
            presets = Presets(defaultEpicEnvironment);
        if (presets.Count > 0)
            ApplyVisual(presets[Pick(presets.Count)]);
    }

    /// <summary>The presets an environment names; unknown names are skipped with a warning.</summary>
    private List<VisualPreset> Presets(LevelEnvironment? environment)
    {
        var found = new List<VisualPreset>();
        if (environment is null)
            return found;
        foreach (var name in environment.visuals)
        {
            var preset = Array.Find(epicVisuals, v => v.name == name);
            if (preset is null)
                Log.Warning("<color=orange>[Visuals] </color>Environment {0} names the unknown preset {1}.", environment.name, name);
            else
                found.Add(preset);
        }
        return found;
    }

    private static int Pick(int count) => World.current!.random.Range(0, count);

    public void ApplyVisual(VisualPreset visual)
    {
        // Stored before the event is raised, so listeners that read currentVisual see the new
        // preset.
        currentVisual = visual;
        if (railMaterial is not null)
            railMaterial.mainTexture = visual.railTexture;
        if (groundMaterial is not null)
            groundMaterial.color = visual.groundColor;
        if (shadowMaterial is not null)
            shadowMaterial.color = visual.shadowColor;
        OnVisualChanged?.Invoke();
    }

    /// <summary>
    /// Runs on every unlock data change, not only a new selection; the name check in
    /// ApplyTrainVisual stops repeated work.
    /// </summary>
    private void OnTrainDataChanged() => ApplyTrainVisual(unlockSystem?.GetTrainSelected());

    public void ApplyTrainVisual(TrainVisualData? data)
    {
        if (data is null)
        {
            Log.Warning("[ApplyTrainVisual() No Data");
            return;
        }
        if (activeTrainVisual == data.name)
            return;
        activeTrainVisual = data.name;

        var train = StaticHelper.loaded.train;
        if (train is null)
            return;
        train.GetComponent<TrainVisual>()?.ApplyVisual(data);
        if (train.GetComponent<WagonController>() is { } wagons)
        {
            // A look without a wagon template leaves the previous replacement in place.
            if (data.wagonModelTemplate is not null)
                wagons.wagonVisualReplacement = data.wagonModelTemplate;
            wagons.wagonMesh = data.meshWagon;
            wagons.wagonTexture = data.texture;
            // Must follow the assignments above, since it takes no arguments and the new look
            // reaches the wagons through those fields.
            wagons.ApplyVisualToWagons();
        }
        if (train.GetComponent<TrainAudio>() is { } audio)
            audio.soundFamily = data.soundFamily;
    }
}
