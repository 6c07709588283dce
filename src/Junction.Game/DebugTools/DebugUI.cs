using System.Globalization;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.Trains;

namespace Junction.Game.DebugTools;

/// <summary>
/// The developer menu of the game scene: a full-screen list of buttons, switches and a slider that
/// jump between levels, add currency, force wins and crashes, switch environments and change the
/// train's speed while the game runs. Its object is inactive until the debug button opens it;
/// while open it stops the game's clock and keeps presses on it from steering the train. Other
/// screens read its stored switches, which are loaded when the scene starts.
/// </summary>
public sealed class DebugUI : Component
{
    public const string DEBUGUI_VALUES = "DEBUGUI_VALUES";
    public const string LOG_TAG = "<color=orange>[Debug] </color>";
    public const string LABEL = "Label";
    public const string BACKGROUND = "Background";
    public const string VALUE = "Value";
    public const string SLIDER = "Slider";
    public const string LEFT = "Left";
    public const string RIGHT = "Right";
    public const int CURRENCY_AMOUNT = 500;
    public const float MIN_TRAIN_SPEED = 1f;
    public const float MAX_TRAIN_SPEED = 30f;

    public static readonly Color red = UIStyle.error;
    public static readonly Color green = UIStyle.green;
    public static readonly Color violet = new(0.933f, 0.510f, 0.933f);
    public static readonly Color yellow = new(1f, 0.922f, 0.016f);

    /// <summary>The menu's stored switches.</summary>
    public sealed class Values
    {
        /// <summary>Stored, read by nothing.</summary>
        public int antialiasing;

        /// <summary>A tap on a locked train of the customize screen unlocks it for free.</summary>
        public bool devCustomize;
    }

    /// <summary>Objects marked for development builds stay visible in release builds.</summary>
    public bool enabledInRelease = true;

    public UITemplate? toggleTemplate;
    public UITemplate? sliderTemplate;
    public UITemplate? buttonTemplate;
    public UITemplate? inlinePanelTemplate;
    public UITemplate? inlineToggleTemplate;
    public UITemplate? leftRightButtonTemplate;

    public Values values = new();

    /// <summary>0 shows the game's interface, 1 hides it.</summary>
    public int uiHideLevel;

    public int visualIndex;
    public int bonusVisualIndex;
    public bool pauseWhileOpen = true;

    /// <summary>Parent of the list's items, in creation order.</summary>
    public Transform? itemList;

    public bool initialized;

    private float pausedTimeScale = 1f;
    private float pausedFixedStep = WorldTime.FixedStep;
    private bool paused;
    private TrainInput? heldInput;

    /// <summary>Whether the menu shows now.</summary>
    public bool isOpen => gameObject.activeInHierarchy;

    /// <summary>Reads the stored switches; the scene's start-up calls it, so they hold before the menu is ever opened.</summary>
    public void LoadValues() => values = PersistentData.LoadJsonData<Values>(DEBUGUI_VALUES);

    public void SaveValues() => PersistentData.SaveJsonData(values, DEBUGUI_VALUES);

    protected override void OnEnable()
    {
        if (!initialized)
            BuildList();
        if (pauseWhileOpen)
            Pause();
        HoldSwipes();
    }

    protected override void OnDisable()
    {
        if (paused)
            Resume();
        ReleaseSwipes();
        SaveValues();
    }

    /// <summary>
    /// Stops the clock: tweens, physics and the train stand still. What was in force (slow motion
    /// with its shorter physics step, say) comes back exactly when the menu closes.
    /// </summary>
    private void Pause()
    {
        pausedTimeScale = Time.timeScale;
        pausedFixedStep = Time.fixedDeltaTime;
        paused = true;
        Time.timeScale = 0f;
    }

    private void Resume()
    {
        paused = false;
        Time.timeScale = pausedTimeScale;
        Time.fixedDeltaTime = pausedFixedStep;
    }

