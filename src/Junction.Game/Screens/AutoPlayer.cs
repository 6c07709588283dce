using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// Plays the campaign from the current save as a player would: it claims the popups over the
/// main menu, starts each level with Play (or a swipe before the first one), swipes the level's
/// stored solution one swipe per halt at a junction, and goes on from the result screens with
/// their Next and restart buttons, declining the offers. Each level played is reported when it
/// ends. Other screens (rewards, chest room) are passed on by <see cref="otherScreens"/>.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>A player looks at the board before the first swipe; by then the level has counted its collectibles.</summary>
    public const float FIRST_SWIPE_DELAY = 0.25f;

    /// <summary>How long a player takes to react to a button that has just come in.</summary>
    public const float REACTION = 0.2f;

    /// <summary>One level played to its end.</summary>
    public sealed record LevelResult(int number, LevelLayout.Type type, string list, int index, bool won);

    public event Action<LevelResult>? OnLevelEnded;

    /// <summary>Presses on screens this player does not know (the chest room, the reward screens); true when one was made.</summary>
    public Func<PlayerPresses, bool>? otherScreens;

    /// <summary>A button to press on the main menu instead of Play, for a visit to another screen first (the gem machine); null for none.</summary>
    public Func<MainMenu, Button?>? menuVisit;

    public int levelsPlayed;

    /// <summary>Set, the player shops for trains between levels; the shopper counts what it bought.</summary>
    public Trains.CustomizeShopper? shopper;
    public PlayerPresses presses = null!;

    private UIDirector director = null!;
    private List<Vector3> swipes = new();
    private string listName = "?";
    private int listIndex = -1;
    private int nextSwipe;
    private float levelLoadedAt;
    private float readySince = -1f;
    private bool attemptEnded = true;
    private int swipeFrame = -1;

    protected override void Awake()
    {
        presses = new PlayerPresses(World.current!.input);
        director = FindObjectOfType<UIDirector>() ?? throw new InvalidOperationException("The auto player needs the game scene's interface.");
        StaticHelper.levelController.OnLevelLoaded += OnLevelLoaded;
        StaticHelper.gameController.OnLevelCompleted += () => EndAttempt(won: true);
        StaticHelper.train.OnCrashed += () => EndAttempt(won: false);
    }

    protected override void Start() => OnLevelLoaded();

    protected override void OnDestroy() => StaticHelper.levelController.OnLevelLoaded -= OnLevelLoaded;

    private void OnLevelLoaded()
    {
        var level = StaticHelper.levelController.currentLevel;
        attemptEnded = level is null;
        nextSwipe = 0;
        levelLoadedAt = Time.time;
        (listName, listIndex, swipes) = level is null ? ("?", -1, new List<Vector3>()) : Identify(level);
    }

    private void EndAttempt(bool won)
    {
        if (attemptEnded)
            return;
        attemptEnded = true;
        var level = StaticHelper.levelController.currentLevel;
        levelsPlayed++;
        OnLevelEnded?.Invoke(new LevelResult(levelsPlayed, level?.type ?? LevelLayout.Type.Regular, listName, listIndex, won));
    }

    protected override void Update()
    {
        presses.Update();
        if (presses.busy)
            return;
        var button = ButtonToPress();
        if (button is null)
        {
            readySince = -1f;
            if (!attemptEnded && !StaticHelper.screens.IsSwipeHeld())
                Steer();
            return;
        }
        if (readySince < 0f)
            readySince = Time.time;
        if (Time.time - readySince >= REACTION && presses.TryClick(button))
            readySince = -1f;
    }

    /// <summary>The button a player would press now on the screens shown, if any.</summary>
    private Button? ButtonToPress()
    {
        if (director.popupQueue.Count > 0)
        {
            var popup = director.popupQueue[0].popup;
            return popup.IsInteractable() ? FirstPressable(popup.transform) : null;
        }
        // The rating dialog: a player waits for its close button.
        if (director.GetPanel<AndroidRate>() is { } rating && rating.IsInteractable())
            return rating.closeButtonGroup?.GetComponentInChildren<Button>();
        if (director.GetPanel<GameWin>() is { } win && win.IsInteractable())
            return PlayerPresses.IsPressable(win.chestsRoomButton) ? win.chestsRoomButton : win.nextButton;
        if (director.GetPanel<GameOver>() is { } over && over.IsInteractable())
        {
            var restart = over.restartButton?.GetComponent<Button>();
            return PlayerPresses.IsPressable(restart) ? restart : over.noThanksButton?.GetComponent<Button>();
        }
        if (ShopButton() is { } shop)
            return shop;
        if (director.GetPanel<MainMenu>() is { } menu && menu.IsInteractable())
        {
            if (menuVisit?.Invoke(menu) is { } visit)
                return visit;
            return menu.playButton is { } play && play.gameObject.activeInHierarchy ? play : null;
        }
        if (otherScreens?.Invoke(presses) == true)
            readySince = -1f;
        return null;
    }

    /// <summary>A shopping player's next press: into the customize screen from the menu, and there the buy or back button.</summary>
    private Button? ShopButton()
    {
        if (shopper is null)
            return null;
        if (director.GetPanel<MainMenu>() is { } menu && menu.IsInteractable() && Trains.CustomizeShopper.MenuButton(menu) is { } open)
            return open;
        return shopper.ScreenButton(director);
    }

    /// <summary>During play, and before the first level on the menu: the next swipe of the solution at each halt.</summary>
    private void Steer()
    {
        var train = StaticHelper.train;
        if (!train.waitingAtIntersection || Time.frameCount == swipeFrame + 1 || Time.time - levelLoadedAt < FIRST_SWIPE_DELAY)
            return;
        if (director.GetPanel<MainMenu>() is { } menu && menu.IsVisible() && (!menu.IsInteractable() || menu.canvasGroup.alpha < PlayerPresses.SETTLED))
            return;
        // The chest room opens over the next level before it starts: nobody steers a board they cannot see.
        if (director.GetPanel<Rewards.ChestsPanel>() is { } chests && chests.IsVisible())
            return;
        // Past the end of the solution a player keeps trying each way in turn.
        var direction = nextSwipe < swipes.Count ? swipes[nextSwipe] : Fallback(nextSwipe - swipes.Count);
        nextSwipe++;
        swipeFrame = Time.frameCount;
        World.current!.input.FeedSwipe(new Vector2(direction.X, direction.Z));
    }

    private static Vector3 Fallback(int attempt) => (attempt % 4) switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitX,
        _ => -Vector3.UnitZ,
    };

    private static Button? FirstPressable(Transform root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (button.gameObject.activeInHierarchy)
                return button;
        }
        return null;
    }

    /// <summary>The list, position and stored solution of the level on the board, found by its template's name.</summary>
    public static (string list, int index, List<Vector3> solution) Identify(LevelLayout level)
    {
        var levels = StaticHelper.levelController;
        var candidates = level.type switch
        {
            LevelLayout.Type.Bonus => new[] { levels.bonusLevels },
            LevelLayout.Type.Epic => new[] { levels.epicLevels },
            _ => new[] { levels.tutorialLevels, levels.mainLevels },
        };
        foreach (var list in candidates)
        {
            if (list is null)
                continue;
            for (int i = 0; i < list.levels.Count; i++)
            {
                if (list.levels[i]?.name == level.name)
                {
                    LevelFile? file = i < list.files.Count ? list.files[i] : null;
                    return (list.name, i, file?.SolutionDirections().ToList() ?? new List<Vector3>());
                }
            }
        }
        return ("?", -1, new List<Vector3>());
    }
}
