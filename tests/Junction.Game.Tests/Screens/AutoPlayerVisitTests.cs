/*
 * Checks that the auto player, given a menuVisit callback, presses the button the callback returns
 * instead of starting the level. The world, store and SDK are wired by hand because Autoplay must
 * be set up on the world before StartGame.
 */
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;
using Junction.Game.Rewards;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.Screens;

public class AutoPlayerVisitTests
{
    [Fact]
    public void A_visit_asked_for_on_the_main_menu_is_pressed_instead_of_play()
    {
        var store = new MemoryKeyValueStore();
        ScreenScenarios.StoreSave(store, day: 1);
        store.SetString(LevelController.LEVEL_DATA_KEY, JsonRecord.Serialize(new LevelController.Data { levelIndex = GemMachineScenarios.LEVEL_INDEX }));
        var world = new World(1) { store = store };
        PublishingSdk.Install(world, new ScriptedSdk());
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        int asked = 0;
        GameLaunch.Autoplay(world, player => player.menuVisit = menu =>
        {
            asked++;
            return menu.gemMachineButton;
        });
        GameLaunch.StartGame(world);
        host.RunSeconds(3f);

        var machine = EngineObject.FindObjectOfType<CoinConverter>()!;
        Assert.True(machine.IsVisible());
        // The counter proves that the machine opened through the callback, and the level that has
        // not started proves that play was not pressed.
        Assert.True(asked > 0);
        Assert.False(StaticHelper.levelController.currentLevel!.started);
    }
}
