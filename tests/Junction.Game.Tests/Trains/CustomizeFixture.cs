using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.Tests.Screens;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Tests.Trains;

/// <summary>
/// The game scene on the screens' save with a small collection (the customize scenarios' save),
/// and the customize screen a tap away.
/// </summary>
internal sealed class CustomizeFixture
{
    public readonly ScreensFixture screens;

    public CustomizeFixture(Action<ScreensFixture>? beforeLaunch = null)
    {
        screens = new ScreensFixture(beforeLaunch: s =>
        {
            CustomizeScenarios.StoreSave(CustomizeScenarios.COINS, s.store);
            beforeLaunch?.Invoke(s);
        });
    }

    public HeadlessHost host => screens.host;
    public UIDirector director => screens.director;
    public Customize screen => director.GetPanel<Customize>()!;
    public CustomizeInfo info => screen.customizeInfo!;
    public TrainUnlockSystem trains => StaticHelper.trainUnlockSystem;
    public GameController.Data wallet => StaticHelper.gameController.data;

    /// <summary>Enters the screen as the main menu's button does and lets its entrance play.</summary>
    public Customize Open(float settle = 1.5f)
    {
        director.GetPanel<MainMenu>()!.OnCustomizeButton();
        host.RunSeconds(settle);
        return screen;
    }

    public CustomizePage Page(TrainUnlockSystem.UnlockType type) => screen.pages.First(p => p.GetUnlockType() == type);

    public static void StoreWallet(ScreensFixture s, int coins, int gems = CustomizeScenarios.SCENARIO_GEMS) =>
        s.store.SetString(GameController.GAMECONTROLLER_DATA_KEY, JsonRecord.Serialize(new GameController.Data { coins = coins, gems = gems }));

    public static void StoreOwned(ScreensFixture s, params string[] owned) =>
        s.store.SetString(TrainUnlockSystem.PP_UNLOCKED_TRAINS, JsonRecord.Serialize(new TrainUnlockSystem.UnlockStorable { unlocks = owned.ToList() }));

    /// <summary>Takes the scene's gem machine out of the director, as in a scene built without one.</summary>
    public void RemoveGemMachine()
    {
        foreach (var panel in director.panels.Where(p => p is ICoinConverterPanel).ToList())
        {
            director.panels.Remove(panel);
            panel.gameObject.SetActive(false);
        }
    }

    /// <summary>A stand-in gem machine panel, in place of the scene's, whose conversion ends a few seconds into the run.</summary>
    public FakeCoinConverter AddGemMachine(float timerSeconds)
    {
        RemoveGemMachine();
        var root = Junction.Game.Content.Templates.UIFactory.Screen(screen.transform.parent!, "FakeCoinConverter");
        var machine = root.gameObject.AddComponent<FakeCoinConverter>();
        machine.endsAt = Time.time + timerSeconds;
        director.panels.Add(machine);
        machine.Setup(director);
        machine.Hide(false);
        return machine;
    }

    public static void Tap(Component target) => target.GetComponent<Button>()!.onClick.Invoke();
}

/// <summary>The gem machine's seam, answered from a timer the test sets.</summary>
internal sealed class FakeCoinConverter : UIPanel, ICoinConverterPanel
{
    public float endsAt;

    public Action? OnExit { get; set; }

    public bool IsPickupAvailable() => Time.time >= endsAt;

    public int GetTimerLeft() => (int)MathF.Ceiling(Math.Max(0f, endsAt - Time.time));

    public void EndTimer() => endsAt = Time.time;
}