    // Every press feeds the swipe input too; a drag on the slider must not start or steer the level.
    private void HoldSwipes()
    {
        var input = StaticHelper.loaded.train?.GetComponent<TrainInput>();
        if (input is null || !input.enabled)
            return;
        input.enabled = false;
        heldInput = input;
    }

    private void ReleaseSwipes()
    {
        if (heldInput)
            heldInput!.enabled = true;
        heldInput = null;
    }

    /// <summary>Builds the list once, in the menu's order.</summary>
    public void BuildList()
    {
        initialized = true;
        CreateButton("CLOSE", red, () => gameObject.SetActive(false));
        CreateLeftRightButton(UiHideLabel(), Color.white, ToggleUiHide, ToggleUiHide, item => SetLabel(item, UiHideLabel()));
        CreateLeftRightButton(LevelLabel(), Color.white, () => JumpRegular(-1), () => JumpRegular(1), item => SetLabel(item, LevelLabel()));
        CreateLeftRightButton(BonusLevelLabel(), Color.white, () => JumpSpecial(LevelLayout.Type.Bonus, -1), () => JumpSpecial(LevelLayout.Type.Bonus, 1),
            item => SetLabel(item, BonusLevelLabel()));
        CreateLeftRightButton(EpicLevelLabel(), Color.white, () => JumpSpecial(LevelLayout.Type.Epic, -1), () => JumpSpecial(LevelLayout.Type.Epic, 1),
            item => SetLabel(item, EpicLevelLabel()));
        CreateSlider("Train Speed", StaticHelper.loaded.train?.speed ?? MIN_TRAIN_SPEED, MIN_TRAIN_SPEED, MAX_TRAIN_SPEED, SetTrainSpeed);
        CreateToggle("Dev Customize", values.devCustomize, on =>
        {
            values.devCustomize = on;
            SaveValues();
        });
        CreateButton("Add 500 Coins", Color.white, () => StaticHelper.gameController.AddCoins(CURRENCY_AMOUNT, true));
        CreateButton("Add 500 Gems", Color.white, () => StaticHelper.gameController.AddGems(CURRENCY_AMOUNT, true));
        CreateButton("End Gem Machine Timer", green, EndGemMachineTimer);
        CreateButton("Open Chest Room", violet, () => StaticHelper.screens.EnterPanel(GamePanel.ChestsPanel, true));
        CreateButton("Win And Go To Bonus", yellow, () => WinAndGoTo(LevelLayout.Type.Bonus));
        CreateButton("Win And Go To Epic", green, () => WinAndGoTo(LevelLayout.Type.Epic));
        CreateLeftRightButton(VisualLabel(), Color.white, () => SwitchVisual(bonus: false, -1), () => SwitchVisual(bonus: false, 1),
            item => SetLabel(item, VisualLabel()));
        CreateLeftRightButton(BonusVisualLabel(), Color.white, () => SwitchVisual(bonus: true, -1), () => SwitchVisual(bonus: true, 1),
            item => SetLabel(item, BonusVisualLabel()));
        CreateButton("Complete level", Color.white, CompleteLevel);
        CreateButton("Crash", Color.white, Crash);
    }

    // ---- Item builders ------------------------------------------------------------------------

    /// <summary>A button whose background takes <paramref name="color"/>.</summary>
    public GameObject CreateButton(string text, Color color, Action onClick)
    {
        var item = CreateItem(buttonTemplate, itemList, text);
        Paint(item, color);
        Require<Button>(item).onClick.AddListener(onClick);
        return item;
    }

