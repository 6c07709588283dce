using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Storage;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.DebugTools;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.UI;

namespace Junction.Game.Tests.DebugTools;

/// <summary>
/// The shipped game scene on the headless host, on the screens' save (level 5), in a world that
/// runs as a development build unless told otherwise; a player presses its buttons.
/// </summary>
internal sealed class DebugFixture
{
    public readonly ScriptedSdk sdk = new();
    public readonly KeyValueStore store = new MemoryKeyValueStore();

    public DebugFixture(bool development = true, Action<DebugFixture>? beforeLaunch = null)
    {
        ScreenScenarios.StoreSave(store, day: 1);
        beforeLaunch?.Invoke(this);
        Launch(development);
    }

    public World world { get; private set; } = null!;
    public HeadlessHost host { get; private set; } = null!;
    public PlayerPresses presses { get; private set; } = null!;
    public DebugUI menu => StaticHelper.debugUI!;
    public UIDirector director => EngineObject.FindObjectOfType<UIDirector>()!;
    public Button debugButton => GameObject.Find(DebugMenuTemplates.BUTTON_CANVAS)!.transform.Find(CanvasSetup.DEBUG_BUTTON)!.GetComponent<Button>()!;

    public void Launch(bool development = true)
    {
        world = new World(1) { store = store };
        world.Extension<DevelopmentSwitch>().on = development;
        PublishingSdk.Install(world, sdk);
        host = new HeadlessHost(world, WorldTime.FixedStep);
        presses = new PlayerPresses(world.input);
        GameLaunch.StartGame(world);
        host.Tick();
    }

    /// <summary>The level on the board started from the menu, as a first swipe does.</summary>
    public void StartLevel()
    {
        StaticHelper.gameController.OnSwipe();
        host.RunSeconds(0.5f);
    }

    /// <summary>Presses a button as a player does; fails when a player could not.</summary>
    public void Press(Button button)
    {
        Assert.True(presses.TryClick(button), $"'{button.name}' cannot be pressed now.");
        host.Tick();
        presses.Update();
        host.Tick();
        // What the press opened is laid out in the frame after it, before a player's next look.
        host.Tick();
    }

    public void Open()
    {
        Press(debugButton);
        Assert.True(menu.isOpen);
    }

    /// <summary>The menu's row whose label starts with <paramref name="label"/>.</summary>
    public GameObject Row(string label)
    {
        foreach (var child in menu.itemList!)
        {
            if (child.Find(DebugUI.LABEL)?.GetComponent<Text>() is { } text && text.text.StartsWith(label, StringComparison.Ordinal))
                return child.gameObject;
        }
        throw new InvalidOperationException($"No row '{label}'.");
    }

    public string LabelOf(string label) => Row(label).transform.Find(DebugUI.LABEL)!.GetComponent<Text>()!.text;

    public void PressRow(string label) => Press(Row(label).GetComponent<Button>()!);

    public void PressHalf(string label, string half) => Press(Row(label).transform.Find(half)!.GetComponent<Button>()!);

    /// <summary>A key held for a frame and let go.</summary>
    public void PressKey(KeyCode key)
    {
        world.input.FeedKey(key, true);
        host.Tick();
        world.input.FeedKey(key, false);
        host.Tick();
    }

    /// <summary>A finger put down on a rectangle for a frame and lifted, through the event system.</summary>
    public void Tap(RectTransform rect)
    {
        world.input.FeedPointer(0, Point(rect), true);
        host.Tick();
        world.input.FeedPointer(0, Point(rect), false);
        host.Tick();
    }

    /// <summary>The centre of a rectangle in canvas space, where a finger lands on it.</summary>
    public static Vector2 Point(RectTransform rect, float alongWidth = 0.5f)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var left = (corners[0] + corners[1]) / 2f;
        var right = (corners[2] + corners[3]) / 2f;
        var p = Vector3.Lerp(left, right, alongWidth);
        return new Vector2(p.X, p.Y);
    }
}
