using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The game scene's interface, laid out the way an editor would: one canvas holding, in draw
/// order, the full-screen panels, the overlay panels (the swipe hint), the popups, the three rows
/// of the top bar and, over everything, the level transition's black overlay. The director is
/// built inactive and woken last, once every element it sets up exists.
/// </summary>
public sealed class GameInterface
{
    public const string CANVAS = "GameCanvas";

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

        var directorObject = GameObject.CreateUI("UIDirector", rt);
        directorObject.SetActive(false);
        screens = directorObject.AddComponent<DirectorGameScreens>();
        director = directorObject.AddComponent<UIDirector>();
        director.startPanel = typeof(MainMenu);
        screens.director = director;
        screens.levelTransition = levelTransition;
        levelTransition.flow = new SessionTransitionFlow(director);
    }

    public Canvas canvas { get; }
    public RectTransform panelsRoot { get; }
    public RectTransform overlaysRoot { get; }
    public RectTransform popupsRoot { get; }
    public RectTransform leftRow { get; }
    public RectTransform centerRow { get; }
    public RectTransform rightRow { get; }
    public UIDirector director { get; }
    public DirectorGameScreens screens { get; }
    public LevelTransitionAnimator levelTransition { get; }

    /// <summary>Builds the interface and wakes its director, which enters the main menu.</summary>
    public static GameInterface Build()
    {
        var ui = new GameInterface(UIFactory.Canvas(CANVAS));
        ui.AddHeaders();
        ui.AddScreens();
        // Reward screens
        RewardsTemplates.AddPanels(ui);
        ui.levelTransition.transform.SetAsLastSibling();
        ui.director.gameObject.SetActive(true);
        return ui;
    }

    private void AddHeaders()
    {
        director.headersLeft.Add(HeaderTemplates.Keys(leftRow));
        director.headersCenter.Add(HeaderTemplates.Level(centerRow));
        director.headersCenter.Add(HeaderTemplates.Bonus(centerRow));
        director.headersCenter.Add(HeaderTemplates.Epic(centerRow));
        director.headersRight.Add(HeaderTemplates.Wallet(rightRow));
        director.headersRight.Add(HeaderTemplates.Coins(rightRow));
        director.headersRight.Add(HeaderTemplates.Gems(rightRow));
    }

    private void AddScreens()
    {
        AddPanel(MainMenuTemplate.Build(panelsRoot), GamePanel.MainMenu, director.EnterPanel<MainMenu>);
        AddPanel(ResultScreenTemplates.GameWin(panelsRoot, levelTransition), GamePanel.GameWin, director.EnterPanel<GameWin>);
        AddPanel(ResultScreenTemplates.GameOver(panelsRoot, levelTransition), GamePanel.GameOver, director.EnterPanel<GameOver>);
        director.panels.Add(ResultScreenTemplates.Tutorial(overlaysRoot));
        director.popups.Add(PopupTemplates.DailyReward(popupsRoot));
    }

    /// <summary>A full-screen panel the game flow enters: known to the director and registered with the flow's seam.</summary>
    public void AddPanel(UIPanel panel, GamePanel kind, Action<bool> enter)
    {
        director.panels.Add(panel);
        screens.RegisterPanel(kind, enter);
    }
}