    /// <summary>
    /// A row with a button at each end, both in <paramref name="color"/>: each runs its own handler
    /// and then <paramref name="onBothButtons"/> with the row, which refreshes its label.
    /// </summary>
    public GameObject CreateLeftRightButton(string text, Color color, Action onClickLeft, Action onClickRight, Action<GameObject> onBothButtons)
    {
        var item = CreateItem(leftRightButtonTemplate, itemList, text);
        foreach (var (name, onClick) in new[] { (LEFT, onClickLeft), (RIGHT, onClickRight) })
        {
            var half = item.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"The left-right item has no \"{name}\" button.");
            Paint(half, color);
            Require<Button>(half).onClick.AddListener(() =>
            {
                onClick();
                onBothButtons(item);
            });
        }
        return item;
    }

    /// <summary>A slider over min … max starting at <paramref name="startValue"/>, its value shown with two decimals.</summary>
    public GameObject CreateSlider(string text, float startValue, float min, float max, Action<float> onChanged)
    {
        var item = CreateItem(sliderTemplate, itemList, text);
        var slider = Find<Slider>(item, SLIDER);
        var valueText = Find<Text>(item, VALUE);
        // The range first, so that a start value outside the old range is not cut to it.
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = startValue;
        valueText.text = FormatValue(slider.value);
        slider.onValueChanged += v =>
        {
            valueText.text = FormatValue(v);
            onChanged(v);
        };
        return item;
    }

    public GameObject CreateToggle(string text, bool isOn, Action<bool> onChanged) =>
        SetUpToggle(CreateItem(toggleTemplate, itemList, text), isOn, onChanged);

    /// <summary>A row that holds inline toggles side by side.</summary>
    public GameObject CreateInlinePanel() => CreateItem(inlinePanelTemplate, itemList, null);

    public GameObject CreateInlineToggle(Transform parent, string text, bool isOn, Action<bool> onChanged) =>
        SetUpToggle(CreateItem(inlineToggleTemplate, parent, text), isOn, onChanged);

    public static void SetLabel(GameObject item, string text) => Find<Text>(item, LABEL).text = text;

    public static string FormatValue(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static GameObject SetUpToggle(GameObject item, bool isOn, Action<bool> onChanged)
    {
        Find<Text>(item, LABEL).color = Color.white;
        var toggle = Require<Toggle>(item);
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.onValueChanged += onChanged;
        return item;
    }

    private static GameObject CreateItem(UITemplate? template, Transform? parent, string? text)
    {
        if (template is null || parent is null)
            throw new InvalidOperationException("The developer menu's item templates and list are set by the scene.");
        var item = template.Instantiate(parent);
        item.transform.SetAsLastSibling();
        if (text is not null)
            SetLabel(item, text);
        return item;
    }

    // A background in the given colour, with a label that stays readable on it.
    private static void Paint(GameObject button, Color color)
    {
        Find<Image>(button, BACKGROUND).color = color;
        DebugMenuTemplates.Recolor(button, color);
    }

    private static T Find<T>(GameObject item, string child) where T : class =>
        item.transform.Find(child)?.GetComponent<T>() ?? throw new InvalidOperationException($"The item '{item.name}' has no {typeof(T).Name} \"{child}\".");

    private static T Require<T>(GameObject item) where T : class =>
        item.GetComponent<T>() ?? throw new InvalidOperationException($"The item '{item.name}' has no {typeof(T).Name}.");

    // ---- What the items do --------------------------------------------------------------------

    private string UiHideLabel() => Format("UI Hide Level {0}", uiHideLevel);

    private static string LevelLabel() => Format("Level {0}", Progress().levelIndex + 1);

    private static string BonusLevelLabel() => Format("Bonus Level {0}", Progress().bonusLevelIndex + 1);

    private static string EpicLevelLabel() => Format("Epic Level {0}", Progress().epicLevelIndex + 1);

    private string VisualLabel() => Format("Visual {0}", visualIndex);

    private string BonusVisualLabel() => Format("Bonus Visual {0}", bonusVisualIndex);

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static LevelController.Data Progress() => StaticHelper.levelController.data;

    /// <summary>Shows or hides the game's interface: the canvas of the screen director.</summary>
    private void ToggleUiHide()
    {
        uiHideLevel = uiHideLevel == 0 ? 1 : 0;
        var director = StaticHelper.loaded.uiDirector;
        if (director is null)
        {
            Log.Info(LOG_TAG + "The scene has no interface to hide.");
            return;
        }
        var root = director.GetComponentInParent<Canvas>()?.gameObject ?? director.gameObject;
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        group.alpha = uiHideLevel != 0 ? 0f : 1f;
    }

    private static void JumpRegular(int step)
    {
        var levels = StaticHelper.levelController;
        levels.data.levelIndex = Math.Max(0, levels.data.levelIndex + step);
        levels.LoadLevelFromIndex();
        ShowNewLevel();
    }

    private static void JumpSpecial(LevelLayout.Type type, int step)
    {
        var levels = StaticHelper.levelController;
        var list = type == LevelLayout.Type.Bonus ? levels.bonusLevels : levels.epicLevels;
        if ((list?.levels.Count ?? 0) == 0)
        {
            Log.Info(LOG_TAG + "There are no {0} levels to jump to.", type == LevelLayout.Type.Bonus ? "bonus" : "epic");
            return;
        }
        if (type == LevelLayout.Type.Bonus)
        {
            levels.data.bonusLevelIndex = Math.Max(0, levels.data.bonusLevelIndex + step);
            levels.LoadBonusLevelFromIndex();
        }
        else
        {
            levels.data.epicLevelIndex = Math.Max(0, levels.data.epicLevelIndex + step);
            levels.LoadEpicLevelFromIndex();
        }
        ShowNewLevel();
    }

    // A level put on the board starts from the main menu, as after every load: the first swipe then counts its collectibles.
    private static void ShowNewLevel() => StaticHelper.screens.EnterPanel(GamePanel.MainMenu, false);

    private static void SetTrainSpeed(float speed)
    {
        if (StaticHelper.loaded.train is { } train)
            train.speed = speed;
    }

    private static void EndGemMachineTimer()
    {
        if (StaticHelper.loaded.uiDirector?.GetPanel<ICoinConverterPanel>() is { } machine)
            machine.EndTimer();
        else
            Log.Info(LOG_TAG + "The scene has no gem machine; there is no timer to end.");
    }

    private static void WinAndGoTo(LevelLayout.Type type)
    {
        if (!LevelStillInPlay())
            return;
        var data = Progress();
        if (type == LevelLayout.Type.Bonus)
            data.numLevelsWithoutBonus = data.nextBonusLevelAfterLevels;
        else
            data.numLevelsWithoutEpic = data.nextEpicLevelAfterLevels;
        StaticHelper.gameController.OnAllCollectiblesPickedUp();
    }

    private static void CompleteLevel()
    {
        if (LevelStillInPlay())
            StaticHelper.gameController.OnAllCollectiblesPickedUp();
    }

    private static void Crash()
    {
        if (!LevelStillInPlay())
            return;
        var train = StaticHelper.train;
        train.OnTrainCrashed(train.transform.position);
    }

    // A level that was won or lost must not end again: progress, schedules and missions advance once.
    private static bool LevelStillInPlay()
    {
        if (GameController.IsLevelInPlay())
            return true;
        Log.Info(LOG_TAG + "The level has already ended.");
        return false;
    }

    private void SwitchVisual(bool bonus, int step)
    {
        var looks = StaticHelper.loaded.visualController;
        var presets = looks is null ? [] : bonus ? looks.bonusVisuals : looks.visuals;
        if (presets.Length == 0)
        {
            Log.Info(LOG_TAG + "There are no {0} presets to switch to.", bonus ? "bonus environment" : "environment");
            return;
        }
        int index = Wrap((bonus ? bonusVisualIndex : visualIndex) + step, presets.Length);
        if (bonus)
            bonusVisualIndex = index;
        else
            visualIndex = index;
        looks!.ApplyVisual(presets[index]);
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
