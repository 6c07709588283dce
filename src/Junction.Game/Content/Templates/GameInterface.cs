using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The game scene's interface, laid out the way an editor would: one canvas holding, in draw
/// order, the full-screen panels, the overlay panels (the swipe hint), the popups, the three rows
/// of the top bar and, over everything, the level transition's black overlay.
/// <para>The director and the flow's seam are created last: components of a scene being built
/// wake in the order they were made, so every element has woken (and its counters have read the
/// wallet) before the director sets them up and enters the main menu.</para>
/// </summary>
public sealed class GameInterface
{
    public const string CANVAS = "GameCanvas";

    private readonly List<UIPanel> panels = new();
    private readonly List<UIPopup> popups = new();
    private readonly List<UIHeader> headersLeft = new();
    private readonly List<UIHeader> headersCenter = new();
    private readonly List<UIHeader> headersRight = new();
    private readonly Dictionary<GamePanel, Action<UIDirector, bool>> entries = new();

    private GameInterface(Canvas canvas)
    {
        this.canvas = canvas;
        var rt = canvas.transform;
        panelsRoot = UIFactory.FullScreen(rt, "Panels");
        overlaysRoot = UIFactory.FullScreen(rt, "Overlays");
        popupsRoot = UIFactory.FullScreen(rt, "Popups");
        var headers = UIFactory.FullScreen(rt, "Headers");
        leftRow = UIFactory.FullScreen(headers, "Left");
        centerRow = UIFactory.FullScreen(headers, "Center");
        rightRow = UIFactory.FullScreen(headers, "Right");
        levelTransition = UIFactory.TransitionOverlay(rt);
    }

    public Canvas canvas { get; }
    public RectTransform panelsRoot { get; }
    public RectTransform overlaysRoot { get; }
    public RectTransform popupsRoot { get; }
    public RectTransform leftRow { get; }
    public RectTransform centerRow { get; }
    public RectTransform rightRow { get; }
    public LevelTransitionAnimator levelTransition { get; }

    /// <summary>The director, made once every element is built.</summary>
    public UIDirector director { get; private set; } = null!;

    public DirectorGameScreens screens { get; private set; } = null!;

    /// <summary>Builds the interface; its director wakes with the scene and enters the main menu.</summary>
    public static GameInterface Build()
    {
        var ui = new GameInterface(UIFactory.Canvas(CANVAS));
        ui.AddHeaders();
        ui.AddScreens();
        RewardsTemplates.AddPanels(ui);
        SettingsTemplates.AddPanels(ui);
        CustomizeTemplate.AddPanels(ui);
        ui.CreateDirector();
        ui.AddPause();
        return ui;
    }

    /// <summary>A full-screen panel the game flow enters as <paramref name="kind"/>: the director's EnterPanel of its type.</summary>
    public void AddPanel<T>(T panel, GamePanel kind) where T : UIPanel
    {
        panels.Add(panel);
        entries[kind] = static (director, with_animation) => director.EnterPanel<T>(with_animation);
    }

    /// <summary>A panel that other screens show or enter themselves, not the game flow.</summary>
    public void AddPanel(UIPanel panel) => panels.Add(panel);

    public void AddPopup(UIPopup popup) => popups.Add(popup);

    private void AddHeaders()
    {
        headersLeft.Add(HeaderTemplates.Keys(leftRow));
        headersCenter.Add(HeaderTemplates.Level(centerRow));
        headersCenter.Add(HeaderTemplates.Bonus(centerRow));
        headersCenter.Add(HeaderTemplates.Epic(centerRow));
        headersRight.Add(HeaderTemplates.Wallet(rightRow));
        headersRight.Add(HeaderTemplates.Coins(rightRow));
        headersRight.Add(HeaderTemplates.Gems(rightRow));
    }

    private void AddScreens()
    {
        AddPanel(MainMenuTemplate.Build(panelsRoot), GamePanel.MainMenu);
        AddPanel(ResultScreenTemplates.GameWin(panelsRoot, levelTransition), GamePanel.GameWin);
        AddPanel(ResultScreenTemplates.GameOver(panelsRoot, levelTransition), GamePanel.GameOver);
        AddPanel(ResultScreenTemplates.Tutorial(overlaysRoot));
        var hintNotice = GameObject.CreateUI("HintLostNotice", overlaysRoot);
        hintNotice.rectTransform.anchoredPosition = new System.Numerics.Vector2(0f, 420f);
        hintNotice.AddComponent<HintLostNotice>().floatingText = UIWidgetTemplates.floatingErrorText;
        AddPopup(PopupTemplates.VipTrain(popupsRoot));
        AddPopup(PopupTemplates.MissionCompleted(popupsRoot));
        AddPopup(PopupTemplates.DailyReward(popupsRoot));
    }

    /// <summary>The pause, over the top bar and under the level transition's overlay; it sets itself up with the director.</summary>
    private void AddPause()
    {
        var pause = PauseTemplate.Build(canvas.transform, director);
        pause.transform.SetSiblingIndex(levelTransition.transform.GetSiblingIndex());
        screens.pause = pause;
    }

    private void CreateDirector()
    {
        levelTransition.transform.SetAsLastSibling();
        var directorObject = GameObject.CreateUI("UIDirector", canvas.transform);
        directorObject.SetActive(false);
        screens = directorObject.AddComponent<DirectorGameScreens>();
        director = directorObject.AddComponent<UIDirector>();
        director.startPanel = typeof(MainMenu);
        director.panels.AddRange(panels);
        director.popups.AddRange(popups);
        director.headersLeft.AddRange(headersLeft);
        director.headersCenter.AddRange(headersCenter);
        director.headersRight.AddRange(headersRight);
        screens.director = director;
        screens.levelTransition = levelTransition;
        var owner = director;
        foreach (var (kind, enter) in entries)
            screens.RegisterPanel(kind, with_animation => enter(owner, with_animation));
        levelTransition.flow = new SessionTransitionFlow(director);
        directorObject.SetActive(true);
    }
}
