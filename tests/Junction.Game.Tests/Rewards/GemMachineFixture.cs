using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Json;
using Junction.Engine.UI;
using Junction.Game.Rewards;
using Junction.Game.Screens;
using Junction.Game.Session;
using Junction.Game.Tests.Screens;
using Merrow;

namespace Junction.Game.Tests.Rewards;

/// <summary>The game on a save past the gem machine's level, with the machine opened from the main menu and pressed like a player.</summary>
internal sealed class GemMachineFixture
{
    /// <summary>Long enough for the machine's entrance and the state's parts to grow in.</summary>
    public const float SETTLE = 1.6f;

    public readonly ScreensFixture screens;
    private PlayerPresses presses = null!;

    public GemMachineFixture(int coins = 1000, Action<ScreensFixture>? beforeLaunch = null)
    {
        screens = new ScreensFixture(beforeLaunch: f =>
        {
            f.StoreProgress(GemMachineScenarios.LEVEL_INDEX);
            f.store.SetString(GameController.GAMECONTROLLER_DATA_KEY, JsonRecord.Serialize(new GameController.Data { coins = coins, gems = 5 }));
            beforeLaunch?.Invoke(f);
        });
        presses = new PlayerPresses(world.input);
    }

    public World world => screens.world;
    public GameController game => screens.game;
    public CoinConverter machine => screens.Panel<CoinConverter>();
    public MainMenu menu => screens.Panel<MainMenu>();
    public int now => Junction.Game.Common.BMUtils.GetTimestamp();

    public void Run(float seconds) => screens.host.RunSeconds(seconds);

    /// <summary>A new run of the game on the same save.</summary>
    public void Restart()
    {
        screens.Launch();
        presses = new PlayerPresses(world.input);
    }

    public CoinConverter Open()
    {
        Run(0.5f);
        Press(menu.gemMachineButton);
        Run(SETTLE);
        return machine;
    }

    /// <summary>Clicks the button the way a finger does; it must be on screen and uncovered.</summary>
    public void Press(Button? button)
    {
        Assert.True(PlayerPresses.IsPressable(button), $"{button?.name ?? "no button"} cannot be pressed now");
        presses.TryClick(button);
        screens.host.Tick();
        presses.Update();
        screens.host.Tick();
    }

    public Button Button(string name) => machine.transform.FindDeepChild(name)!.GetComponent<Button>()!;

    public void PressEscape()
    {
        world.input.FeedKey(KeyCode.Escape, true);
        screens.host.Tick();
        world.input.FeedKey(KeyCode.Escape, false);
        screens.host.Tick();
    }

    /// <summary>Pretends the stored conversion started <paramref name="seconds"/> earlier, as hours of waiting would.</summary>
    public void Wait(int seconds) =>
        world.store.SetInt(CoinConverter.COIN_CONVERTER_TIME_START, world.store.GetInt(CoinConverter.COIN_CONVERTER_TIME_START) - seconds);

    public (int start, int time, int reward) stored => (
        world.store.GetInt(CoinConverter.COIN_CONVERTER_TIME_START, -1),
        world.store.GetInt(CoinConverter.COIN_CONVERTER_TIME, -1),
        world.store.GetInt(CoinConverter.COIN_CONVERTER_REWARD, 0));

    public bool Playing(Junction.Game.Services.Audio.SoundEffect? effect) =>
        AudioManager.Instance!.sourceEffectMap.Any(pair => ReferenceEquals(pair.Value, effect) && pair.Key.isPlaying);
}
